using Glyphcomb.Game.Components;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Effects;

/// <summary>
/// Ends a node after a while: destroys it <see cref="destroyTime"/> seconds after its first frame, or,
/// with <see cref="hideObject"/>, hides it that long after each activation.
/// </summary>
public sealed class DestroyByTime : MonoHandler
{
    public bool hideObject;
    public float destroyTime = 3f;
    public float elapsedTime;

    public void SetTime(float destroyTime) => this.destroyTime = destroyTime;

    protected override void Start()
    {
        if (!hideObject) Engine.Destroy(Node, destroyTime);
    }

    protected override void OnEnable() => elapsedTime = 0;

    protected override void FixedUpdate()
    {
        if (!hideObject) return;
        elapsedTime += GameTime.FixedDeltaTime;
        if (elapsedTime < destroyTime) return;
        elapsedTime = 0;
        Node.SetActive(false);
    }
}
