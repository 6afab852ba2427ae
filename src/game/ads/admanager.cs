using Glyphcomb.Game.UI;

namespace Glyphcomb.Game.Ads;

/// <summary>
/// The facade the game asks for ads. It remembers which reward a rewarded video is for under
/// "RewardKey". With no ad network set up nothing is ever ready, so nothing shows and no reward
/// comes: the callers carry on as they would after a skipped ad.
/// </summary>
#pragma warning disable CS8981 // the game's name for the ad facade is lower case
public sealed class admanager : MonoHandler
{
    public const string RewardKey = "RewardKey";

    private static readonly PerEngine<admanager> Scoped = new();

    /// <summary>The ad facade of the engine in scope.</summary>
    public static admanager? instance => Scoped.Current;

    public bool primaryFirstInterstitial;
    public bool secondaryFirstInterstitial;
    public bool secondaryFirstRewarded;
    public bool primaryFirstRewarded;

    protected override void Awake()
    {
        // One facade per run; a second copy (from a reloaded scene) goes.
        if (Scoped.Of(Engine) is { IsAlive: true } other && other != this)
        {
            Engine.Destroy(Node);
            return;
        }
        Scoped.Set(Engine, this);
    }

    protected override void OnDestroy()
    {
        Scoped.Clear(Engine, this);
    }

    /// <summary>One interstitial attempt.</summary>
    public void ShowGenericVideoAd()
    {
        if (!primaryFirstInterstitial && !secondaryFirstInterstitial) return;
        Engine.Log.Debug("[admanager] No interstitial is ready.");
    }

    /// <summary>Remembers the reward code, then one rewarded video attempt.</summary>
    public void ShowRewardedVideAdGeneric(int i)
    {
        Engine.Prefs.SetInt(RewardKey, i);
        if (!secondaryFirstRewarded && !primaryFirstRewarded) return;
        Engine.Log.Debug("[admanager] No rewarded video is ready.");
    }
}
#pragma warning restore CS8981
