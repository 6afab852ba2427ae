namespace Glyphcomb.Host.Ads;

/// <summary>The two ad networks the game shows ads from.</summary>
public sealed record AdNetworks(IPrimaryAdNetwork Primary, ISecondaryAdNetwork Secondary);
