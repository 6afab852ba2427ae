using System.ComponentModel;
using System.Diagnostics;
using Glyphcomb.Host.Services;

namespace Glyphcomb.Desktop.Platform;

/// <summary>Opens web links in the player's browser through xdg-open, passing the link as a single argument
/// (never through a shell), and only for http, https and mailto links.</summary>
public sealed class UrlOpener(ILog log, string program = "xdg-open")
{
    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        return uri.Scheme is "http" or "https" or "mailto";
    }

    public bool Open(string url)
    {
        if (!IsAllowed(url))
        {
            log.Warning($"[Platform] Not opening \"{url}\": only http, https and mailto links are opened.");
            return false;
        }
        try
        {
            var start = new ProcessStartInfo(program) { UseShellExecute = false };
            start.ArgumentList.Add(url);
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException)
        {
            log.Warning($"[Platform] Could not open {url} with {program}: {ex.Message}");
            return false;
        }
    }
}
