using System.Numerics;
using Glyphcomb.Game.Components;
using Glyphcomb.Host.Events;
using Glyphcomb.Host.Layout;

namespace Glyphcomb.Game.Effects;

/// <summary>
/// A coin that flies to a point in half a second, frees itself back into the pool on arrival and then
/// tells <see cref="updateGold"/> the gold it carried. Handlers stay bound when the coin is reused, so
/// a caller removes its handler before adding it again.
/// </summary>
public sealed class FlyingCoin : MonoHandler
{
    public LayoutRect? rect;
    public float elapsedTime;
    public bool isUpdate;
    public Vector3 p0, p1, p2;
    public int value;
    public readonly BoundEvent<int> updateGold = new();

    public LayoutRect? GetRect => rect ??= Node.Rect;

    /// <summary>Flies to the world point <paramref name="target"/> carrying <paramref name="valueGold"/>.</summary>
    public void Move(Vector3 target, int valueGold)
    {
        p0 = Node.WorldPosition;
        p2 = target;
        p1 = new Vector3(target.X, 1.03f * p0.Y, 0f);
        value = valueGold;
        elapsedTime = 0;
        isUpdate = true;
    }

    protected override void Update()
    {
        if (!isUpdate) return;
        elapsedTime += 2f * Engine.Time.DeltaTime;
        if (elapsedTime < 1f)
        {
            Node.WorldPosition = Bezier.Quadratic(p0, p1, p2, elapsedTime);
            return;
        }
        Node.WorldPosition = p2;
        isUpdate = false;
        Node.SetActive(false);
        if (updateGold.ListenerCount > 0) updateGold.Invoke(value);
    }
}
