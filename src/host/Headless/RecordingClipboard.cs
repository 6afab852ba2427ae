using Glyphcomb.Host.Services;

namespace Glyphcomb.Host.Headless;

/// <summary>A clipboard in memory that keeps every text copied to it, in order.</summary>
public sealed class RecordingClipboard : IClipboard
{
    public List<string> Copied { get; } = new();
    public string Text { get; set; } = "";

    public void SetText(string text)
    {
        Copied.Add(text);
        Text = text;
    }

    public string GetText() => Text;
}
