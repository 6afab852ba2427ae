using System.Collections;
using System.Globalization;
using System.Numerics;
using Glyphcomb.Game.Books;
using Glyphcomb.Game.Economy;
using Glyphcomb.Game.Lists;
using Glyphcomb.Game.Looks;
using Glyphcomb.Game.Pages;
using Glyphcomb.Game.Records;
using Glyphcomb.Game.Tweens;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.Tasks;
using Glyphcomb.Host.UI;

namespace Glyphcomb.Game.Achievements;

/// <summary>A row of the achievements list: the current step of one kind, its progress and the claim button.</summary>
public sealed class AchievementItem : ExpandableListItem<AchievementData>
{
    private const float FlipTime = 0.2f;
    private const float FlipPause = 0.23f;

    private readonly AchievementLedger ledger;
    private readonly Wallet wallet;
    private readonly AccountLedger account;

    public AchievementItem(AchievementLedger ledger, Wallet wallet, AccountLedger account)
    {
        this.ledger = ledger;
        this.wallet = wallet;
        this.account = account;
    }

    public Text? stepText;
    public Text? proccessText;
    public Text? goldReward;
    public Image? proccessImage;
    public Button? buttonClaim;
    public bool prevClick;
    public AchievementData? data;
    /// <summary>The kind's name above the step's text.</summary>
    public Text? nameText;
    /// <summary>The picture of the group, and the coin its icon wears when the group counts purchases.</summary>
    public Image? groupIcon;
    public SceneNode? purchaseBadge;

    public override void Setup(AchievementData data, bool isExpanded)
    {
        this.data = data;
        var step = data.achievementObject;
        if (goldReward != null) goldReward.Value = data.goldReward.ToString(CultureInfo.InvariantCulture);
        if (nameText != null) nameText.Value = data.nameAchievement;
        if (groupIcon != null) groupIcon.Sprite = AchievementLook.IconOf(data.achievementsType);
        purchaseBadge?.SetActive(AchievementLook.IsPurchase(data.achievementsType));
        if (stepText != null) stepText.Value = step.inforAchievement;
        if (proccessText != null)
            proccessText.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", step.Current, step.numRequestComplete);
        ButtonState.SetUsable(buttonClaim, step.IsComplete);
        if (proccessImage != null) proccessImage.FillAmount = step.numRequestComplete > 0 ? (1f / step.numRequestComplete) * step.Current : 0f;
    }

    public override void Removed()
    {
        if (proccessImage != null) proccessImage.FillAmount = 0;
        // A fold cut short by the pool must not finish when the row is handed out again.
        Tween.DestroyAllAnimations(Node);
        Node.LocalScale = Vector3.One;
        prevClick = false;
    }

    public override void Collapsed()
    {
        Node.LocalScale = Vector3.One;
        prevClick = false;
    }

    public void OnClickReward()
    {
        if (prevClick || data == null) return;
        // The top of a ladder has nothing to move on to: no pay, no change.
        if (!data.achievementObject.IsComplete || !ledger.HasNextStep(data)) return;

        // The step is used up in the commit that stores its gold.
        using var batch = Engine.Prefs.Batch();
        // The server pays a step only on the counts that reach it: they go first, in the same commit.
        var step = data.achievementObject;
        string kind = ((int)data.achievementsType).ToString(CultureInfo.InvariantCulture);
        account.Append(LedgerCause.AchievementCount, 0, kind, count: step.numCurrentAchievement);
        var reason = new GoldReason(LedgerCause.Achievement, kind + ":" + step.level.ToString(CultureInfo.InvariantCulture));
        data.achievementObject.clickedReward = true;
        ledger.LoadNextAchievement(data);
        ledger.Save();
        prevClick = true;
        StartTask(FlipToNextStep());

        StartTask(wallet.EarnRewardGold(data.goldReward, (buttonClaim?.Node ?? Node).WorldPosition, reason));
    }

    /// <summary>The row folds away, shows the next step, and unfolds.</summary>
    private IEnumerator FlipToNextStep()
    {
        Tween.To(RectT!.Node, Tween.Type.ScaleY, 0f, FlipTime).Play();
        Setup(data!, false);
        yield return Wait.Seconds(FlipPause);
        Tween.To(RectT!.Node, Tween.Type.ScaleY, 1f, FlipTime).Play();
        prevClick = false;
        ButtonState.SetUsable(buttonClaim, false);
    }
}
