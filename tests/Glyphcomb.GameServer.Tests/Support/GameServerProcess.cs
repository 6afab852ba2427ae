using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Glyphcomb.GameServer.Tests.Support;

/// <summary>
/// The game server as a process of its own on 127.0.0.1, started from its build output and waited for
/// (boundedly) until it listens. Dispose kills it and what it started.
/// </summary>
public sealed class GameServerProcess : IDisposable
{
    public const string ReadToken = "test-read-token";
    /// <summary>The house ad networks' signing keys the test servers are given (see <see cref="Receipts"/>).</summary>
    public const string PrimaryReceiptKey = "test-receipt-key-primary-0123456789";
    public const string SecondaryReceiptKey = "test-receipt-key-secondary-0123456789";
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    private readonly Process process;
    private readonly StringBuilder output = new();
    private readonly TaskCompletionSource listening = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private GameServerProcess(Process process, int port)
    {
        this.process = process;
        Port = port;
    }

    public int Port { get; }
    public string Url => $"http://127.0.0.1:{Port}/";

    public string Output
    {
        get { lock (output) return output.ToString(); }
    }

    /// <summary>A port nobody listens on right now.</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>Starts a server on <paramref name="database"/> (a SQLite file or a PostgreSQL connection string).
    /// <paramref name="checkWithdrawals"/> false: withdrawal requests are stored without an entry in the books, as a
    /// server serving games from before the books does.</summary>
    public static GameServerProcess Start(string database, int? port = null, int rateLimit = 10000, bool checkWithdrawals = true,
        params string[] extra)
    {
        // A port found free can be taken by another process before the server binds it, with many servers and clients
        // starting side by side: a server of no given port that finds its port taken tries another.
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                return StartOn(port ?? FreePort(), database, rateLimit, checkWithdrawals, extra);
            }
            catch (AggregateException e) when (port == null && attempt < 5 && e.InnerException?.Message.Contains("address already in use", StringComparison.Ordinal) == true)
            {
            }
        }
    }

    private static GameServerProcess StartOn(int chosen, string database, int rateLimit, bool checkWithdrawals, string[] extra)
    {
        var info = Command(database, "--urls", $"http://127.0.0.1:{chosen}", $"--Payout:RateLimit={rateLimit}",
            $"--Books:CheckWithdrawals={checkWithdrawals}");
        foreach (var arg in extra) info.ArgumentList.Add(arg);
        info.Environment["Payout__ReadToken"] = ReadToken;
        info.Environment["Books__ReceiptKeys__primary"] = PrimaryReceiptKey;
        info.Environment["Books__ReceiptKeys__secondary"] = SecondaryReceiptKey;
        var server = new GameServerProcess(new Process { StartInfo = info, EnableRaisingEvents = true }, chosen);
        try
        {
            server.Run();
        }
        catch (AggregateException)
        {
            server.Dispose();
            throw;
        }
        return server;
    }

    /// <summary>Runs the server's --list and gives what it printed.</summary>
    public static string List(string database)
    {
        using var run = Process.Start(Command(database, "--list"))!;
        string printed = run.StandardOutput.ReadToEnd();
        if (!run.WaitForExit(30_000)) run.Kill(true);
        if (run.ExitCode != 0) throw new InvalidOperationException("--list failed: " + printed + run.StandardError.ReadToEnd());
        return printed;
    }

    public static string ServerDll
    {
        get
        {
            // The tests' own output folder names the configuration: .../bin/Debug/net10.0/.
            var here = new DirectoryInfo(AppContext.BaseDirectory);
            string framework = here.Name, configuration = here.Parent!.Name;
            var root = here;
            while (root != null && !File.Exists(Path.Combine(root.FullName, "Glyphcomb.slnx"))) root = root.Parent;
            if (root == null) throw new InvalidOperationException("The repository root was not found above " + AppContext.BaseDirectory);
            return Path.Combine(root.FullName, "src", "game-server", "bin", configuration, framework, "Glyphcomb.GameServer.dll");
        }
    }

    /// <summary>The server on <paramref name="database"/>, given in the environment as an operator should: a connection
    /// string's password stays out of the process list.</summary>
    private static ProcessStartInfo Command(string database, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.Environment["Payout__Database"] = database;
        // The server collects with a heap and a thread per core; the tests run many servers side by side beside other
        // work, where two heaps each do the same collections with far less time spent waiting for each other.
        info.Environment["DOTNET_GCHeapCount"] = "2";
        info.ArgumentList.Add(ServerDll);
        foreach (var arg in args) info.ArgumentList.Add(arg);
        return info;
    }

    private void Run()
    {
        process.OutputDataReceived += (_, e) => Take(e.Data);
        process.ErrorDataReceived += (_, e) => Take(e.Data);
        process.Exited += (_, _) =>
        {
            // The exit can be seen before the last lines it printed are read: wait for the end of its output first.
            process.WaitForExit();
            listening.TrySetException(new InvalidOperationException("The game server exited:\n" + Output));
        };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!listening.Task.Wait(StartTimeout))
        {
            Dispose();
            throw new TimeoutException("The game server did not start listening:\n" + Output);
        }
    }

    private void Take(string? line)
    {
        if (line == null) return;
        lock (output) output.AppendLine(line);
        if (line.Contains("Now listening on:", StringComparison.Ordinal)) listening.TrySetResult();
    }

    /// <summary>Stops the server at once, as a crash or a pulled plug would.</summary>
    public void Dispose()
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(10_000);
            }
        }
        catch (InvalidOperationException) { }
        process.Dispose();
    }
}
