using Glyphcomb.Desktop.Input;

namespace Glyphcomb.Desktop.Tests.Input;

/// <summary>Raw button events against what Raylib saw, frame by frame: which become taps, and never a click twice.</summary>
public sealed class QuickClicksTests
{
    /// <summary>
    /// Each frame of the script: the raw events read before it ("p" press, "r" release, in order) and,
    /// after a colon, "s" when Raylib saw the button that frame. The taps sent per frame follow.
    /// </summary>
    [Theory]
    [InlineData("pr|", "0,1")]                      // a click between two frames: one tap, a frame later
    [InlineData("pr|pr|", "0,1,1")]                 // two quick clicks in a row: two taps
    [InlineData("prpr|", "0,2")]                    // a double click within one frame
    [InlineData("p:s|r:s|", "0,0,0")]               // a slow click Raylib saw itself: nothing extra
    [InlineData("p|:s|r:s|", "0,0,0,0")]            // Raylib sees the press a frame after the raw reader
    [InlineData("pr|:s|", "0,0,0")]                 // Raylib caught up with a quick click after all
    [InlineData("r|", "0,0")]                       // a release with no press before it is ignored
    public void Raw_clicks_become_taps_only_where_Raylib_missed_them(string script, string taps)
    {
        var clicks = new QuickClicks();
        var sent = new List<int>();
        // A script ends with "|", so one more frame with nothing read runs after its last one.
        foreach (string frame in script.Split('|'))
        {
            var parts = frame.Split(':');
            foreach (char c in parts[0])
            {
                if (c == 'p') clicks.RawPress();
                else clicks.RawRelease();
            }
            sent.Add(clicks.Frame(parts.Length > 1 && parts[1] == "s"));
        }
        Assert.Equal(taps, string.Join(",", sent));
    }

    [Fact]
    public void A_press_never_released_and_never_seen_is_dropped_after_a_while()
    {
        var clicks = new QuickClicks();
        clicks.RawPress();
        for (int i = 0; i <= QuickClicks.MaxPendingFrames; i++) Assert.Equal(0, clicks.Frame(false));
        Assert.Equal(0, clicks.Pending);
    }
}
