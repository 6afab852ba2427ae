namespace Glyphcomb.Bench;

/// <summary>One named measurement. <see cref="Run"/> prints its numbers through the report and checks them
/// against their goals.</summary>
public interface IBenchmark
{
    /// <summary>The name given on the command line.</summary>
    string Name { get; }
    string Description { get; }
    void Run(BenchReport report);
}
