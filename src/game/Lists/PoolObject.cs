using Glyphcomb.Game.Components;
using Glyphcomb.Host.Drawing;

namespace Glyphcomb.Game.Lists;

/// <summary>Marks a node made by an <see cref="ObjectPool"/> and says whether it is parked in it.</summary>
public sealed class PoolObject : MonoHandler
{
    public bool isInPool;
    public ObjectPool? pool;
    public FadeGroup? fadeGroup;
}
