using System.Reflection;

namespace Glyphcomb.Game.Tests.Support;

/// <summary>The crash probe's program, built with the tests and run as a child process.</summary>
internal static class CrashProbe
{
    public static string Path()
    {
        string? path = typeof(CrashProbe).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "CrashProbePath")?.Value;
        Assert.False(string.IsNullOrEmpty(path), "the test project did not record where the crash probe was built");
        Assert.True(File.Exists(path), $"crash probe not found at {path}");
        return path;
    }
}
