using System.Diagnostics;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.CrashProbe;

/// <summary>
/// Passes everything to the saved store and counts its commits. After each one it prints "commit k" with
/// what is stored and shown; after commit <c>killAt</c> it sends itself SIGKILL, so nothing after that commit
/// happens: no finaliser, no clean close, no later write.
/// </summary>
internal sealed class CommitCounter(IPrefStore saved, int killAt, Func<string> state) : IPrefStore
{
    public int Commits { get; private set; }

    public string GetString(string key, string defaultValue = "") => saved.GetString(key, defaultValue);
    public int GetInt(string key, int defaultValue = 0) => saved.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => saved.GetFloat(key, defaultValue);
    public bool HasKey(string key) => saved.HasKey(key);
    public string? UnknownKindText(string key) => saved.UnknownKindText(key);

    public void SetString(string key, string value) { saved.SetString(key, value); Committed(); }
    public void SetInt(string key, int value) { saved.SetInt(key, value); Committed(); }
    public void SetFloat(string key, float value) { saved.SetFloat(key, value); Committed(); }
    public void DeleteKey(string key) { saved.DeleteKey(key); Committed(); }

    public void WriteBatch(IEnumerable<(string key, object? value)> entries)
    {
        var list = entries.ToList();
        saved.WriteBatch(list);
        if (list.Count > 0) Committed();
    }

    private void Committed()
    {
        Commits++;
        Console.Out.WriteLine($"commit {Commits} {state()}");
        if (Commits != killAt) return;
        Console.Out.Flush();
        Process.GetCurrentProcess().Kill();
        Thread.Sleep(Timeout.Infinite);
    }
}
