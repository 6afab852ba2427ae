using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;
using Glyphcomb.Game.Tests.Support;

namespace Glyphcomb.Game.Tests.Accounts;

/// <summary>
/// One computer of an account as a process of its own: the crash probe's device, on a data folder, played one step at a
/// time; each step waits, boundedly, for the line the device answers it with.
/// </summary>
internal sealed class DeviceProcess : IDisposable
{
    // Only a guard against a hung child, never a measurement.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private readonly Process child;
    private readonly BlockingCollection<string> answers = new();
    private readonly StringBuilder errors = new();

    private DeviceProcess(Process child) => this.child = child;

    /// <summary>The game on <paramref name="dataDir"/> against <paramref name="server"/>, its clock
    /// <paramref name="later"/> seconds after now; a new save is seeded with levels 1..<paramref name="won"/> won.</summary>
    public static DeviceProcess Start(string dataDir, string server, int later, int won)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in new[] { CrashProbe.Path(), "device", dataDir, ContentFolder.ShippedRoot, server, later.ToString(), won.ToString() })
            start.ArgumentList.Add(arg);
        var device = new DeviceProcess(new Process { StartInfo = start });
        device.child.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null) device.answers.Add(e.Data);
            else device.answers.CompleteAdding();
        };
        device.child.ErrorDataReceived += (_, e) =>
        {
            lock (device.errors) device.errors.AppendLine(e.Data);
        };
        device.child.Start();
        device.child.BeginOutputReadLine();
        device.child.BeginErrorReadLine();
        device.Answer("ready");
        return device;
    }

    /// <summary>Plays <paramref name="step"/> and gives what follows <paramref name="answer"/> in the device's answer.</summary>
    public string Do(string step, string answer)
    {
        child.StandardInput.WriteLine(step);
        child.StandardInput.Flush();
        return Answer(answer);
    }

    /// <summary>Ends the run the way a player quits, so the save is closed before the test reads it.</summary>
    public void Quit()
    {
        child.StandardInput.WriteLine("quit");
        child.StandardInput.Flush();
        Assert.True(child.WaitForExit(Patience), "the device did not end after quit");
        child.WaitForExit();
        Assert.True(child.ExitCode == 0, $"the device ended with {child.ExitCode}: {Errors}");
    }

    private string Answer(string expected)
    {
        var clock = Stopwatch.StartNew();
        string? line = null;
        while (line == null && !answers.IsCompleted && clock.Elapsed < Patience)
            answers.TryTake(out line, TimeSpan.FromSeconds(1));
        if (line == null) Assert.Fail($"waited in vain for \"{expected}\" from the device: {Errors}");
        if (line == expected) return "";
        if (!line.StartsWith(expected + " ", StringComparison.Ordinal))
        {
            child.WaitForExit(Patience);
            Assert.Fail($"the device answered \"{line}\" instead of \"{expected}\":\n{Errors}");
        }
        return line[(expected.Length + 1)..];
    }

    private string Errors
    {
        get { lock (errors) return errors.ToString(); }
    }

    public void Dispose()
    {
        if (!child.HasExited) child.Kill(entireProcessTree: true);
        child.Dispose();
        answers.Dispose();
    }
}
