using Glyphcomb.Game.Components;
namespace Glyphcomb.Game.SafeArea;

/// <summary>Watches the screen size: a change raises the start event once and the update event on every
/// frame for the next <see cref="durationUpdate"/> seconds, so layouts can settle after a resize.</summary>
public sealed class DeviceScreenChanged : MonoHandler
{
    public int currentWidth, currentHeight;
    public float beginUpdate;
    public float durationUpdate = 3.0f;
    public event Action? OnScreenChangedStart;
    public event Action? OnScreenChangedUpdate;

    protected override void Awake()
    {
        var size = Engine.Platform.ScreenSize;
        currentWidth = (int)size.X;
        currentHeight = (int)size.Y;
    }

    protected override void Update()
    {
        var size = Engine.Platform.ScreenSize;
        float now = Engine.Time.Time;
        if ((int)size.X != currentWidth || (int)size.Y != currentHeight)
        {
            currentWidth = (int)size.X;
            currentHeight = (int)size.Y;
            OnScreenChangedStart?.Invoke();
            beginUpdate = now + durationUpdate;
        }
        if (beginUpdate - now >= 0) OnScreenChangedUpdate?.Invoke();
    }
}
