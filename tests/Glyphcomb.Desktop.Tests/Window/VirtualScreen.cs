using System.Buffers.Binary;
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;

namespace Glyphcomb.Desktop.Tests.Window;

/// <summary>
/// An X server of its own (Xvfb) for one program run. The server picks a free display number itself and
/// says which (-displayfd), so runs side by side, and other people's test runs, never take the same one.
/// It lets in only clients that show its cookie (<see cref="Authority"/>), as xvfb-run's servers do.
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    private readonly Process server;
    private readonly string folder;

    private VirtualScreen(Process server, string folder, string display)
    {
        this.server = server;
        this.folder = folder;
        Display = display;
    }

    /// <summary>The DISPLAY value of the server, such as ":12".</summary>
    public string Display { get; }

    /// <summary>The XAUTHORITY file with the server's cookie.</summary>
    public string Authority => Path.Combine(folder, "Xauthority");

    /// <summary>Points a program at this server.</summary>
    public void Admit(ProcessStartInfo start)
    {
        start.Environment["DISPLAY"] = Display;
        start.Environment["XAUTHORITY"] = Authority;
    }

    public static VirtualScreen Start(string xvfb)
    {
        string folder = Directory.CreateTempSubdirectory("glyphcomb-x").FullName;
        string authority = Path.Combine(folder, "Xauthority");
        File.WriteAllBytes(authority, CookieFile(RandomNumberGenerator.GetBytes(16)));

        var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1600x1200x24", "-nolisten", "tcp", "-auth", authority })
            start.ArgumentList.Add(a);
        var server = Process.Start(start) ?? throw new InvalidOperationException("could not start " + xvfb);
        var errors = server.StandardError.ReadToEndAsync();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(30)) || !int.TryParse(line.Result, out int number))
        {
            if (!server.HasExited) server.Kill();
            server.WaitForExit();
            Directory.Delete(folder, recursive: true);
            throw new InvalidOperationException("Xvfb did not say its display: " + errors.Result);
        }
        return new VirtualScreen(server, folder, ":" + number);
    }

    /// <summary>An Xauthority file of one MIT-MAGIC-COOKIE-1 entry for any address and display number: the
    /// display is not known before the server has picked it.</summary>
    private static byte[] CookieFile(byte[] cookie)
    {
        var file = new MemoryStream();
        void Field(byte[] bytes)
        {
            Span<byte> length = stackalloc byte[2];
            BinaryPrimitives.WriteUInt16BigEndian(length, (ushort)bytes.Length);
            file.Write(length);
            file.Write(bytes);
        }
        file.Write([0xFF, 0xFF]); // FamilyWild
        Field([]);
        Field([]);
        Field(Encoding.ASCII.GetBytes("MIT-MAGIC-COOKIE-1"));
        Field(cookie);
        return file.ToArray();
    }

    public void Dispose()
    {
        if (!server.HasExited) server.Kill();
        server.WaitForExit();
        server.Dispose();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
