using Glyphcomb.Game.Play;
using Glyphcomb.Game.Records;
using Glyphcomb.Game;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;
using Glyphcomb.Testing;

namespace Glyphcomb.Bench;

/// <summary>
/// What the accessibility looks cost a frame: the game scene on level 1, headless, with every look option
/// off (the looks do nothing) and with high contrast, the selection ring and 150 % text on (one pass over
/// every image and text each frame).
/// </summary>
public sealed class AccessibleLookBenchmark : IBenchmark
{
    private const int Frames = 3000;

    public string Name => "access-looks";
    public string Description => "headless: game-scene frames on level 1 with the look options off and on";

    public void Run(BenchReport report)
    {
        var log = new MemoryLog();
        var prefs = new MemoryPrefStore();
        var today = DateTime.Now;
        prefs.SetString(PlayerRecord.DataKey, RecordJson.ToJson(new DataInGame
        {
            gold = 200, lastLevel = 1, dayGift = today.Day, monthGift = today.Month, yearGift = today.Year,
        }));
        using var host = new HeadlessHost(prefs, log: log);
        var game = HeadlessGame.Start(host, new GameOptions { SkipLoader = true, NoAds = true, StartLevel = 1 }).Context;
        host.RunFor(3f);

        var off = Measure.Times(() => host.Step(), Frames, warmUp: 300);
        game.Settings.Change(d => { d.highContrast = true; d.markSelectedByShape = true; d.textScale = 150; });
        var on = Measure.Times(() => host.Step(), Frames, warmUp: 300);
        double bytes = Measure.BytesPerCall(() => host.Step(), Frames);

        report.Info("components in the scene", host.Engine.ComponentCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        report.Info("median frame, looks off (headless)", $"{Measure.Median(off):0.###} ms");
        report.AtMost("median frame, looks on (headless)", Measure.Median(on), 1.0, "ms");
        report.AtMost("allocated per frame with the looks on", bytes, 0, "bytes");
    }
}
