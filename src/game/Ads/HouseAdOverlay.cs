using Glyphcomb.Game.Components;
using Glyphcomb.Game.Looks;
using Glyphcomb.Host.Ads.House;
using Glyphcomb.Host.Ads;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Input;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Ads;

/// <summary>
/// The top layer of the canvas, where the house networks show their ads: banners as strips at their places,
/// and a full-screen card that takes all input while it is up. A rewarded card counts down to its reward and
/// closes by itself soon after; closing it before the end skips it, once the player has been told what a skip
/// loses (the first press shows the skip warning, the next one closes). An interstitial card shows its close
/// button after a delay. A card asked for while the player holds the pointer down (dragging a word) waits
/// for the release.
/// </summary>
public sealed class HouseAdOverlay : MonoHandler, IHouseAdDisplay
{
    /// <summary>Seconds the "reward earned" card stays before it closes by itself.</summary>
    public const float EndCardSeconds = 1.2f;

    /// <summary>The game whose values the cards' texts show.</summary>
    private readonly GameContext game;

    public HouseAdTexts texts = new();
    public SceneNode? bannerLayer;
    public SceneNode? fullScreen;
    public SceneNode? cardIcon;
    public Image? cardIconImage;
    public Text? cardTag;
    public Text? cardTitle;
    public Text? cardBody;
    public Text? countdownText;
    public Image? countdownBar;
    public SceneNode? countdownRow;
    /// <summary>The line an interstitial shows where a video counts down.</summary>
    public Text? footerText;
    /// <summary>The line a rewarded card shows after a first press on close before its end.</summary>
    public Text? skipWarningText;
    public SceneNode? closeButton;
    /// <summary>Builds the strip of a banner under the banner layer.</summary>
    public Func<SceneNode, HouseBanner, HouseAdCard, SceneNode>? buildBanner;

    private readonly Dictionary<HouseBanner, SceneNode> bannerNodes = new();
    private readonly HouseAdStage? stage;
    private HouseAdShow? waiting;
    private float elapsed;
    private float endCardLeft;
    private int fullScreenCount;
    private int bannerCount;
    private bool skipWarned;

    /// <summary>The full-screen ad on show, if any.</summary>
    public HouseAdShow? Current { get; private set; }

    public IReadOnlyDictionary<HouseBanner, SceneNode> BannerNodes => bannerNodes;

    /// <param name="stage">Where the house networks show their ads; null for other networks.</param>
    public HouseAdOverlay(GameContext game, HouseAdStage? stage)
    {
        this.game = game;
        this.stage = stage;
    }

    protected override void Awake()
    {
        fullScreen?.SetActive(false);
        stage?.Attach(this);
    }

    protected override void OnDestroy()
    {
        game.Modal.Close(this);
        stage?.Detach(this);
    }

    public void ShowFullScreen(HouseAdShow show)
    {
        if (Engine.Input.PointerPressed) waiting = show;
        else Open(show);
    }

    public void ShowBanner(HouseBanner banner)
    {
        if (bannerLayer == null || buildBanner == null) return;
        if (bannerNodes.TryGetValue(banner, out var old)) Engine.Destroy(old);
        var card = HouseAdTexts.Pick(texts.banners, bannerCount++);
        bannerNodes[banner] = buildBanner(bannerLayer, banner, card);
    }

    public void HideBanner(HouseBanner banner)
    {
        if (!bannerNodes.Remove(banner, out var node)) return;
        Engine.Destroy(node);
    }

    /// <summary>The close button: ends the ad, watched to its end or not. A rewarded video not yet watched first
    /// warns that its reward is lost, and closes on the next press.</summary>
    public void OnEventClose()
    {
        var show = Current;
        if (show == null) return;
        if (show.Rewarded && !show.Watched && !skipWarned && !string.IsNullOrWhiteSpace(texts.skipWarning))
        {
            skipWarned = true;
            if (skipWarningText != null) skipWarningText.Value = texts.skipWarning;
            skipWarningText?.Node.SetActive(true);
            Engine.Log.Info("[HouseAdOverlay] The skip warning shows; the next press closes the video without its reward.");
            return;
        }
        Current = null;
        fullScreen?.SetActive(false);
        game.Modal.Close(this);
        show.Close();
    }

    /// <summary>A press on the card itself.</summary>
    public void OnEventCardClicked() => Current?.Click();

    private void Open(HouseAdShow show)
    {
        waiting = null;
        Current = show;
        elapsed = 0;
        endCardLeft = -1;
        skipWarned = false;
        skipWarningText?.Node.SetActive(false);
        var list = show.Rewarded ? texts.rewarded : texts.interstitials;
        var card = HouseAdTexts.Pick(list, fullScreenCount++);
        if (cardIconImage != null) cardIconImage.Sprite = MenuLook.Icon(card.icon, Host.Drawing.Color.White);
        if (cardTag != null)
        {
            cardTag.Value = show.Rewarded ? texts.rewardedTag : texts.adTag;
            FitTag(cardTag, show.Rewarded ? 360 : 150);
        }
        if (footerText != null) footerText.Value = texts.footer;
        if (cardTitle != null) cardTitle.Value = HouseAdTexts.Fill(card.title, game);
        if (cardBody != null) cardBody.Value = HouseAdTexts.Fill(card.body, game);
        countdownRow?.SetActive(true);
        if (countdownBar != null) countdownBar.FillAmount = 0;
        closeButton?.SetActive(false);
        if (show.CloseDelaySeconds <= 0) ShowCloseButton();
        fullScreen?.SetActive(true);
        fullScreen?.SetAsLastSibling();
        game.Modal.Open(this);
        ShowProgress();
    }

    protected override void Update()
    {
        if (waiting != null && Current == null && !Engine.Input.PointerPressed) Open(waiting);
        var show = Current;
        if (show == null) return;

        elapsed += Engine.Time.UnscaledDeltaTime;
        if (closeButton != null && !closeButton.ActiveSelf && elapsed >= show.CloseDelaySeconds) ShowCloseButton();
        if (!show.Watched && elapsed >= show.WatchSeconds)
        {
            show.MarkWatched();
            if (show.Rewarded) endCardLeft = EndCardSeconds;
            // Watched to its end: the reward is safe, and a close is a close.
            skipWarningText?.Node.SetActive(false);
        }
        ShowProgress();
        if (cardIcon != null)
        {
            float s = 1f + 0.06f * MathF.Sin(elapsed * 5f);
            cardIcon.LocalScale = new System.Numerics.Vector3(s, s, 1f);
        }

        if (Engine.Input.GetKeyDown(Key.Escape) && closeButton?.ActiveSelf == true) OnEventClose();
        else if (endCardLeft >= 0 && (endCardLeft -= Engine.Time.UnscaledDeltaTime) < 0) OnEventClose();
    }

    private void ShowCloseButton()
    {
        if (closeButton == null) return;
        closeButton.SetActive(true);
        Engine.Log.Info("[HouseAdOverlay] The close button can be pressed.");
    }

    private void ShowProgress()
    {
        var show = Current;
        if (show == null) return;
        float length = show.Rewarded ? show.WatchSeconds : show.CloseDelaySeconds;
        float left = MathF.Max(0, length - elapsed);
        if (countdownBar != null) countdownBar.FillAmount = length <= 0 ? 1 : Math.Clamp(elapsed / length, 0, 1);
        if (countdownText == null) return;
        if (show.Rewarded)
            countdownText.Value = show.Watched ? texts.rewardEarned : HouseAdTexts.Format(texts.countdown, (int)MathF.Ceiling(left));
        else
            countdownText.Value = left > 0 ? HouseAdTexts.Format(texts.closeIn, (int)MathF.Ceiling(left)) : "";
        if (!show.Rewarded) countdownRow?.SetActive(left > 0);
        footerText?.Node.SetActive(!show.Rewarded && left <= 0);
    }

    /// <summary>The tag pill is as wide as its word, its left end in place.</summary>
    private static void FitTag(Text tag, float width)
    {
        var pill = tag.Node.Parent?.Rect;
        if (pill == null) return;
        float left = pill.AnchoredPosition.X - pill.SizeDelta.X / 2;
        pill.SizeDelta = new System.Numerics.Vector2(width, pill.SizeDelta.Y);
        pill.AnchoredPosition = new System.Numerics.Vector2(left + width / 2, pill.AnchoredPosition.Y);
        if (tag.Node.Rect != null) tag.Node.Rect.SizeDelta = new System.Numerics.Vector2(width - 40, tag.Node.Rect.SizeDelta.Y);
    }
}
