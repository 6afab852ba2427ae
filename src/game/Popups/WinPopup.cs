using System.Collections;
using System.Globalization;
using Glyphcomb.Game.Ads;
using Glyphcomb.Game.Pages;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Records;
using Glyphcomb.Game.Sharing;
using Glyphcomb.Game.Tweens;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Particles;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.Tasks;
using Glyphcomb.Host.UI;

namespace Glyphcomb.Game.Popups;

/// <summary>
/// The win popup "win". After a level won in order it moves the stage bar one step and, when the bar
/// fills, pays the stage bonus; after a daily challenge it offers the daily reward and records the day.
/// A daily win is no step in the ordinary run of levels: it moves neither the next level nor the bar; nor is a
/// friend's board won, which shows the ordinary face without the bar. Either face can share the result.
/// </summary>
public sealed class WinPopup : Popup
{
    public const string Cheer = "Great job! Every word found.";
    public const string FriendCheer = "Your friend's board is solved!";
    public const string Copied = "Copied! Paste it to a friend.";
    public const string NothingToShare = "This board has no code to share.";
    public const string AllLevelsDone = "All levels done! Replay any from the level list.";
    public const string NextLevelCaption = "Next Level";
    public const string LevelListCaption = "Levels";
    public const int DoubleRewardCode = AdService.DailyWinDouble;
    private const float BarDelay = 0.1f;
    private const float BarStep = 0.005f;
    private const float BarSeconds = 1.0f;
    private const float CloseDelay = 0.5f;

    public SceneNode? dailyWinObj;
    public SceneNode? normalWinObj;
    public SceneNode? progressSliderObj;
    public ParticleSystem? effWin;
    public Text? dailyRewardText;
    public Image? progressSlider;
    public Text? progressText;
    public SceneNode? rewardPoint;
    public SceneNode? x2RewardPoint;
    public SceneNode? noTksPoint;
    public Button? btn_x2Reward;
    public Button? btn_noTks;
    public float CurrentFillAmount;
    /// <summary>The line under the ribbon of the ordinary face.</summary>
    public Text? cheerText;
    /// <summary>The next-level button's caption: it leads to the level list once every level is done.</summary>
    public Text? nextLevelCaption;
    /// <summary>The level just won is the last of the catalogue: there is no next level to play.</summary>
    public bool allLevelsDone;
    /// <summary>The stage reward stored by this win, whose coins have not flown yet.</summary>
    private int stageRewardHeld;
    /// <summary>What the Share button copies: the result of the board just won, made at the win; null when the
    /// board has no code (a layout that does not read).</summary>
    public string? shareText;

    private readonly GameContext context;

    public WinPopup(GameContext context) => this.context = context;

    public override void OnShowing(object[]? inData)
    {
        var session = context.Session;
        var record = context.Record;
        var config = context.Config;
        // The next level, the bar and the completed mark are one win: stored together or not at all.
        using var batch = Engine.Prefs.Batch();
        var data = record.Data;
        var level = session.currentLevelData;
        bool daily = session.DailyChallengeMode;
        bool friend = session.FriendCode != null;
        var statistics = context.Statistics;
        if (daily) statistics.CountDailyWon();
        else if (!friend) statistics.CountLevelWon();
        shareText = level == null ? null : ShareTextOf(level, daily);

        if (dailyRewardText != null)
            dailyRewardText.Value = "Claim: " + config.GOLD_REWARD_DAILY_CHALLENGE.ToString(CultureInfo.InvariantCulture);
        context.Sound.SoundPlayOneShot("complete_level");
        VisibleButtonDaily(true);
        rewardPoint?.SetActive(true);

        float step = 1f / config.COMPLETED_STAGES_EARN_GOLD;
        if (progressSlider != null) progressSlider.FillAmount = step * data.ProgressEarnReward;
        // Only a first win of an ordinary level moves the run of levels on.
        bool counts = !daily && !friend && level != null && !level.IsCompleted(Engine.Prefs);
        int levelCount = context.Catalogue.Levels.Count;
        allLevelsDone = !daily && !friend && level != null && level.ID >= levelCount;
        if (cheerText != null) cheerText.Value = friend ? FriendCheer : allLevelsDone ? AllLevelsDone : Cheer;
        if (nextLevelCaption != null) nextLevelCaption.Value = allLevelsDone ? LevelListCaption : NextLevelCaption;
        if (counts)
        {
            // The next level stays in the catalogue: after the last one there is none to move on to.
            data.lastLevel = Math.Min(data.lastLevel + 1, Math.Max(levelCount, 1));
            data.ProgressEarnReward += 1;
            record.Save();
            // The server pays a stage only on first wins it has been told of.
            context.Account.Append(LedgerCause.FirstWin, 0, LevelRef(level!));
        }
        if (daily) context.Account.Append(LedgerCause.DailyWon, 0, "");
        if (progressText != null)
            progressText.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", data.ProgressEarnReward, config.COMPLETED_STAGES_EARN_GOLD);
        CurrentFillAmount = step * data.ProgressEarnReward;
        // A full bar is used up by the win that fills it, in the same commit as its gold; the coins that
        // fly once the bar has moved only show it.
        stageRewardHeld = 0;
        if (counts && data.ProgressEarnReward >= config.COMPLETED_STAGES_EARN_GOLD)
        {
            data.ProgressEarnReward = 0;
            context.Wallet.HoldRewardGold(config.GOLD_REWARD_COMPLETED_WORD, new GoldReason(LedgerCause.StageReward, LevelRef(level!)));
            stageRewardHeld = config.GOLD_REWARD_COMPLETED_WORD;
        }
        StartTask(AnimationProgressSlider());

        progressSliderObj?.SetActive(counts);
        dailyWinObj?.SetActive(daily);
        normalWinObj?.SetActive(!daily);
        level?.Save(Engine.Prefs, daily);
        // The friend's board starts afresh when its code is opened again.
        if (friend) level?.ClearData(Engine.Prefs);

        if (effWin != null && !context.Settings.data.reducedMotion)
        {
            effWin.Node.SetActive(true);
            effWin.Play();
        }
        base.OnShowing(inData);
    }

    /// <summary>The result of the board just won, with its code: the day's board after a daily challenge.</summary>
    private string? ShareTextOf(Play.LevelData level, bool daily)
    {
        var session = context.Session;
        var code = session.FriendCode ?? context.Codes.CodeOf(level, daily ? DateOnly.FromDateTime(Engine.Clock.Now) : null);
        if (code == null) return null;
        int found = level.wordsInLevel.Count(w => w.completed);
        return ShareText.Of(new ShareResult(code, level.levelName, found, session.BoostersUsed,
            context.Statistics.CurrentDailyStreak, context.Codes.OpeningCells(level.ID)));
    }

    /// <summary>The Share button: the result goes to the clipboard, for the player to paste to a friend.</summary>
    public void OnShare()
    {
        if (shareText == null)
        {
            context.Toast.Show(NothingToShare);
            return;
        }
        Engine.Clipboard.SetText(shareText);
        context.Toast.Show(Copied);
        Engine.Log.Info("[Share] The result is on the clipboard: " + shareText[(shareText.LastIndexOf('\n') + 1)..]);
    }

    private static string LevelRef(LevelData level) => level.ID.ToString(CultureInfo.InvariantCulture);

    public void VisibleButtonDaily(bool visible)
    {
        ButtonState.SetUsable(btn_x2Reward, visible);
        ButtonState.SetUsable(btn_noTks, visible);
    }

    /// <summary>Closed before the stage reward's coins flew: the stored gold shows at once.</summary>
    public override void OnHiding()
    {
        if (stageRewardHeld > 0) context.Wallet.ReleaseHeldGold();
        stageRewardHeld = 0;
        base.OnHiding();
    }

    /// <summary>Moves the bar to its new fill over about a second, then flies in the stage reward that the
    /// win stored, when it filled the bar.</summary>
    public IEnumerator AnimationProgressSlider()
    {
        yield return Wait.Seconds(BarDelay);
        float t = 0;
        do
        {
            t += Engine.Time.DeltaTime;
            if (progressSlider != null)
                progressSlider.FillAmount = MoveTowards(progressSlider.FillAmount, CurrentFillAmount, BarStep);
            yield return Wait.EndOfFrame;
        } while (t <= BarSeconds);

        if (stageRewardHeld > 0)
        {
            rewardPoint?.SetActive(false);
            StartTask(context.Wallet.ShowHeldGold(stageRewardHeld, (rewardPoint ?? Node).WorldPosition));
            stageRewardHeld = 0;
        }
        if (progressSlider != null) progressSlider.FillAmount = CurrentFillAmount;
    }

    public void OnEventNextLevel()
    {
        effWin?.Node.SetActive(false);
        // Every level is done: the level browser, where any of them can be played again.
        if (allLevelsDone) context.Screens.Show(PageIds.Levels);
        else context.Session.PlayGameLastLevel();
        context.Ads.ShowGenericVideoAd();
    }

    /// <summary>The claim button: the daily reward, then back to the menu.</summary>
    public void OnEarnReward()
    {
        Claim(noTksPoint, doubledWith: null);
    }

    /// <summary>The doubled-reward button: a rewarded video, paid by <see cref="OnEarnx2Reward"/>.</summary>
    public void RewardCall() => context.Ads.ShowRewardedVideo(DoubleRewardCode, OnEarnx2Reward);

    /// <summary>The video for the doubled reward was watched to its end: twice the daily reward, then the popup
    /// closes as the claim does. Only while the daily reward is still to be taken, so it is never paid twice.</summary>
    public void OnEarnx2Reward(string receipt)
    {
        if (!isShowing || dailyWinObj?.ActiveSelf != true || btn_noTks?.Interactable == false)
        {
            Engine.Log.Warning("[WinPopup] A doubled daily reward came with no daily reward to take; nothing is paid.");
            return;
        }
        Claim(btn_x2Reward?.Node, doubledWith: receipt);
    }

    /// <summary>Pays the gold and records the challenge as one stored event, then goes back to the menu. A
    /// doubled reward is the reward and its double, which carries the video's receipt, flown in together.</summary>
    private void Claim(SceneNode? from, string? doubledWith)
    {
        using var batch = Engine.Prefs.Batch();
        VisibleButtonDaily(false);
        effWin?.Node.SetActive(false);
        int reward = context.Config.GOLD_REWARD_DAILY_CHALLENGE;
        var wallet = context.Wallet;
        var position = (from ?? Node).WorldPosition;
        if (doubledWith == null) StartTask(wallet.EarnRewardGold(reward, position, new GoldReason(LedgerCause.DailyChallenge)));
        else
        {
            wallet.HoldRewardGold(reward, new GoldReason(LedgerCause.DailyChallenge));
            wallet.HoldRewardGold(reward, new GoldReason(LedgerCause.DailyChallengeDouble, doubledWith));
            StartTask(wallet.ShowHeldGold(2 * reward, position));
        }
        Delay.Schedule(this, CloseDelay, BackToMenu);
        SaveDataDaily();
    }

    /// <summary>Records today as the day of the finished challenge and empties the level for its next play.</summary>
    public void SaveDataDaily()
    {
        var data = context.Record.Data;
        var today = Engine.Clock.Now;
        data.dayChallenge = today.Day;
        data.monthChallenge = today.Month;
        data.yearChallenge = today.Year;
        context.Session.currentLevelData?.ClearData(Engine.Prefs);
        context.Record.Save();
    }

    private void BackToMenu()
    {
        context.Screens.Show(PageIds.Menu);
        Hide(false);
    }

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
