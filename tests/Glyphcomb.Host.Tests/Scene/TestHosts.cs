using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Host.Tests.Scene;

internal static class TestHosts
{
    /// <summary>A headless host with prefs in memory and an empty content folder.</summary>
    public static HeadlessHost Create()
    {
        var log = new MemoryLog();
        var dir = Path.Combine(Path.GetTempPath(), "glyphcomb-host-tests");
        Directory.CreateDirectory(dir);
        return new HeadlessHost(new MemoryPrefStore(log), new FileResourceStore(dir, log), log: log);
    }
}
