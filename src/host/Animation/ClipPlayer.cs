using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.Tasks;

namespace Glyphcomb.Host.Animation;

/// <summary>Plays a node's authored clip from the start on <see cref="Play"/>; events fire as their times pass.
/// A routine waits for the clip to end by yielding what <see cref="Play"/> returns.</summary>
public sealed class ClipPlayer : Component, IFrameWait
{
    private float time;
    private int nextEvent;

    public Clip? Clip { get; set; }
    /// <summary>The node the tracks move; the player's own node when not set.</summary>
    public SceneNode? Target { get; set; }
    public bool IsPlaying { get; private set; }
    bool IFrameWait.IsDone => !IsPlaying;

    public ClipPlayer Play()
    {
        if (Clip == null) return this;
        time = 0;
        nextEvent = 0;
        IsPlaying = true;
        Apply();
        return this;
    }

    public void Stop() => IsPlaying = false;

    protected internal override void Update()
    {
        if (!IsPlaying || Clip == null) return;
        time += Engine.Time.DeltaTime;
        Apply();
        var events = Clip.Events;
        // Clip keeps its events sorted by time, so one cursor is enough. A long frame can run
        // several: reaching 0.5 runs events at 0.1 and 0.4, in that order.
        while (nextEvent < events.Count && events[nextEvent].Time <= time)
        {
            events[nextEvent].Action(Target ?? Node);
            nextEvent++;
        }
        // Checked last, so the final pose and an event exactly at Length are not lost; Sample
        // holds the last key's value when time overshoots.
        if (time >= Clip.Length) IsPlaying = false;
    }

    private void Apply()
    {
        var node = Target ?? Node;
        var tracks = Clip!.Tracks;
        // Indexed, not foreach: an interface enumerator would allocate every frame.
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            float v = track.Sample(time);
            switch (track.Property)
            {
                case ClipProperty.PositionX:
                    if (node.Rect != null) node.Rect.AnchoredPosition = node.Rect.AnchoredPosition with { X = v };
                    break;
                case ClipProperty.PositionY:
                    if (node.Rect != null) node.Rect.AnchoredPosition = node.Rect.AnchoredPosition with { Y = v };
                    break;
                case ClipProperty.ScaleX: node.LocalScale = node.LocalScale with { X = v }; break;
                case ClipProperty.ScaleY: node.LocalScale = node.LocalScale with { Y = v }; break;
                case ClipProperty.ScaleXY: node.LocalScale = node.LocalScale with { X = v, Y = v }; break;
                case ClipProperty.RotationZ: node.LocalRotationZ = v; break;
                case ClipProperty.Alpha:
                    // Without a FadeGroup on the node itself, an alpha track has no effect.
                    var g = node.GetComponent<FadeGroup>();
                    if (g != null) g.Alpha = v;
                    break;
            }
        }
    }
}
