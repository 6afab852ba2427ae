/*
 * Opens a plain window, loads one circle texture and four font sizes, then draws the same dumped
 * quads and texts every frame. Each frame yields its working time, its allocated bytes and the
 * moment it ended, which go to FrameStats once the warm-up is over; the summary is printed as a
 * single RESULT line. Textures and fonts live in the window's graphics context, so they are loaded
 * after InitWindow and unloaded before CloseWindow.
 */
using System.Diagnostics;
using System.Numerics;
using Glyphcomb.Desktop.App;
using Glyphcomb.Host.Storage;
using Raylib_cs;

namespace Glyphcomb.Bench.Window;

/// <summary>
/// The yardstick: a bare Raylib-cs program that replays a saved game frame, every sprite as a textured quad from
/// one texture and every text with DrawTextEx from the font loaded at a few sizes, measured like the game's frames.
/// </summary>
public sealed class BareWindowRun(int width, int height, int fps, int frames, string dumpPath)
{
    private const int WarmUpFrames = 60;
    /// <summary>
    /// Must stay in ascending order, because the search in the draw loop takes the first size that
    /// is large enough.
    /// </summary>
    private static readonly int[] FontSizes = [24, 48, 96, 192];

    public unsafe int Run()
    {
        var dump = FrameDump.Load(dumpPath);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "bare");
        Raylib.SetTargetFPS(fps);
        // The circle is white because the draw colour multiplies the texture, so one texture
        // serves quads of every colour.
        var image = Raylib.GenImageColor(256, 256, Color.Blank);
        Raylib.ImageDrawCircle(ref image, 128, 128, 126, Color.White);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        string fontFile = Path.Combine(FileResourceStore.DefaultContentRoot(), DesktopApp.FontFile);
        // Null and 0 make raylib load its default character set.
        var fonts = FontSizes.Select(s => Raylib.LoadFontEx(fontFile, s, null, 0)).ToArray();
        foreach (var f in fonts) Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        var source = new Rectangle(0, 0, 256, 256);
        // Encoded once, outside the measured loop, and ended with a zero byte because raylib reads
        // C strings.
        var utf8 = dump.Texts.Select(t => System.Text.Encoding.UTF8.GetBytes(t.Value + "\0")).ToArray();

        var stats = new FrameStats();
        var clock = Stopwatch.StartNew();
        // Closing the window ends the run early, with fewer measured frames.
        for (int frame = 0; frame < frames + WarmUpFrames && !Raylib.WindowShouldClose(); frame++)
        {
            long start = Stopwatch.GetTimestamp();
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(39, 36, 94, 255));
            // The origin is half the size, so the given position is the quad's centre and the
            // rotation turns around it.
            foreach (var q in dump.Quads)
                Raylib.DrawTexturePro(texture, source, new Rectangle(q.Centre.X, q.Centre.Y, q.Size.X, q.Size.Y), q.Size / 2, q.Rotation, ToRaylib(q.Color));
            for (int i = 0; i < dump.Texts.Count; i++)
            {
                var t = dump.Texts[i];
                // Picks the smallest loaded size not below the wanted one: 30 uses 48, while 200
                // falls back to 192 and is scaled up.
                int size = 0;
                while (size < FontSizes.Length - 1 && FontSizes[size] < t.PixelSize) size++;
                fixed (byte* text = utf8[i]) Raylib.DrawTextEx(fonts[size], (sbyte*)text, t.TopLeft, t.PixelSize, 0, ToRaylib(t.Color));
            }
            // Flushes the batched draws so that submitting them counts as work; EndDrawing comes
            // after the reading because it also waits for the target frame rate.
            Rlgl.DrawRenderBatchActive();
            double work = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            Raylib.EndDrawing();
            if (frame >= WarmUpFrames) stats.Add(work, GC.GetAllocatedBytesForCurrentThread() - allocated, clock.Elapsed.TotalSeconds);
        }
        Console.WriteLine($"RESULT {stats.Summary(fps)} items={dump.Quads.Count + dump.Texts.Count}");
        foreach (var f in fonts) Raylib.UnloadFont(f);
        Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>
    /// Clamping comes before the cast so that out-of-range channels cannot wrap: 1.2 becomes 255,
    /// and 0.5 is cut from 127.5 to 127.
    /// </summary>
    private static Color ToRaylib(Host.Drawing.Color c) =>
        new((byte)Math.Clamp(c.R * 255, 0, 255), (byte)Math.Clamp(c.G * 255, 0, 255), (byte)Math.Clamp(c.B * 255, 0, 255), (byte)Math.Clamp(c.A * 255, 0, 255));
}
