/*
 * Reads the finished frame back from the GPU, encodes it as PNG and writes it to disk, reporting
 * failure through the log and a false result. SavePng holds two native blocks, the screen image
 * and the encoded PNG, each released in its own finally block. NextPathIn only picks an unused
 * name; SavePng creates the folder when it writes.
 */
using Glyphcomb.Host.Services;
using Raylib_cs;

namespace Glyphcomb.Desktop.App;

/// <summary>Saves what was just drawn (the back buffer, before it is shown) as a PNG file.</summary>
public static unsafe class FrameCapture
{
    /// <summary>Call after drawing and before EndDrawing. Logs and returns false when the file cannot be written.</summary>
    public static bool SavePng(string path, ILog log)
    {
        // Raylib queues draw calls in a batch; without this flush the shapes still queued would be
        // missing from the pixels read next.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Width <= 0 || image.Height <= 0 || image.Data == null)
            {
                log.Error($"[Screenshot] Nothing to capture for {path}.");
                return false;
            }
            int size = 0;
            byte* png;
            fixed (byte* type = ".png\0"u8) png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (png == null || size <= 0)
            {
                log.Error($"[Screenshot] Could not encode the frame for {path}.");
                return false;
            }
            try
            {
                string full = Path.GetFullPath(path);
                string? dir = Path.GetDirectoryName(full);
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                // The bytes are copied out of native memory before the finally block below frees
                // it.
                File.WriteAllBytes(full, new ReadOnlySpan<byte>(png, size).ToArray());
                log.Info($"[Screenshot] Saved {full} ({image.Width}×{image.Height}).");
                return true;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                log.Error($"[Screenshot] Could not write {path}: {ex.Message}");
                return false;
            }
            finally
            {
                Raylib.MemFree(png);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A fresh file name in the data folder's screenshots folder.</summary>
    public static string NextPathIn(string dataDir, DateTime now)
    {
        string folder = Path.Combine(dataDir, "screenshots");
        string stem = "glyphcomb-" + now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stem + ".png");
        // When the plain name is taken, tries the ending -2, then -3 and so on until a name is
        // free; no file is created here.
        for (int i = 2; File.Exists(path); i++) path = Path.Combine(folder, $"{stem}-{i}.png");
        return path;
    }
}
