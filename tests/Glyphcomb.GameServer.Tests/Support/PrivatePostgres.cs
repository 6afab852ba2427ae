using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;

namespace Glyphcomb.GameServer.Tests.Support;

/// <summary>
/// A PostgreSQL cluster of one test's own, in a temporary folder on a free port of 127.0.0.1, which the test may
/// stop and start again: the machine's shared cluster is never touched. Its one role has a random password.
/// Made from the installed server binaries; as root they run as the "postgres" user. Dispose stops it and
/// removes the folder.
/// </summary>
public sealed class PrivatePostgres : IDisposable
{
    private const string Role = "glyphcomb";
    private static readonly string? Binaries = FindBinaries();
    private static readonly bool AsRoot = Environment.UserName == "root";

    private readonly string folder;
    private readonly string password = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
    private readonly string options;

    private PrivatePostgres(string folder, int port, IEnumerable<string> settings)
    {
        this.folder = folder;
        Port = port;
        options = string.Join(' ', new[]
        {
            $"-p {port.ToString(CultureInfo.InvariantCulture)}", "-c listen_addresses=127.0.0.1", $"-c unix_socket_directories={folder}",
            // Nothing here outlives the test: a commit need not wait for the disk.
            "-c fsync=off",
        }.Concat(settings.Select(s => "-c " + s)));
    }

    public int Port { get; }

    /// <summary>Why no private cluster can be made here; null when it can. Asked once per test run.</summary>
    public static string? Missing => Unmakeable.Value;

    private static readonly Lazy<string?> Unmakeable = new(() =>
        Binaries == null ? "no PostgreSQL server binaries under /usr/lib/postgresql"
        : AsRoot && !Succeeds("id", "-u", "postgres") ? "running as root without a postgres user" : null);

    public string ConnectionString =>
        $"Host=127.0.0.1;Port={Port};Username={Role};Password={password};Database=postgres";

    /// <summary>A fresh cluster, started, with <paramref name="settings"/> as its server's "-c name=value" options.</summary>
    public static PrivatePostgres Start(params string[] settings)
    {
        if (Missing is { } why) throw new InvalidOperationException($"{TestDatabase.Skipped} ({why})");
        string folder = Directory.CreateTempSubdirectory("glyphcomb-pg").FullName;
        var cluster = new PrivatePostgres(folder, GameServerProcess.FreePort(), settings);
        if (AsRoot) Run("chown", "postgres:postgres", folder);
        string passwordFile = Path.Combine(folder, "password");
        File.WriteAllText(passwordFile, cluster.password);
        if (AsRoot) Run("chown", "postgres:postgres", passwordFile);
        try
        {
            cluster.Postgres("initdb", "-D", cluster.Data, "-U", Role, "--pwfile", passwordFile, "--auth=scram-sha-256", "-E", "UTF8",
                "--no-sync", "--no-instructions");
            File.Delete(passwordFile);
            cluster.StartAgain();
            return cluster;
        }
        catch
        {
            cluster.Dispose();
            throw;
        }
    }

    private string Data => Path.Combine(folder, "data");

    /// <summary>Stops the server as an operator's restart does: sessions ended, new connections refused.</summary>
    public void Stop() => Postgres("pg_ctl", "-D", Data, "-m", "fast", "-w", "stop");

    /// <summary>Starts the server and waits until it takes connections.</summary>
    public void StartAgain() =>
        Postgres("pg_ctl", "-D", Data, "-l", Path.Combine(folder, "server.log"), "-o", options, "-w", "-t", "30", "start");

    public void Dispose()
    {
        try { Postgres("pg_ctl", "-D", Data, "-m", "immediate", "-w", "stop"); }
        catch (InvalidOperationException) { } // already stopped
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    private void Postgres(string program, params string[] args)
    {
        string path = Path.Combine(Binaries!, program);
        if (AsRoot) Run("runuser", ["-u", "postgres", "--", path, .. args]);
        else Run(path, args);
    }

    private static void Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) info.ArgumentList.Add(arg);
        using var run = Process.Start(info)!;
        var output = run.StandardOutput.ReadToEndAsync();
        string errors = run.StandardError.ReadToEnd();
        if (!run.WaitForExit(60_000)) run.Kill(true);
        if (run.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed ({run.ExitCode}): {output.Result}{errors}");
    }

    private static bool Succeeds(string program, params string[] args)
    {
        try
        {
            Run(program, args);
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>The newest installed server version's binaries (Debian keeps each under /usr/lib/postgresql/{version}/bin).</summary>
    private static string? FindBinaries()
    {
        const string root = "/usr/lib/postgresql";
        if (!Directory.Exists(root)) return null;
        return Directory.GetDirectories(root)
            .Select(d => Path.Combine(d, "bin"))
            .Where(bin => File.Exists(Path.Combine(bin, "initdb")) && File.Exists(Path.Combine(bin, "pg_ctl")))
            .OrderByDescending(bin => int.TryParse(Path.GetFileName(Path.GetDirectoryName(bin)), out int v) ? v : 0)
            .FirstOrDefault();
    }
}
