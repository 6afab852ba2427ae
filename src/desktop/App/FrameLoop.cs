using Glyphcomb.Desktop.Input;
using Glyphcomb.Desktop.Platform;
using Glyphcomb.Desktop.Rendering;
using Glyphcomb.Host.Scene;
using Raylib_cs;

namespace Glyphcomb.Desktop.App;

/// <summary>
/// One desktop frame: the window's input into the engine, one engine frame that calls back to draw the
/// scene, and the audio fed. What happens around the frames (their timing, screenshots, the end) is
/// <see cref="AppLoop"/>'s.
/// </summary>
public sealed class FrameLoop(Engine engine, SceneRenderer renderer)
{
    // The raw-button connection lives as long as the program; the X server drops it when the program ends.
    private readonly RaylibInput input = new(XInputButtons.Open(engine.Log));

    /// <summary>The screenshot key was pressed in the last frame.</summary>
    public bool ScreenshotKeyPressed => input.ScreenshotRequested;

    public SceneRenderer Renderer => renderer;

    private Action? drawn, shown, drawScene;

    /// <param name="drawn">Runs once the scene is drawn and before it is shown, so the frame can be captured.</param>
    /// <param name="shown">Runs once the frame is handed to the screen.</param>
    public void Run(float deltaTime, Action drawn, Action shown)
    {
        this.drawn = drawn;
        this.shown = shown;
        input.Poll(engine.Input, RaylibWindow.PixelRatio);
        // One delegate for every frame: a frame allocates nothing.
        engine.Frame(deltaTime, drawScene ??= DrawScene);
        engine.Audio.Update();
    }

    private void DrawScene()
    {
        Raylib.BeginDrawing();
        renderer.Draw(engine);
        drawn?.Invoke();
        Raylib.EndDrawing();
        shown?.Invoke();
    }
}
