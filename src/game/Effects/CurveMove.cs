using System.Numerics;
using Glyphcomb.Game.Components;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Effects;

/// <summary>
/// Flies its node along a quadratic curve to a target node, then calls the caller's action. Used by
/// every letter cell for its flight to the hint rows and by the trails of the full-word booster.
/// The node stays where it landed; the action decides what happens to it.
/// </summary>
public sealed class CurveMove : MonoHandler
{
    /// <summary>Curve progress per second: 1 makes a flight of one second.</summary>
    public float speed = 1f;
    public float elapsedTime;
    public bool isUpdate;
    public Vector3 p0, p1, p2;
    public SceneNode? target;
    public Action? triggerFinish;

    public SceneNode? GetTarget => target;

    /// <summary>Flies from where the node is to <paramref name="target"/>; the node is first put at <paramref name="position"/>.</summary>
    public void Move(SceneNode? target, Vector3 position, Action? action)
    {
        this.target = target;
        triggerFinish = action;
        if (target == null)
        {
            // Nowhere to go: the node stays put and the flight is over at once.
            isUpdate = false;
            Node.WorldPosition = position;
            action?.Invoke();
            return;
        }
        p0 = Node.WorldPosition;
        p2 = target.WorldPosition;
        // The swing to one side keeps a word's letters from flying in one straight file.
        p1 = new Vector3(p2.X + Engine.Random.Range(1f, 3f), 1.2f * p0.Y, 0f);
        Node.WorldPosition = position;
        elapsedTime = 0;
        isUpdate = true;
    }

    /// <summary>A node put away mid-flight (its layer cleared, the screen left) ends the flight there,
    /// so a reused node never resumes an old one.</summary>
    protected override void OnDisable() => isUpdate = false;

    protected override void Update()
    {
        if (!isUpdate) return;
        elapsedTime += Engine.Time.DeltaTime * speed;
        if (elapsedTime < 1f)
        {
            Node.WorldPosition = Bezier.Quadratic(p0, p1, p2, elapsedTime);
            return;
        }
        Node.WorldPosition = p2;
        // Cleared first, so an action that starts a new flight is not cut short.
        isUpdate = false;
        triggerFinish?.Invoke();
    }
}
