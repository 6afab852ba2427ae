/*
 * Starts a task as its scene starts, which asks the engine for the game scene and then waits half
 * a second before it ends.
 */
using System.Collections;
using Glyphcomb.Game.Components;
using Glyphcomb.Host.Tasks;

namespace Glyphcomb.Game.Scenes;

/// <summary>The loader scene's one job: open the game scene.</summary>
public sealed class SceneNavigator : MonoHandler
{
    public const string GameScene = "Game";
    private const float SettleSeconds = 0.5f;

    protected override void Start() => StartTask(LoadScene());

    private IEnumerator LoadScene()
    {
        Engine.LoadScene(GameScene);
        yield return Wait.Seconds(SettleSeconds);
    }
}
