namespace Glyphcomb.Bench.Window;

/// <summary>The start part of the window benchmark on its own, for working on the start without the minutes of play.</summary>
public sealed class WindowStartUpBenchmark : IBenchmark
{
    public string Name => "window-start";
    public string Description => "the real window's start: its first frame against a bare Raylib-cs window's, the steps to it, the time to the menu";

    public void Run(BenchReport report)
    {
        if (!WindowProcess.CanOpenWindow)
        {
            report.Info("skipped", "no display and no xvfb-run");
            return;
        }
        using var folder = new BenchFolder();
        WindowStartUp.Measure(report, Directory.CreateDirectory(folder.Path).FullName, WindowBenchmark.SavedGame);
    }
}
