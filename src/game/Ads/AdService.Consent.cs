namespace Glyphcomb.Game.Ads;

/// <summary>The stored consent answers and the removed-ads switch. Only their setters write them.</summary>
public sealed partial class AdService
{
    public const string UserConsentKey = "UserConsent";
    public const string CcpaConsentKey = "CcpaConsent";
    public const string RemoveAdsKey = "RemoveAds";

    /// <summary>False only when "RemoveAds" is stored and not 0.</summary>
    public bool CanShowAds() => prefs.GetInt(RemoveAdsKey, 0) == 0;

    /// <summary>Removing ads also takes down the corner banners, which may be requested again.</summary>
    public void RemoveAds(bool remove)
    {
        prefs.SetInt(RemoveAdsKey, remove ? 1 : 0);
        if (!remove) return;
        HideBannerBottomLeft();
        HideBannerBottomRight();
        HideBannerTopLeft();
        HideBannerTopRight();
    }

    public void SetUserConsent(bool accept) => SetConsent(UserConsentKey, accept);

    public void SetCCPAConsent(bool accept) => SetConsent(CcpaConsentKey, accept);

    private void SetConsent(string key, bool accept)
    {
        prefs.SetInt(key, (int)(accept ? UserConsent.Accept : UserConsent.Deny));
        if (networksStarted) UpdateUserConsent();
    }

    /// <summary>Reads both answers back. The networks are not told them.</summary>
    public void UpdateUserConsent()
    {
        var user = GetUserConsent();
        var ccpa = GetConsent(CcpaConsentKey);
        log.Debug($"[NetworkAds] Consent: {user}, opt-out consent: {ccpa}.");
    }

    public UserConsent GetUserConsent() => GetConsent(UserConsentKey);

    public UserConsent GetConsent(string key)
    {
        int value = prefs.GetInt(key, (int)UserConsent.Unset);
        if (Enum.IsDefined(typeof(UserConsent), value)) return (UserConsent)value;
        log.Warning($"[NetworkAds] The stored \"{key}\" is {value}, no consent answer; taking it as unset.");
        return UserConsent.Unset;
    }

    public bool UserConsentWasSet() => ConsentWasSet(UserConsentKey);

    public bool CCPAConsentWasSet() => ConsentWasSet(CcpaConsentKey);

    public bool ConsentWasSet(string key) => prefs.HasKey(key);
}
