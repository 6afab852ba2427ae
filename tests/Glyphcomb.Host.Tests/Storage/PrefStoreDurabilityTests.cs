/*
 * Checks that preferences survive the sudden death of the process that wrote them. The test starts
 * a probe program on a temporary database, waits until it prints the state it has reached, kills
 * it, and then opens the same file with SqlitePrefStore to see what was kept.
 */
using System.Diagnostics;
using System.Reflection;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Host.Tests.Storage;

public class PrefStoreDurabilityTests
{
    // Only a guard against a hung child, never a measurement.
    private static readonly TimeSpan ChildGuard = TimeSpan.FromMinutes(2);

    private static string ProbePath()
    {
        // The path is read from assembly metadata under the key KillProbePath, so the build has to
        // record it there.
        string? path = typeof(PrefStoreDurabilityTests).Assembly
            .GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "KillProbePath")?.Value;
        Assert.False(string.IsNullOrEmpty(path), "the test project did not record where the kill probe was built");
        Assert.True(File.Exists(path), $"kill probe not found at {path}");
        return path;
    }

    [Theory]
    [InlineData("written", true)]
    [InlineData("held", false)]
    public async Task A_kill_keeps_a_finished_write_and_loses_a_whole_unfinished_batch(string mode, bool kept)
    {
        using var dir = new TempDir();
        string db = dir.File("prefs.db");
        // The Guid makes the text unique to this run, so a match must come from this child.
        string value = "saved before the kill " + Guid.NewGuid();

        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in new[] { ProbePath(), db, "progress", value }) start.ArgumentList.Add(arg);
        if (mode == "held") start.ArgumentList.Add("held");
        using var child = Process.Start(start)!;
        try
        {
            var stderr = child.StandardError.ReadToEndAsync();
            // This line times the kill: the child must report its state before it dies.
            string? line = await child.StandardOutput.ReadLineAsync().WaitAsync(ChildGuard);
            // stderr is awaited only once the child has exited, since reading to the end would
            // otherwise wait on a live process.
            Assert.True(line == mode, $"probe said '{line}' instead of '{mode}'; stderr: {(child.HasExited ? await stderr : "")}");
        }
        finally
        {
            // SIGKILL on Linux: no finalisers, no connection close, no checkpoint.
            child.Kill();
            await child.WaitForExitAsync().WaitAsync(ChildGuard);
        }
        // A zero code would mean that the probe ended normally before the kill.
        Assert.NotEqual(0, child.ExitCode);

        var log = new MemoryLog();
        using var store = new SqlitePrefStore(db, log);
        Assert.Equal(kept ? value : "", store.GetString("progress"));
        Assert.False(store.HasKey("progress_2"));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }
}
