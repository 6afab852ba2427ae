namespace Glyphcomb.Desktop.Platform;

/// <summary>How the window opens. <see cref="TargetFps"/> 0 means as fast as the machine goes (debugging).</summary>
public sealed record WindowSettings
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Title { get; init; } = "Glyphcomb";
    public int TargetFps { get; init; } = 60;
    public bool VSync { get; init; } = true;
    /// <summary>Made unseen, to be shown by <see cref="RaylibWindow.Show"/> once the start knows it will go on.</summary>
    public bool Hidden { get; init; }
}
