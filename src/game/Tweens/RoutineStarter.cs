using System.Collections;
using Glyphcomb.Game.Components;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Tweens;

/// <summary>Runs a routine that belongs to no component, on a node of its own that goes when it ends.</summary>
public sealed class RoutineStarter : MonoHandler
{
    public static void Start(Engine engine, IEnumerator routine)
    {
        var node = engine.CreateRoot("routine", withRect: false);
        node.AddComponent(new RoutineStarter()).StartTask(RunThenDestroy(routine, node));
    }

    private static IEnumerator RunThenDestroy(IEnumerator routine, Host.Scene.SceneNode node)
    {
        yield return routine;
        node.Engine.Destroy(node);
    }
}
