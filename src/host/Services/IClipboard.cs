namespace Glyphcomb.Host.Services;

/// <summary>The device's clipboard, for text the player copies out of the game or pastes into it.</summary>
public interface IClipboard
{
    void SetText(string text);
    /// <summary>The text on the clipboard now; empty when it holds none.</summary>
    string GetText();
}
