/*
 * Checks how a Tween moves a value on a scene node, loops, ends and cleans up after itself. A test
 * gets a tween from the factory methods, sets its style, loop or callback before Play, then steps
 * a headless host by hand and reads the node. With frames of a quarter second the progress at a
 * given frame is an exact fraction, so expected values can be worked out on paper. The tween is a
 * component of the node, which is why its removal and its reuse can be seen there.
 */
using Glyphcomb.Game.Tweens;
using Glyphcomb.Host.Animation;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.Services;

namespace Glyphcomb.Game.Tests.UI;

public class TweenTests
{
    /// <summary>Long frames, so a second of tween is four steps.</summary>
    private const float Frame = 0.25f;

    /// <summary>
    /// The expected values fit cubic easing from 0 to 10. Half-way, EaseIn gives 10 * 0.5^3 = 1.25
    /// and EaseOut 10 * (1 - 0.5^3) = 8.75; after one frame EaseOut gives 10 * (1 - 0.75^3) =
    /// 5.78125. The custom curve is checked at its end, and six frames (1.5 s) show that the value
    /// stays at the target once the second is over.
    /// </summary>
    [Theory]
    [InlineData(Tween.Style.Linear, 2, 5f)]
    [InlineData(Tween.Style.EaseIn, 2, 1.25f)]
    [InlineData(Tween.Style.EaseOut, 2, 8.75f)]
    [InlineData(Tween.Style.EaseOut, 1, 5.78125f)]
    [InlineData(Tween.Style.Custom, 4, 10f)]
    [InlineData(Tween.Style.Linear, 6, 10f)]
    public void Value_at_known_times_follows_the_style(Tween.Style style, int frames, float expected)
    {
        using var host = new HeadlessHost { FrameLength = Frame };
        var node = host.Engine.CreateRoot("n");
        var tween = Tween.FromTo(node, Tween.Type.PositionX, 0, 10, 1f);
        tween.style = style;
        tween.animationCurve = EaseCurve.BackOut;
        tween.Play();
        host.Step(frames);
        Assert.Equal(expected, node.Rect!.AnchoredPosition.X, 4);
    }

    [Fact]
    public void Reverse_loop_runs_each_half_in_its_own_direction_and_never_finishes()
    {
        using var host = new HeadlessHost { FrameLength = Frame };
        var node = host.Engine.CreateRoot("n");
        var tween = Tween.FromTo(node, Tween.Type.ScaleX, 0, 1, 1f);
        tween.loopType = Tween.LoopType.Reverse;
        tween.style = Tween.Style.EaseOut;
        int finished = 0;
        tween.OnAnimationFinished = _ => finished++;
        tween.Play();
        host.Step(4);
        Assert.Equal(1f, node.LocalScale.X, 4);
        host.Step(2); // half-way back, eased in its own direction: 1 - 0.875
        Assert.Equal(0.125f, node.LocalScale.X, 4);
        // Sixteen frames in all are four halves, so the tween has turned round several times
        // without calling the finish callback.
        host.Step(10);
        Assert.Equal(0, finished);
        Assert.True(tween.IsAlive);
    }

    [Fact]
    public void Repeat_loop_restarts_from_the_start_value()
    {
        using var host = new HeadlessHost { FrameLength = Frame };
        var node = host.Engine.CreateRoot("n");
        var tween = Tween.FromTo(node, Tween.Type.RotationZ, 0, 360, 1f);
        tween.loopType = Tween.LoopType.Repeat;
        tween.Play();
        // Five frames are 1.25 s: one full turn and a quarter of the next, so 360 * 0.25 = 90. A
        // tween that stopped at its end would show 360.
        host.Step(5);
        Assert.Equal(90f, node.LocalRotationZ, 3);
    }

    [Fact]
    public void Zero_length_tween_lands_at_play_and_finishes_next_frame_then_is_removed()
    {
        using var host = new HeadlessHost { FrameLength = Frame };
        var node = host.Engine.CreateRoot("n");
        var tween = Tween.To(node, Tween.Type.Width, 300, 0f);
        tween.startOnFirstFrame = true;
        int finished = 0;
        tween.OnAnimationFinished = _ => finished++;
        tween.Play();
        // No frame has been stepped yet, so Play itself must have written the width; the callback
        // waits for the next frame.
        Assert.Equal(300f, node.Rect!.SizeDelta.X);
        host.Step();
        Assert.Equal(1, finished);
        Assert.Null(node.GetComponent<Tween>());
        // The finished tween has left the node, so the factory has nothing to reuse and must make
        // a new one.
        Assert.NotSame(tween, Tween.To(node, Tween.Type.Width, 10, 1f));
    }

    [Fact]
    public void Factory_reuses_the_playing_tween_of_the_same_type()
    {
        using var host = new HeadlessHost { FrameLength = Frame };
        var node = host.Engine.CreateRoot("n");
        var first = Tween.To(node, Tween.Type.ScaleY, 2, 1f);
        first.Play();
        host.Step();
        var second = Tween.To(node, Tween.Type.ScaleY, 3, 1f);
        Assert.Same(first, second);
        Assert.NotSame(first, Tween.To(node, Tween.Type.ScaleX, 3, 1f));
    }

    private sealed class Owner : Components.MonoHandler { }

    [Fact]
    public void A_routine_that_yields_a_played_tween_goes_on_in_the_frame_the_tween_ends()
    {
        using var host = new HeadlessHost { FrameLength = Frame };
        var node = host.Engine.CreateRoot("n");
        var owner = node.AddComponent<Owner>();
        host.Step();
        // Stays -1 until the routine goes on, a value that the tween from 0 to 3 does not write.
        float seen = -1;
        System.Collections.IEnumerator Routine()
        {
            yield return Tween.FromTo(node, Tween.Type.ScaleX, 0, 3, 1f).Play();
            seen = node.LocalScale.X;
        }
        owner.StartTask(Routine());
        // Three frames are 0.75 s, so the routine still waits. The fourth ends the tween, and the
        // routine must read the final 3 within that same step, not one frame later.
        host.Step(3);
        Assert.Equal(-1, seen);
        host.Step();
        Assert.Equal(3f, seen);
    }

    [Fact]
    public void Alpha_on_a_node_without_a_group_adds_a_non_blocking_one_and_removes_it_when_done()
    {
        using var host = new HeadlessHost { FrameLength = Frame };
        var node = host.Engine.CreateRoot("n");
        Tween.FromTo(node, Tween.Type.Alpha, 1, 0, 0.5f).Play();
        // The group is there right after Play, before a frame is stepped.
        var group = node.GetComponent<FadeGroup>();
        Assert.NotNull(group);
        Assert.False(group!.BlocksPointer);
        // The fade takes two frames; by the third the group that the tween added must be gone.
        host.Step(3);
        Assert.Null(node.GetComponent<FadeGroup>());
    }

    [Fact]
    public void Missing_target_part_logs_and_does_not_play()
    {
        using var host = new HeadlessHost { FrameLength = Frame };
        var node = host.Engine.CreateRoot("plain", withRect: false);
        // The node is made without a rect and has no component added that could take a color. Play
        // reports this in the log and leaves the tween stopped instead of throwing.
        var tween = Tween.ColorTo(node, Color.Black, 1f);
        tween.Play();
        Assert.False(tween.IsPlaying);
        Assert.True(host.Log.Contains(LogLevel.Error, "[UIAnimation] Cannot play Color animation on plain"));
    }
}
