namespace Glyphcomb.Game.Components;

/// <summary>Easing helpers shared by the tweens.</summary>
public static class Utilities
{
    public static float EaseIn(float t) => t * t * t;

    public static float EaseOut(float t)
    {
        float u = 1 - t;
        return 1 - u * u * u;
    }
}
