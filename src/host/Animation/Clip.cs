using Glyphcomb.Host.Scene;

namespace Glyphcomb.Host.Animation;

public enum ClipProperty { PositionX, PositionY, ScaleX, ScaleY, ScaleXY, RotationZ, Alpha }

/// <summary>A keyframe clip: tracks of (time, value) per property of a node, and timed events.</summary>
public sealed class Clip
{
    public string Name { get; init; } = "";
    public IReadOnlyList<ClipTrack> Tracks => tracks;
    public IReadOnlyList<ClipEvent> Events => events;
    private readonly List<ClipTrack> tracks = new();
    private readonly List<ClipEvent> events = new();
    /// <summary>The time of the last key or event; kept up to date as tracks and events are added.</summary>
    public float Length { get; private set; }

    public Clip Track(ClipProperty property, params (float time, float value)[] keys)
    {
        tracks.Add(new ClipTrack(property, keys));
        Length = Math.Max(Length, keys[^1].time);
        return this;
    }

    public Clip Event(float time, Action<SceneNode> action)
    {
        events.Add(new ClipEvent(time, action));
        events.Sort((a, b) => a.Time.CompareTo(b.Time));
        Length = Math.Max(Length, time);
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
