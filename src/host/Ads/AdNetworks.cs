using Glyphcomb.Host.Ads.House;

namespace Glyphcomb.Host.Ads;

/// <summary>The two ad networks the game shows ads from.</summary>
public sealed record AdNetworks(IPrimaryAdNetwork Primary, ISecondaryAdNetwork Secondary)
{
    /// <summary>The stage of the house networks, where the game lends them its overlay; null for other networks.</summary>
    public HouseAdStage? House { get; init; }
}
