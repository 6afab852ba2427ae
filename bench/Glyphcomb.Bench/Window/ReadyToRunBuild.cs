using System.Diagnostics;
using Glyphcomb.Desktop.Commands;

namespace Glyphcomb.Bench.Window;

/// <summary>
/// This benchmark program built as the player's game is published (self-contained, ReadyToRun as one composite image with the runtime: packaging/publish.sh),
/// so a start is timed on the code a player starts, not on a build that compiles every method as it first runs.
/// </summary>
public static class ReadyToRunBuild
{
    /// <summary>Publishes the benchmark into <paramref name="folder"/> and returns its program; null (and why) when
    /// this run is not inside the repository or the publish fails.</summary>
    public static string? Publish(string folder, out string? whyNot)
    {
        whyNot = null;
        string? content = RepositoryContent.Find();
        if (content == null)
        {
            whyNot = "not inside the repository";
            return null;
        }
        string project = Path.Combine(Path.GetDirectoryName(content)!, "bench", "Glyphcomb.Bench", "Glyphcomb.Bench.csproj");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[]
                 {
                     "publish", project, "-c", "Release", "-r", "linux-x64", "--self-contained", "-p:PublishReadyToRun=true", "-p:PublishReadyToRunComposite=true",
                     "-o", folder, "-nologo", "-v", "quiet",
                 })
            start.ArgumentList.Add(a);
        using var publish = Process.Start(start) ?? throw new InvalidOperationException("could not start dotnet publish");
        var errors = publish.StandardError.ReadToEndAsync();
        string printed = publish.StandardOutput.ReadToEnd();
        publish.WaitForExit();
        if (publish.ExitCode != 0)
        {
            whyNot = $"dotnet publish failed (exit {publish.ExitCode}): {printed}{errors.Result}".Trim();
            return null;
        }
        return Path.Combine(folder, "Glyphcomb.Bench");
    }
}
