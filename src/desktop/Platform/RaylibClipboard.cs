using Glyphcomb.Host.Services;
using Raylib_cs;

namespace Glyphcomb.Desktop.Platform;

/// <summary>The system clipboard through the window: on X11 the window owns what it copied and hands it out while it runs.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public void SetText(string text) => Raylib.SetClipboardText(text);

    public string GetText() => Raylib.GetClipboardText_() ?? "";
}
