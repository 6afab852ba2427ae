namespace Glyphcomb.Host.Ads;

/// <summary>Where a banner sits on the screen.</summary>
public enum AdPosition { Top, Bottom, TopLeft, TopRight, BottomLeft, BottomRight, Center }

/// <summary>The standard strip banner, or the medium rectangle (the box banner).</summary>
public enum BannerSize { Banner, MediumRectangle }

/// <summary>What is asked for with a load; an empty request has no keywords.</summary>
public sealed record AdRequest(IReadOnlyList<string> Keywords)
{
    public static readonly AdRequest Empty = new([]);
}

/// <summary>Money an ad earned, as the network reports it.</summary>
public readonly record struct AdValue(double Value, string CurrencyCode);

/// <summary>The reward a rewarded ad granted when watched to its end, with the network's signed receipt for
/// it ("" when the network has no signing key).</summary>
public readonly record struct AdReward(string Type, double Amount, string Receipt = "");

/// <summary>Why an ad could not load or open.</summary>
public sealed record AdError(string Message)
{
    public override string ToString() => Message;
}
