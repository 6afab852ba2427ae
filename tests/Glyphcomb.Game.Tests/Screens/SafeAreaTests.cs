/*
 * Puts a SafeAreaFit and a DeviceScreenChanged on one container and feeds them screen sizes and
 * safe areas through a HeadlessPlatform. SafeAreaScene sets the platform up before the game is
 * built, so the first layout already sees the pretend screen. Tests then read the container's
 * insets, or change the size while the game runs and count the watcher's events.
 */
using System.Numerics;
using Glyphcomb.Game.SafeArea;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host;

namespace Glyphcomb.Game.Tests.Screens;

/// <summary>The safe-area container and the screen-size watcher, on pretend screens.</summary>
public sealed class SafeAreaTests
{
    /// <summary>A safe-area container and a screen-size watcher on a pretend screen.</summary>
    private sealed class SafeAreaScene : IDisposable
    {
        public readonly HeadlessPlatform Platform = new();
        public readonly GameDriver Game;
        public SafeAreaFit Adjust = null!;
        public DeviceScreenChanged Watcher = null!;

        public SafeAreaScene(Vector2 size, RectF safe, Action<SafeAreaFit> configure)
        {
            Platform.ScreenSize = size;
            Platform.SafeArea = safe;
            Game = new GameDriver(platform: Platform).Scene(engine =>
            {
                var canvas = engine.CreateRoot("Canvas");
                canvas.Rect!.SizeDelta = new Vector2(1080, 1920);
                var container = canvas.AddChild("Screens");
                container.Rect!.Stretch();
                Adjust = container.AddComponent(new SafeAreaFit());
                // The caller's settings go in during the scene build, right after the component is
                // added, so the insets the tests read already reflect them.
                configure(Adjust);
                Watcher = container.AddComponent(new DeviceScreenChanged());
            });
        }

        /// <summary>Top, bottom, left and right insets of the container, in layout units.</summary>
        public (float top, float bottom, float left, float right) Insets
        {
            get
            {
                var r = Adjust.Node.Rect!;
                // The top and right offsets are negative when the edge moves inwards, so they are
                // negated to make all four insets positive. Rounding removes float noise, which
                // allows exact comparison.
                return (MathF.Round(-r.OffsetMax.Y, 2), MathF.Round(r.OffsetMin.Y, 2), MathF.Round(r.OffsetMin.X, 2), MathF.Round(-r.OffsetMax.X, 2));
            }
        }

        public void Dispose() => Game.Dispose();
    }

    [Theory]
    [InlineData(true, 145f)]
    [InlineData(false, 45f)]
    public void A_tall_phone_is_inset_by_half_its_notch_difference_and_the_banner(bool banner, float bottom)
    {
        using var s = new SafeAreaScene(new Vector2(1080, 2340), new RectF(0, 0, 1080, 2250), a => a.adjustForBannerAd = banner);
        // The screen is 2340 tall and 2250 of it is safe, a difference of 90.
        Assert.Equal((90f, 90f), (s.Adjust.widthScreenSafe, s.Adjust.heightScreenSafe));
        // Half of 90 gives 45 at top and bottom, and the banner adds 100 more at the bottom, 145
        // in all.
        Assert.Equal((45f, bottom, 0f, 0f), s.Insets);
    }

    [Theory]
    [InlineData(1536, 2048, 7f)]
    [InlineData(1080, 2160, 5f)]
    [InlineData(1080, 1920, 3f * 1.7778f)]
    [InlineData(1080, 2340, 11f)]
    public void Each_shape_of_screen_takes_its_own_addition(int w, int h, float expected)
    {
        // The safe area covers the whole screen, so the notch adds nothing and only the addition
        // remains. The four different values show which case was picked: height over width is 1.33
        // for 7, exactly 2 for 5, 1.78 for 3 and 2.17 for 11. The value 3 is also multiplied by
        // its ratio, giving about 5.33.
        using var s = new SafeAreaScene(new Vector2(w, h), new RectF(0, 0, w, h), a =>
        {
            a.ratio = 1;
            a.addWidthScreenRatioTablet = 7;
            a.addWidthScreenRatioEqual2 = 5;
            a.addWidthScreenNormal = 3;
            a.addWidthScreenRatioLarge2 = 11;
        });
        Assert.Equal(expected, s.Insets.top, 1);
    }

    [Fact]
    public void A_ratio_of_0_leaves_the_container_alone()
    {
        using var s = new SafeAreaScene(new Vector2(1080, 2340), new RectF(0, 0, 1080, 2250), a => a.ratio = 0);
        Assert.Equal((0f, 0f, 0f, 0f), s.Insets);
    }

    [Fact]
    public void Turning_the_phone_moves_the_insets_to_the_sides_on_the_next_frame()
    {
        using var s = new SafeAreaScene(new Vector2(1080, 2340), new RectF(0, 0, 1080, 2250), _ => { });
        // Only the size is swapped; the safe area stays as it was, and one frame is enough for the
        // 45s to move to the sides.
        s.Platform.ScreenSize = new Vector2(2340, 1080);
        s.Game.Frame();
        Assert.Equal((0f, 0f, 45f, 45f), s.Insets);
    }

    [Fact]
    public void A_size_change_raises_the_start_event_once_and_the_update_event_for_three_seconds()
    {
        using var s = new SafeAreaScene(new Vector2(1080, 1920), new RectF(0, 0, 1080, 1920), _ => { });
        int starts = 0, updates = 0;
        s.Watcher.OnScreenChangedStart += () => starts++;
        s.Watcher.OnScreenChangedUpdate += () => updates++;
        // Four quiet seconds come first, to show that the initial size does not count as a change.
        s.Game.RunFor(4f);
        Assert.Equal((0, 0), (starts, updates));

        s.Platform.ScreenSize = new Vector2(1200, 1920);
        s.Game.RunFor(5f);
        Assert.Equal(1, starts);
        // Three seconds at 60 frames a second make 180 updates, with a little room for the frames
        // at either end. The run lasts five seconds, so the count also shows that the updates
        // stop.
        Assert.InRange(updates, 179, 182);
    }

    [Fact]
    public void Every_reference_device_has_a_safe_area_inside_its_screen()
    {
        Assert.All(ReferenceDevices.All.Values, d =>
        {
            Assert.InRange(d.SafeArea.Width, 1, d.Width);
            // YMax includes the area's offset, so one of acceptable height that is pushed past the
            // end of the screen still fails.
            Assert.InRange(d.SafeArea.YMax, 1, d.Height);
        });
        Assert.Equal(2202, ReferenceDevices.Find("IPHONE-X")!.SafeArea.Height);
    }
}
