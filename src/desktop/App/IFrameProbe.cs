using Glyphcomb.Desktop.Rendering;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Desktop.App;

/// <summary>What one frame of the window cost: the main thread's work from reading input to the last draw call
/// handed to the GPU (the swap and the frame-rate wait excluded), and the bytes it allocated.</summary>
public readonly record struct FrameSample(double WorkMilliseconds, long AllocatedBytes, double SecondsSinceStart);

/// <summary>Watches the frame loop from outside (benchmarks, window tests); returns false to close the window.</summary>
public interface IFrameProbe
{
    bool AfterFrame(in FrameSample sample, Engine engine, SceneRenderer renderer);
}
