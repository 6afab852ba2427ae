using Glyphcomb.Game.Accessibility;
using Glyphcomb.Game.Accounts;
using Glyphcomb.Game.Achievements;
using Glyphcomb.Game.Ads;
using Glyphcomb.Game.Board;
using Glyphcomb.Game.Books;
using Glyphcomb.Game.Boosters;
using Glyphcomb.Game.CashOut;
using Glyphcomb.Game.Components;
using Glyphcomb.Game.Config;
using Glyphcomb.Game.Daily;
using Glyphcomb.Game.Economy;
using Glyphcomb.Game.Effects;
using Glyphcomb.Game.Hints;
using Glyphcomb.Game.Looks;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Popups;
using Glyphcomb.Game.Screens;
using Glyphcomb.Game.Settings;
using Glyphcomb.Game.Sharing;
using Glyphcomb.Game.Sound;
using Glyphcomb.Game.Statistics;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game;

/// <summary>
/// The managers of one game scene. The scene builders make each manager, set it here and hand this to
/// every part that uses managers, so a part's constructor says what it works with. Each manager is set
/// once; asking for one that was never set throws, naming it, and the builder checks at the end of the
/// build that every one is there.
/// </summary>
public sealed class GameContext
{
    public GameContext(Engine engine, GameOptions options, GameConfig config)
    {
        Engine = engine;
        Options = options;
        Config = config;
    }

    public Engine Engine { get; }
    /// <summary>Whether a full-screen layer (an ad) owns the back key now.</summary>
    public ModalLayer Modal { get; } = new();
    public GameOptions Options { get; }
    /// <summary>The settings of content/config/game.json, the one place they live.</summary>
    public GameConfig Config { get; }

    private TemplateContainer? templates;
    private LevelCatalogue? catalogue;
    private BoardCodes? codes;
    private AchievementLedger? ledger;
    private AccountLedger? account;
    private PlayerRecord? record;
    private Wallet? wallet;
    private GoldCounter? goldCounter;
    private LevelSession? session;
    private ScreenHeader? header;
    private PlayerStatistics? statistics;
    private PlayerSettings? settings;
    private LetterBoard? board;
    private LetterSprites? letterSprites;
    private HintRows? hints;
    private BoosterBar? boosters;
    private EffectManager? effects;
    private PraiseWord? praise;
    private WordBanner? banner;
    private ScreenStack? screens;
    private MenuScreen? menu;
    private PopupManager? popups;
    private WinPopup? win;
    private DailyGiftPopup? gift;
    private DailyChallenge? daily;
    private Toast? toast;
    private CodePopup? codeEntry;
    private SettingsDrawer? settingsDrawer;
    private SoundManager? sound;
    private AchievementsScreen? achievements;
    private CashOutScreen? cashOut;
    private WithdrawalPanel? withdrawal;
    private WithdrawalOutbox? outbox;
    private PayoutClient? payout;
    private AccessibleLook? look;
    private FocusRing? focusRing;
    private AdService? ads;
    private AccountSync? sync;

    public TemplateContainer Templates { get => Need(templates); set => Once(ref templates, value); }
    public LevelCatalogue Catalogue { get => Need(catalogue); set => Once(ref catalogue, value); }
    /// <summary>The codes of the catalogue's boards, for sharing them and opening a friend's.</summary>
    public BoardCodes Codes { get => Need(codes); set => Once(ref codes, value); }
    public AchievementLedger Ledger { get => Need(ledger); set => Once(ref ledger, value); }
    /// <summary>The ledger of gold and stocks in the save, which the game server's books check.</summary>
    public AccountLedger Account { get => Need(account); set => Once(ref account, value); }
    public PlayerRecord Record { get => Need(record); set => Once(ref record, value); }
    public Wallet Wallet { get => Need(wallet); set => Once(ref wallet, value); }
    public GoldCounter GoldCounter { get => Need(goldCounter); set => Once(ref goldCounter, value); }
    public LevelSession Session { get => Need(session); set => Once(ref session, value); }
    public ScreenHeader Header { get => Need(header); set => Once(ref header, value); }
    public PlayerStatistics Statistics { get => Need(statistics); set => Once(ref statistics, value); }
    public PlayerSettings Settings { get => Need(settings); set => Once(ref settings, value); }
    public LetterBoard Board { get => Need(board); set => Once(ref board, value); }
    public LetterSprites LetterSprites { get => Need(letterSprites); set => Once(ref letterSprites, value); }
    public HintRows Hints { get => Need(hints); set => Once(ref hints, value); }
    public BoosterBar Boosters { get => Need(boosters); set => Once(ref boosters, value); }
    public EffectManager Effects { get => Need(effects); set => Once(ref effects, value); }
    public PraiseWord Praise { get => Need(praise); set => Once(ref praise, value); }
    public WordBanner Banner { get => Need(banner); set => Once(ref banner, value); }
    public ScreenStack Screens { get => Need(screens); set => Once(ref screens, value); }
    public MenuScreen Menu { get => Need(menu); set => Once(ref menu, value); }
    public PopupManager Popups { get => Need(popups); set => Once(ref popups, value); }
    public WinPopup Win { get => Need(win); set => Once(ref win, value); }
    public DailyGiftPopup Gift { get => Need(gift); set => Once(ref gift, value); }
    public DailyChallenge Daily { get => Need(daily); set => Once(ref daily, value); }
    public Toast Toast { get => Need(toast); set => Once(ref toast, value); }
    public CodePopup CodeEntry { get => Need(codeEntry); set => Once(ref codeEntry, value); }
    public SettingsDrawer SettingsDrawer { get => Need(settingsDrawer); set => Once(ref settingsDrawer, value); }
    public SoundManager Sound { get => Need(sound); set => Once(ref sound, value); }
    public AchievementsScreen Achievements { get => Need(achievements); set => Once(ref achievements, value); }
    public CashOutScreen CashOut { get => Need(cashOut); set => Once(ref cashOut, value); }
    public WithdrawalPanel Withdrawal { get => Need(withdrawal); set => Once(ref withdrawal, value); }
    public WithdrawalOutbox Outbox { get => Need(outbox); set => Once(ref outbox, value); }
    public PayoutClient Payout { get => Need(payout); set => Once(ref payout, value); }
    public AccessibleLook Look { get => Need(look); set => Once(ref look, value); }
    public FocusRing FocusRing { get => Need(focusRing); set => Once(ref focusRing, value); }
    /// <summary>The run's ad service: it outlives the scene, so every game scene is handed the same one.</summary>
    public AdService Ads { get => Need(ads); set => Once(ref ads, value); }
    /// <summary>Keeps this computer in step with the account it is linked to.</summary>
    public AccountSync Sync { get => Need(sync); set => Once(ref sync, value); }

    /// <summary>The managers not set yet, by name.</summary>
    public IReadOnlyList<string> Missing()
    {
        var missing = new List<string>();
        void Check<T>(T? manager) where T : class
        {
            if (manager == null) missing.Add(typeof(T).Name);
        }
        Check(templates);
        Check(catalogue);
        Check(codes);
        Check(ledger);
        Check(account);
        Check(record);
        Check(wallet);
        Check(goldCounter);
        Check(session);
        Check(header);
        Check(statistics);
        Check(settings);
        Check(board);
        Check(letterSprites);
        Check(hints);
        Check(boosters);
        Check(effects);
        Check(praise);
        Check(banner);
        Check(screens);
        Check(menu);
        Check(popups);
        Check(win);
        Check(gift);
        Check(daily);
        Check(toast);
        Check(codeEntry);
        Check(settingsDrawer);
        Check(sound);
        Check(achievements);
        Check(cashOut);
        Check(withdrawal);
        Check(outbox);
        Check(payout);
        Check(look);
        Check(focusRing);
        Check(ads);
        Check(sync);
        return missing;
    }

    /// <summary>Throws unless every manager is set: a scene missing one would fail later, far from the cause.</summary>
    public void CheckComplete()
    {
        var missing = Missing();
        if (missing.Count > 0)
            throw new InvalidOperationException("The game scene was built without " + string.Join(", ", missing) + ".");
    }

    private static T Need<T>(T? manager) where T : class =>
        manager ?? throw new InvalidOperationException($"The game scene has no {typeof(T).Name}: no scene builder set it on the GameContext.");

    private static void Once<T>(ref T? slot, T manager) where T : class
    {
        if (slot != null && slot != manager)
            throw new InvalidOperationException($"The game scene already has a {typeof(T).Name}.");
        slot = manager;
    }
}
