namespace Glyphcomb.Bench;

/// <summary>Every benchmark the runner knows, by name. Add a new one here with one line.</summary>
public static class Benchmarks
{
    public static readonly IBenchmark[] All =
    {
        new FrameBenchmark(),
        new UpdateGoldBenchmark(),
        new StartUpBenchmark(),
        new MonkeyBenchmark(),
        new FuzzBenchmark(),
        new AutoPlayBenchmark(),
        new LayoutGeneratorBenchmark(),
        new AccessibleLookBenchmark(),
        new Window.WindowBenchmark(),
        new Window.WindowStartUpBenchmark(),
        new Install.InstalledStartUpBenchmark(),
        new Server.ServerBenchmark(),
    };
}
