namespace Glyphcomb.Game.Ads;

/// <summary>The player's answer to an ad consent question, as stored.</summary>
public enum UserConsent { Unset = 0, Accept = 1, Deny = 2 }

/// <summary>Where the box banner goes. The two "Center" sides sit at the bottom corners.</summary>
public enum BannerBoxPos
{
    bottomleft = 0,
    bottomRight = 1,
    TopLeft = 2,
    TopRight = 3,
    Center = 4,
    Top = 5,
    Bottom = 6,
    CenterLeft = 7,
    CenterRight = 8,
}
