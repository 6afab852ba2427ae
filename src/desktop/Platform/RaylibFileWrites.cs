using Raylib_cs;

namespace Glyphcomb.Desktop.Platform;

/// <summary>
/// Raylib saves a screenshot into the working directory whenever F12 is pressed (and a GIF on Ctrl+F12). The game
/// takes its own screenshots into the data folder, so Raylib's own file writes are quietly swallowed.
/// </summary>
internal static unsafe class RaylibFileWrites
{
    public static void KeepToOurselves() => Raylib.SetSaveFileDataCallback(&Swallow);

    [System.Runtime.InteropServices.UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static CBool Swallow(sbyte* fileName, void* data, int size) => true;
}
