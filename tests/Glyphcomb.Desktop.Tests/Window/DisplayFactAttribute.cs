namespace Glyphcomb.Desktop.Tests.Window;

/// <summary>
/// A test that needs a window: it runs when an X display is set or Xvfb can make one, and is reported as
/// skipped (not passed) otherwise. Decided when the tests are discovered.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (Display.How == Display.Kind.None)
            Skip = "No display: set DISPLAY or install Xvfb (package xvfb) to run the window tests.";
    }
}

/// <summary>How a program that opens a window can be run here.</summary>
public static class Display
{
    public enum Kind { None, Existing, Xvfb }

    public static Kind How { get; } = Find();

    /// <summary>The virtual X server each run starts for itself when there is no display.</summary>
    public static string? Xvfb { get; } = Which("Xvfb");

    private static Kind Find()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return Kind.Existing;
        return Which("Xvfb") != null ? Kind.Xvfb : Kind.None;
    }

    internal static string? Which(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var path = Path.Combine(dir, program);
            if (File.Exists(path)) return path;
        }
        return null;
    }
}
