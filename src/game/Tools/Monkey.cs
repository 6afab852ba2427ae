using System.Globalization;
using System.Numerics;
using Glyphcomb.Game.Achievements;
using Glyphcomb.Game.Pages;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Records;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Input;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;
using Glyphcomb.Host.UI;
using Glyphcomb.Host;

namespace Glyphcomb.Game.Tools;

/// <summary>
/// A seeded monkey over the whole game in a headless host: taps (on buttons and anywhere), drags over the
/// board, quick clicks, Escape and other keys, wheel turns and window resizes, with now and then a jump to
/// a random screen or popup so every one of them gets its share. After every frame it checks what must
/// always hold: no exception, gold never below zero, no cell twice in the drag path; now and then, and at
/// the end, that every stored record still reads. The same seed plays the same game.
/// </summary>
public sealed class Monkey
{
    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None && k != Key.F12).ToArray();
    private static readonly Vector2[] Sizes = { new(1080, 1920), new(540, 960), new(1920, 1080), new(800, 800), new(1170, 2532), new(320, 480) };
    private const int RecordCheckEvery = 500;

    private readonly Random random;
    private readonly HeadlessHost host;
    /// <summary>The managers of the game scene, once it is built.</summary>
    private GameContext? context;
    private readonly MemoryPrefStore prefs;
    private readonly List<string> problems = new();

    public Monkey(int seed, string? contentRoot = null)
    {
        Seed = seed;
        random = new Random(seed);
        prefs = new MemoryPrefStore();
        host = new HeadlessHost(prefs, seed: seed, contentRoot: contentRoot);
    }

    public int Seed { get; }
    public int Frames { get; private set; }
    public IReadOnlyList<string> Problems => problems;
    public Dictionary<string, int> Actions { get; } = new();
    /// <summary>The screens and popups seen, as "screen menu", "popup win", ...</summary>
    public SortedSet<string> Visited { get; } = new(StringComparer.Ordinal);
    /// <summary>Every screen and popup of the scene.</summary>
    public SortedSet<string> All { get; } = new(StringComparer.Ordinal);

    /// <summary>Plays this many frames (stopping at the first problem) and returns the problems found,
    /// each naming the seed and the frame.</summary>
    public IReadOnlyList<string> Run(int frames)
    {
        if (!Guard(() => GlyphcombGame.Start(host.Engine, new GameOptions { SkipLoader = true, NoAds = true }, built => context = built))) return problems;
        while (Frames < frames && problems.Count == 0)
        {
            if (!Guard(Act)) break;
            if (Frames % RecordCheckEvery == 0) CheckRecords();
        }
        if (problems.Count == 0) CheckRecords();
        host.Dispose();
        return problems;
    }

    private void Act()
    {
        int roll = random.Next(100);
        string action = roll switch
        {
            < 30 => "tap a button",
            < 45 => "tap anywhere",
            < 65 => "drag",
            < 72 => "quick click",
            < 77 => "escape",
            < 82 => "key",
            < 87 => "wheel",
            < 90 => "resize",
            < 95 => "jump",
            _ => "wait",
        };
        Actions[action] = Actions.GetValueOrDefault(action) + 1;
        var input = host.Engine.Input;
        switch (action)
        {
            case "tap a button":
                var buttons = new List<Button>();
                host.Engine.FindComponents(buttons);
                buttons.RemoveAll(b => !b.ActiveAndEnabled || !b.IsInteractable);
                var target = buttons.Count > 0 ? Screen(HeadlessHost.CentreOf(buttons[random.Next(buttons.Count)].Node)) : AnyPoint();
                input.QueuePointerDown(target);
                Step();
                input.QueuePointerUp(target);
                Step();
                break;
            case "tap anywhere":
                var point = AnyPoint();
                input.QueuePointerDown(point);
                Step();
                input.QueuePointerUp(point);
                Step();
                break;
            case "drag":
                Drag();
                break;
            case "quick click":
                var click = AnyPoint();
                input.QueuePointerDown(click);
                input.QueuePointerUp(click);
                Step();
                break;
            case "escape":
                input.QueueKeyDown(Key.Escape);
                Step();
                input.QueueKeyUp(Key.Escape);
                break;
            case "key":
                var key = Keys[random.Next(Keys.Length)];
                input.QueueKeyDown(key);
                Step();
                input.QueueKeyUp(key);
                break;
            case "wheel":
                input.QueueWheel(AnyPoint(), (float)(random.NextDouble() * 20 - 10));
                Step();
                break;
            case "resize":
                var size = Sizes[random.Next(Sizes.Length)];
                host.Platform.ScreenSize = size;
                host.Platform.SafeArea = new RectF(0, 0, size.X, size.Y);
                Step();
                break;
            case "jump":
                Jump();
                Step();
                break;
            default:
                for (int i = random.Next(1, 30); i > 0; i--) Step();
                break;
        }
    }

    /// <summary>Presses on a cell of the front layer (or anywhere) and wanders over neighbouring points.</summary>
    private void Drag()
    {
        var input = host.Engine.Input;
        var layer = context?.Board.GetCurrentGlyphcombLayer;
        var cells = layer?.GetGlyphcombObjsInGame.Where(c => c.Node.ActiveInHierarchy).ToList();
        Vector2 world = cells is { Count: > 0 }
            ? HeadlessHost.CentreOf(cells[random.Next(cells.Count)].Node)
            : host.Engine.Canvas.ScreenToWorld(AnyPoint());
        input.QueuePointerDown(Screen(world));
        Step();
        for (int i = random.Next(1, 12); i > 0; i--)
        {
            world += new Vector2((float)(random.NextDouble() * 2 - 1), (float)(random.NextDouble() * 2 - 1));
            input.QueuePointerMove(Screen(world));
            Step();
        }
        input.QueuePointerUp(Screen(world));
        Step();
    }

    /// <summary>Straight to a random screen or popup, as a deep link would.</summary>
    private void Jump()
    {
        if (context == null) return;
        var screens = context.Screens;
        var popups = context.Popups;
        if (random.Next(2) == 0 && screens.screens.Count > 0)
        {
            var screen = screens.screens[random.Next(screens.screens.Count)];
            if (screen.id == PageIds.Game) context.Session.PlayGameLastLevel();
            else screens.Show(screen.id);
        }
        else if (popups.popupInfos.Count > 0)
        {
            var info = popups.popupInfos[random.Next(popups.popupInfos.Count)];
            popups.Show(info.popupId, info.popupId == PageIds.Achievement ? new object[] { "Monkey business" } : null, null);
        }
    }

    private Vector2 AnyPoint()
    {
        var size = host.Platform.ScreenSize;
        return new Vector2((float)random.NextDouble() * size.X, (float)random.NextDouble() * size.Y);
    }

    private Vector2 Screen(Vector2 world) => host.Engine.Canvas.WorldToScreen(world);

    private void Step()
    {
        host.Step();
        host.Clock.Advance(TimeSpan.FromSeconds(host.FrameLength));
        Frames++;
        CheckFrame();
    }

    private void CheckFrame()
    {
        foreach (var (level, message) in host.Log.Lines)
        {
            if (level != LogLevel.Error) continue;
            if (message.StartsWith("[FrameTask]", StringComparison.Ordinal)) Problem("a routine threw: " + message);
            // An event whose writes outlive its frame is not one commit any more.
            if (message.StartsWith("[PrefStore] A batch", StringComparison.Ordinal)) Problem(message);
        }
        host.Log.Clear();
        if (context == null) return;
        var screens = context.Screens;
        foreach (var screen in screens.screens) All.Add("screen " + screen.id);
        Visited.Add("screen " + screens.CurrentScreenId);
        foreach (var info in context.Popups.popupInfos)
        {
            All.Add("popup " + info.popupId);
            if (info.popup?.isShowing == true) Visited.Add("popup " + info.popupId);
        }
        var wallet = context.Wallet;
        if (wallet.Gold < 0) Problem($"gold is {wallet.Gold}");
        if (wallet.GoldShown < 0) Problem($"the counter shows {wallet.GoldShown}");
        var path = context.Board.glyphcombSelectedContainer;
        if (path.Distinct().Count() != path.Count) Problem("a cell is twice in the drag path");
    }

    /// <summary>Every record the game stores still reads as what it is.</summary>
    private void CheckRecords()
    {
        foreach (var (key, value) in prefs.Values)
        {
            if (value is not string text) continue;
            try
            {
                if (key == PlayerRecord.DataKey)
                {
                    var data = RecordJson.FromJson<DataInGame>(text);
                    if (data.gold < 0) Problem($"the stored gold is {data.gold}");
                }
                else if (key == AchievementLedger.StoreKey) JsonArray.FromJson<AchievementData>(text);
                else if (key.StartsWith("LevelData_", StringComparison.Ordinal) && !key.Contains("_corrupt_", StringComparison.Ordinal))
                    JsonArray.FromJson<WordData>(text);
            }
            catch (FormatException e)
            {
                Problem($"the stored \"{key}\" does not read: {e.Message}");
            }
        }
    }

    private bool Guard(Action action)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception e)
        {
            Problem("an exception escaped: " + e);
            return false;
        }
    }

    private void Problem(string what) =>
        problems.Add(string.Format(CultureInfo.InvariantCulture, "monkey seed {0}, frame {1}: {2}", Seed, Frames, what));
}
