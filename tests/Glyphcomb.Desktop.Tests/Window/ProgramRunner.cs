using System.Diagnostics;

namespace Glyphcomb.Desktop.Tests.Window;

/// <summary>What a finished run of a program left behind.</summary>
public sealed record ProgramRun(int ExitCode, string Stdout, string Stderr, string DataDir)
{
    public string Output => Stdout + Stderr;
}

/// <summary>
/// Starts the built desktop program (or the showcase in this test assembly) as its own process with a display,
/// on an X server of its own (<see cref="VirtualScreen"/>) when there is none, and waits for it to finish.
/// </summary>
public static class ProgramRunner
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    /// <summary>The game: <c>dotnet Glyphcomb.Desktop.dll --data-dir DATA args…</c> with a fresh data folder.</summary>
    public static ProgramRun RunDesktop(params string[] args) =>
        RunDesktopIn(Directory.CreateTempSubdirectory("glyphcomb-data").FullName, args);

    /// <summary>The game on the data folder given, such as one a test has filled.</summary>
    public static ProgramRun RunDesktopIn(string dataDir, params string[] args) =>
        Run(Beside("Glyphcomb.Desktop.dll"), ["--data-dir", dataDir, .. args], dataDir);

    /// <summary>A showcase scene: <c>dotnet Glyphcomb.Desktop.Tests.dll showcase args…</c>.</summary>
    public static ProgramRun RunShowcase(params string[] args) =>
        Run(Beside("Glyphcomb.Desktop.Tests.dll"), ["showcase", .. args], "");

    private static string Beside(string file)
    {
        var path = Path.Combine(AppContext.BaseDirectory, file);
        if (!File.Exists(path)) throw new FileNotFoundException($"Build the tests first: {path} is missing.", path);
        return path;
    }

    /// <summary>A program of its own, such as a published build, started from <paramref name="workingDirectory"/>.</summary>
    public static ProgramRun RunProgram(string program, string workingDirectory, params string[] args) =>
        Run(program, [], args, "", workingDirectory);

    private static ProgramRun Run(string dll, string[] args, string dataDir) => Run("dotnet", [dll], args, dataDir, AppContext.BaseDirectory);

    private static ProgramRun Run(string program, string[] before, string[] args, string dataDir, string workingDirectory)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory,
        };
        foreach (var a in before.Concat(args)) start.ArgumentList.Add(a);
        using var screen = Display.How == Display.Kind.Xvfb ? VirtualScreen.Start(Display.Xvfb!) : null;
        screen?.Admit(start);

        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start " + start.FileName);
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"{Path.GetFileName(before.FirstOrDefault() ?? program)} {string.Join(' ', args)} did not finish within {Timeout.TotalSeconds} s.\n{stdout.Result}{stderr.Result}");
        }
        return new ProgramRun(process.ExitCode, stdout.Result, stderr.Result, dataDir);
    }
}
