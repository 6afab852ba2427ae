using Glyphcomb.Desktop.App;
using Glyphcomb.Host.Storage;
using Raylib_cs;

namespace Glyphcomb.Bench.Window;

/// <summary>
/// The yardstick for the start: a bare Raylib-cs program that opens a window of the game's size, loads the game's
/// font and shows one frame with a line of it, then prints how long after the process's start that frame was shown.
/// </summary>
public sealed class BareFirstFrame(int width, int height)
{
    public unsafe int Run()
    {
        var startUp = StartUpTimeline.FromProcessStart();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, "bare");
        startUp.Mark("window");
        var font = Raylib.LoadFontEx(Path.Combine(FileResourceStore.DefaultContentRoot(), DesktopApp.FontFile), 96, null, 0);
        startUp.Mark("font");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(39, 36, 94, 255));
        fixed (byte* text = "Loading...\0"u8) Raylib.DrawTextEx(font, (sbyte*)text, new System.Numerics.Vector2(40, height / 2f), 48, 0, Color.White);
        Raylib.EndDrawing();
        startUp.Mark("first frame");
        Console.WriteLine("RESULT " + WindowStartUp.Fields(startUp));
        Raylib.UnloadFont(font);
        Raylib.CloseWindow();
        return 0;
    }
}
