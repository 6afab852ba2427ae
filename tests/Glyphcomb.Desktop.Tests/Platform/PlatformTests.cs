/*
 * Covers the pieces between the game and the desktop: safe areas, device previews, screenshot
 * requests and names, opening links, and typed or pasted text. Most of it runs as plain calls with
 * no window, since the platform takes its window size from a function the test supplies. The link
 * tests start a real process or fail to, and the screenshot name test uses a real temp folder.
 * Failures to open a link are expected in the log and as a false result, not as exceptions.
 */
using System.Numerics;
using Glyphcomb.Desktop.App;
using Glyphcomb.Desktop.Input;
using Glyphcomb.Desktop.Platform;
using Glyphcomb.Host;
using Glyphcomb.Host.Services;

namespace Glyphcomb.Desktop.Tests.Platform;

public class PlatformTests
{
    private static RaylibPlatform Platform(Vector2 size, MemoryLog? log = null) =>
        new(new UrlOpener(log ?? new MemoryLog()), () => size);

    [Fact]
    public void The_whole_window_is_safe_unless_a_device_is_previewed()
    {
        var platform = Platform(new(540, 960));
        Assert.Equal(new RectF(0, 0, 540, 960), platform.SafeArea);
        Assert.Empty(platform.Cutouts);
        platform.Device = new DevicePreset("notched", 1080, 1920, new RectF(0, 60, 1080, 1740), [new RectF(340, 1820, 400, 100)]);
        // The device is 1080 wide and the window 540, so device units are halved: 60 becomes 30
        // and 1740 becomes 870. The cutout below shrinks the same way, from 340, 1820, 400, 100 to
        // 170, 910, 200, 50.
        Assert.Equal(new RectF(0, 30, 540, 870), platform.SafeArea);
        Assert.Equal(new RectF(170, 910, 200, 50), Assert.Single(platform.Cutouts));
        platform.SafeAreaOverride = new RectF(1, 2, 3, 4);
        // An explicit override beats the previewed device, which is still set at this point.
        Assert.Equal(new RectF(1, 2, 3, 4), platform.SafeArea);
    }

    [Fact]
    public void A_previewed_device_shapes_the_window()
    {
        var names = DeviceCatalog.Names.Split(", ");
        Assert.NotEmpty(names);
        foreach (var name in names)
        {
            // The name is looked up in capitals to show that case does not matter.
            var device = DeviceCatalog.Find(name.ToUpperInvariant());
            Assert.NotNull(device);
            var (w, h) = device.WindowSize(960);
            Assert.Equal(960, h);
            // Height is given and width follows from the device's proportions; half a pixel is
            // allowed for rounding to whole pixels.
            Assert.Equal(960f * device.Width / device.Height, w, 0.5f);
        }
        Assert.Null(DeviceCatalog.Find("toaster"));
    }

    [Fact]
    public void Screenshot_requests_are_handed_over_once()
    {
        var platform = Platform(new(540, 960));
        platform.RequestScreenshot("a.png");
        platform.RequestScreenshot(" ");
        platform.RequestScreenshot("b.png");
        // The blank path is dropped and the rest keep their order. Taking the list also empties
        // it, or the next frame would save the same pictures again.
        Assert.Equal(["a.png", "b.png"], platform.TakeScreenshotRequests());
        Assert.Empty(platform.TakeScreenshotRequests());
    }

    /// <summary>
    /// The scheme decides, but not alone: the row with a line break is refused although it starts
    /// with https.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org", true)]
    [InlineData("mailto:help@example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://example.org/\nrm -rf", false)]
    [InlineData("not a url", false)]
    [InlineData("", false)]
    public void Only_web_and_mail_links_are_opened(string url, bool allowed) => Assert.Equal(allowed, UrlOpener.IsAllowed(url));

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_link_is_passed_to_the_opener_as_one_argument()
    {
        // A stand-in opener writes down how many arguments it got and the first; a shell would have split the
        // link at the space and run what follows the ';'.
        var dir = Directory.CreateTempSubdirectory("glyphcomb-open").FullName;
        string record = Path.Combine(dir, "args.txt"), opener = Path.Combine(dir, "opener.sh");
        // The script writes the argument count on one line and the first argument on the next,
        // which is why two lines are awaited below.
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n%s\\n' \"$#\" \"$1\" > '{record}'\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var log = new MemoryLog();
        const string link = "https://example.org/a b;touch pwned";
        Assert.True(new UrlOpener(log, opener).Open(link));
        string[] got = [];
        // The script runs as its own process, so its file may appear late or half written. Polling
        // ends at two lines, or after 200 waits of 25 ms, about 5 seconds.
        for (int i = 0; i < 200 && got.Length < 2; i++)
        {
            System.Threading.Thread.Sleep(25);
            if (File.Exists(record)) got = File.ReadAllLines(record);
        }
        Assert.Equal(["1", link], got);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_missing_opener_is_logged_not_thrown()
    {
        var log = new MemoryLog();
        Assert.False(new UrlOpener(log, "/nonexistent/xdg-open").Open("https://example.org"));
        Assert.True(log.Contains(LogLevel.Warning, "Could not open https://example.org"));
    }

    /// <summary>
    /// 0x1F600 lies above 0xFFFF and needs two chars in a string. Tab (9) and delete (127) are
    /// control characters, and 0xD800 is half of a surrogate pair, which is no character by itself.
    /// </summary>
    [Theory]
    [InlineData(65, "A")]
    [InlineData(0xE9, "é")]
    [InlineData(0x1F600, "😀")]
    [InlineData(9, null)]
    [InlineData(127, null)]
    [InlineData(0xD800, null)]
    public void Typed_characters_reach_the_game_only_when_printable(int codepoint, string? text) => Assert.Equal(text, KeyMap.TypedText(codepoint));

    /// <summary>
    /// Spaces at the ends go, a tab inside is removed without leaving a gap, and null gives an
    /// empty string, so callers need no null check.
    /// </summary>
    [Theory]
    [InlineData("player@example.org\n", "player@example.org")]
    [InlineData("  a\tb  ", "ab")]
    [InlineData(null, "")]
    public void Pasted_text_loses_control_characters(string? pasted, string expected) => Assert.Equal(expected, KeyMap.CleanPaste(pasted));

    [Fact]
    public void Screenshots_get_fresh_names_in_the_data_folder()
    {
        var dir = Directory.CreateTempSubdirectory("glyphcomb-shots").FullName;
        var now = new DateTime(2026, 12, 22, 10, 30, 5);
        var first = FrameCapture.NextPathIn(dir, now);
        Assert.Equal(Path.Combine(dir, "screenshots", "glyphcomb-20261222-103005.png"), first);
        Directory.CreateDirectory(Path.GetDirectoryName(first)!);
        // An empty file is enough to take the name, since what counts is that the path exists; the
        // next free one gets the suffix -2 within the same second.
        File.WriteAllText(first, "");
        Assert.Equal(Path.Combine(dir, "screenshots", "glyphcomb-20261222-103005-2.png"), FrameCapture.NextPathIn(dir, now));
    }
}
