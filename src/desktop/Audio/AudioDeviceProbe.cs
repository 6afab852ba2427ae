namespace Glyphcomb.Desktop.Audio;

/// <summary>
/// Guesses whether opening the sound device can work before trying, so a machine without sound (a CI box under
/// Xvfb) gets one clear log line instead of a screenful of ALSA complaints.
/// </summary>
public static class AudioDeviceProbe
{
    public static bool LikelyAvailable() => !OperatingSystem.IsLinux() || LikelyAvailable(
        Environment.GetEnvironmentVariable("PULSE_SERVER"),
        Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"),
        ReadOrNull("/proc/asound/cards"),
        File.Exists);

    /// <summary>A sound server's socket, or a sound card the kernel lists, means it is worth trying.</summary>
    public static bool LikelyAvailable(string? pulseServer, string? runtimeDir, string? asoundCards, Func<string, bool> exists)
    {
        if (!string.IsNullOrWhiteSpace(pulseServer)) return true;
        if (!string.IsNullOrWhiteSpace(runtimeDir) &&
            (exists(Path.Combine(runtimeDir, "pulse", "native")) || exists(Path.Combine(runtimeDir, "pipewire-0"))))
            return true;
        if (asoundCards == null) return false;
        return !string.IsNullOrWhiteSpace(asoundCards) && !asoundCards.Contains("no soundcards", StringComparison.OrdinalIgnoreCase);
    }

    private static string? ReadOrNull(string path)
    {
        try { return File.Exists(path) ? File.ReadAllText(path) : null; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
    }
}
