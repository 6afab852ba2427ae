using Glyphcomb.Host.Scene;

namespace Glyphcomb.Host.Animation;

public enum ClipProperty { PositionX, PositionY, ScaleX, ScaleY, ScaleXY, RotationZ, Alpha }

/// <summary>A keyframe clip: tracks of (time, value) per property of a node, and timed events.</summary>
public sealed class Clip
{
    public string Name { get; init; } = "";
    public List<ClipTrack> Tracks { get; } = new();
    public List<ClipEvent> Events { get; } = new();
    public float Length => Math.Max(Tracks.Count == 0 ? 0 : Tracks.Max(t => t.Keys[^1].time), Events.Count == 0 ? 0 : Events.Max(e => e.Time));

    public Clip Track(ClipProperty property, params (float time, float value)[] keys)
    {
        Tracks.Add(new ClipTrack(property, keys));
        return this;
    }

    public Clip Event(float time, Action<SceneNode> action)
    {
        Events.Add(new ClipEvent(time, action));
        Events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }
}

public sealed record ClipTrack(ClipProperty Property, (float time, float value)[] Keys)
{
    public float Sample(float t)
    {
        if (t <= Keys[0].time) return Keys[0].value;
        for (int i = 0; i < Keys.Length - 1; i++)
        {
            if (t > Keys[i + 1].time) continue;
            float span = Keys[i + 1].time - Keys[i].time;
            float u = span <= 0 ? 1 : (t - Keys[i].time) / span;
            u = u * u * (3 - 2 * u);
            return Keys[i].value + (Keys[i + 1].value - Keys[i].value) * u;
        }
        return Keys[^1].value;
    }
}

public sealed record ClipEvent(float Time, Action<SceneNode> Action);
