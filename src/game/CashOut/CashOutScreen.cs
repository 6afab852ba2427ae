using System.Globalization;
using Glyphcomb.Game.Ads;
using Glyphcomb.Game.Pages;
using Glyphcomb.Game.Records;
using Glyphcomb.Game.Tweens;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.UI;

namespace Glyphcomb.Game.CashOut;

/// <summary>
/// The cash-out screen "cashout": the coins and what they are worth, the two one-time level rewards, a
/// small reward for a watched video, and the way to the withdrawal panel. The coins stay in the saved
/// record's gold; this screen converts them on the fly. It also gives the installation its id "myid".
/// </summary>
public sealed class CashOutScreen : Screen
{
    public const string Title = "Cash Out";
    public const string IdSetKey = "idSet";
    public const string MyIdKey = "myid";
    public const string Level5RewardKey = "level5reward";
    public const string Level10RewardKey = "level10reward";
    public const int Level5RewardLevel = 21;
    public const int Level10RewardLevel = 41;
    public const int Level5RewardCoins = 50;
    public const int Level10RewardCoins = 100;
    public const int VideoRewardCoins = 6;
    /// <summary>The ad service's reward code for this screen's video.</summary>
    public const int VideoRewardIndex = AdService.CashOutVideo;
    private const float LoadDelay = 0.2f;

    private readonly GameContext context;

    public CashOutScreen(GameContext context) => this.context = context;

    public float oneCoinEqualto = 0.001f;
    public Text? mycoins;
    public Text? mydollarcash;
    public Text? withdrawscreencash;
    public SceneNode? Level5RewardClaimed;
    public SceneNode? Level10RewardClaimed;
    public SceneNode? Level5RewardClaim;
    public SceneNode? Level10RewardClaim;
    public SceneNode? mainpayoutscreen;
    public SceneNode? withdrawScreen;
    /// <summary>The component of <see cref="withdrawScreen"/>, which owns the notification panel.</summary>
    public WithdrawalPanel? withdrawPanel;

    private Action? loadData;

    protected override void Start() => EnsureInstallationId();

    /// <summary>Each showing blanks the amounts, then fills them a moment later with the current gold.</summary>
    public override void Show(bool back, bool immediate)
    {
        foreach (var text in new[] { mycoins, mydollarcash, withdrawscreencash })
            if (text != null) text.Value = "";
        Delay.StopSchedule(this);
        loadData ??= LoadData;
        context.Header.Show(new[] { Title });
        base.Show(back, immediate);
        Delay.Schedule(this, LoadDelay, loadData);
        ShowWaitingNotice();
    }

    /// <summary>Shows a notice about a withdrawal that the player has not seen yet, if one waits.</summary>
    public void ShowWaitingNotice() => CashOutNotice.ShowWaiting(this);

    /// <summary>A message about an earlier withdrawal, on the notification panel.</summary>
    public void ShowNotice(string title, string body) => withdrawPanel?.ShowNotification(title, body);

    public bool IsShown => context.Screens.currentScreen == this;

    /// <summary>Makes "myid" once per installation. Also called before an e-mail registration, which is filed under it.</summary>
    public void EnsureInstallationId() => InstallationId.Ensure(Engine);

    public string GetUniqueID() => InstallationId.FromTimeOfDay(Engine.Clock.Now);

    public void LoadData()
    {
        UpdateCurrency();
        mainpayoutscreen?.SetActive(true);
        withdrawScreen?.SetActive(false);
        int level = context.Record.Data.lastLevel;
        ShowLevelReward(level >= Level5RewardLevel, Level5RewardKey, Level5RewardClaim, Level5RewardClaimed);
        ShowLevelReward(level >= Level10RewardLevel, Level10RewardKey, Level10RewardClaim, Level10RewardClaimed);
    }

    /// <summary>Money value of the balance, in single precision as the amounts are shown and checked.</summary>
    public float Balance(int gold) => oneCoinEqualto * (float)gold;

    /// <summary>The money amount as shown: up to seven significant digits, no trailing zeros, no currency sign.</summary>
    public static string FormatMoney(float amount) => amount.ToString("G7", CultureInfo.InvariantCulture);

    public void UpdateCurrency()
    {
        int gold = context.Wallet.Gold;
        string money = FormatMoney(Balance(gold));
        Engine.Log.Debug(gold.ToString(CultureInfo.InvariantCulture));
        Engine.Log.Debug(money);
        Engine.Log.Debug(gold.ToString(CultureInfo.InvariantCulture));
        if (mycoins != null) mycoins.Value = gold.ToString(CultureInfo.InvariantCulture);
        if (mydollarcash != null) mydollarcash.Value = money;
        if (withdrawscreencash != null) withdrawscreencash.Value = money;
    }

    public void ClaimLevel5Reward() => ClaimLevelReward(Level5RewardKey, "5", Level5RewardCoins, Level5RewardClaim, Level5RewardClaimed);

    public void ClaimLevel10Reward() => ClaimLevelReward(Level10RewardKey, "10", Level10RewardCoins, Level10RewardClaim, Level10RewardClaimed);

    /// <summary>Asks for a video; the coins come with <see cref="ClaimVideoReward"/> once it has been watched.</summary>
    public void RewardWithVideoAd() => context.Ads.ShowRewardedVideo(VideoRewardIndex, ClaimVideoReward);

    /// <summary>The ad service's callback for a watched video of this screen, with the network's receipt.</summary>
    public void ClaimVideoReward(string receipt)
    {
        context.Wallet.UpdateGold(VideoRewardCoins, true, new GoldReason(LedgerCause.CashOutVideo, receipt));
        UpdateCurrency();
    }

    /// <summary>Opens the withdrawal panel over the main panel.</summary>
    public void OnEventWithdraw()
    {
        mainpayoutscreen?.SetActive(false);
        withdrawScreen?.SetActive(true);
        UpdateCurrency();
        Engine.Log.Info("[payoutscripts] The withdrawal panel is open.");
    }

    /// <summary>Back from the withdrawal panel to the main panel.</summary>
    public void OnEventBackToMain()
    {
        withdrawScreen?.SetActive(false);
        mainpayoutscreen?.SetActive(true);
    }

    private void ShowLevelReward(bool unlocked, string key, SceneNode? claim, SceneNode? claimed)
    {
        ButtonState.SetUsable(claim?.GetComponent<Button>(), unlocked);
        if (!unlocked) return;
        bool done = Engine.Prefs.GetInt(key) == 1;
        claim?.SetActive(!done);
        claimed?.SetActive(done);
    }

    private void ClaimLevelReward(string key, string reward, int coins, SceneNode? claim, SceneNode? claimed)
    {
        // A second press that slipped in before the button went pays nothing twice.
        if (Engine.Prefs.GetInt(key) == 1)
        {
            Engine.Log.Warning($"[payoutscripts] The reward \"{key}\" was claimed before; nothing paid.");
            return;
        }
        // The claim and its coins are one commit: a kill can neither pay twice nor lose the reward.
        using (Engine.Prefs.Batch())
        {
            Engine.Prefs.SetInt(key, 1);
            context.Wallet.UpdateGold(coins, true, new GoldReason(LedgerCause.CashOutLevel, reward));
        }
        claim?.SetActive(false);
        claimed?.SetActive(true);
        UpdateCurrency();
    }
}
