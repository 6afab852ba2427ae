using Glyphcomb.Desktop.Audio;
using Glyphcomb.Desktop.Cli;
using Glyphcomb.Desktop.Platform;
using Glyphcomb.Desktop.Rendering;
using Glyphcomb.Desktop.Rendering.Text;
using Glyphcomb.Host.Ads.House;
using Glyphcomb.Host.Net;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Desktop.App;

/// <summary>
/// Builds the engine on the real services (the window, Raylib audio, the SQLite preferences in the data folder,
/// the content folder beside the program, the system clock and random source, the system HTTP client and network
/// state, the house-ad networks), lets the game register itself,
/// and runs the app loop. Returns the process exit code.
/// </summary>
public static class DesktopApp
{
    public const string FontFile = "fonts/Quicksand-Bold.ttf";

    /// <param name="window">The window to open; by default 540 × 960, or the previewed device's shape.</param>
    /// <param name="startUp">Times the steps up to the first frame; by default a timeline begun at this call.</param>
    public static int Run(DesktopOptions options, Action<Engine, DesktopOptions>? startGame, ILog? log = null, WindowSettings? window = null,
        IFrameProbe? probe = null, StartUpTimeline? startUp = null)
    {
        log ??= new ConsoleLog();
        startUp ??= new StartUpTimeline(beforeStart: 0);
        DevicePreset? device = null;
        if (options.Device != null && (device = DeviceCatalog.Find(options.Device)) == null)
        {
            log.Error($"[Desktop] Unknown device '{options.Device}'; known devices: {DeviceCatalog.Names}.");
            return 2;
        }
        string dataDir;
        try
        {
            dataDir = DataFolder.Resolve(options.DataDir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"[Desktop] Cannot use the data folder {options.DataDir ?? "(default)"}: {ex.Message}");
            return options.DataDir != null ? 2 : 1;
        }
        if (options.TourDir is { } tourDir)
        {
            // Checked before the window opens, so a bad folder costs one line, not a tour that dies at its first shot.
            try
            {
                Directory.CreateDirectory(tourDir);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                log.Error($"[Desktop] Cannot use the tour folder {tourDir}: {ex.Message}");
                return 2;
            }
        }

        // The saved game opens on a worker while the window is made unseen; the window is shown only once the saved
        // game is open, so one that cannot be opened still stops the game with its message and no window.
        string prefsFile = DataFolder.PrefsFile(dataDir);
        var savedGame = new ReadAhead<SqlitePrefStore>(held => new SqlitePrefStore(prefsFile, held, new SystemClock()));

        var settings = (window ?? new WindowSettings()) with { TargetFps = options.Fps ?? 60, VSync = options.Fps == null };
        if (options.WindowSize is var (sizeW, sizeH)) settings = settings with { Width = sizeW, Height = sizeH };
        if (device != null)
        {
            var (w, h) = device.WindowSize();
            settings = settings with { Width = w, Height = h, Title = $"Glyphcomb — {device.Name}" };
        }
        string contentRoot = options.ContentDir is { } content ? Path.GetFullPath(content) : FileResourceStore.DefaultContentRoot();
        // Read while the window opens: the font's layout metrics and the house ads' settings need no window.
        var fonts = new ReadAhead<FontLibrary>(held => new FontLibrary(Path.Combine(contentRoot, FontFile), held));
        var adSettings = options.NoAds ? null : new ReadAhead<HouseAdSettings>(held => HouseAdSettings.Load(new FileResourceStore(contentRoot, held), held));
        // Its lines are the player's news only when the saved game opens.
        var windowLog = new HeldLog();
        using var opened = RaylibWindow.Open(settings with { Hidden = true }, windowLog);
        startUp.Mark("window");
        SqlitePrefStore prefs;
        try
        {
            prefs = savedGame.Take(log);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException or Microsoft.Data.Sqlite.SqliteException)
        {
            windowLog.Drop();
            fonts.Abandon();
            adSettings?.Abandon();
            log.Error($"[Desktop] Cannot open the saved game in {dataDir}: {ex.Message}");
            return 1;
        }
        using var prefsOwner = prefs;
        startUp.Mark("saved game");
        windowLog.Release(log);
        if (opened == null)
        {
            fonts.Abandon();
            adSettings?.Abandon();
            return 1;
        }
        opened.Show();

        using var audio = RaylibAudioService.Open(log);
        startUp.Mark("audio");
        var resources = new FileResourceStore(contentRoot, log);
        var platform = new RaylibPlatform(new UrlOpener(log)) { Device = device };
        var mainThread = new MainThreadQueue();
        using var http = new SystemHttpClient(mainThread, log);
        // The game's own house ads stand in for the ad networks of a phone; --no-ads goes without.
        var ads = adSettings == null
            ? null
            : new HouseAdStage(adSettings.Take(log), mainThread, log,
                receipts: VideoReceipts.FromEnvironment(Environment.GetEnvironmentVariable)).CreateNetworks();
        var engine = new Engine(new EngineServices
        {
            Log = log,
            Clock = new SystemClock(),
            Random = new SystemRandom(),
            Prefs = prefs,
            Resources = resources,
            Audio = audio,
            Platform = platform,
            Clipboard = new RaylibClipboard(),
            MainThread = mainThread,
            Http = http,
            Reachability = new SystemNetworkReachability(),
            Ads = ads,
        });
        startUp.Mark("services");
        using var renderer = new SceneRenderer(fonts.Take(log), log);
        startUp.Mark("renderer");
        try
        {
            startGame?.Invoke(engine, options);
            startUp.Mark("scene");
            return new AppLoop(engine, new FrameLoop(engine, renderer), opened, platform, options, dataDir, log, startUp, probe).Run();
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // A fault in the game: say what it was and close the window and the saved game properly.
            log.Error($"[Desktop] The game stopped on an error: {ex}");
            return 1;
        }
    }
}
