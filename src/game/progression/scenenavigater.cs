/*
 * Start runs a task that requests the game scene at once, before any wait; the half second that
 * follows only keeps the task alive, and no step depends on it.
 */
using System.Collections;
using Glyphcomb.Game.UI;
using Glyphcomb.Host.Tasks;

namespace Glyphcomb.Game.Progression;

/// <summary>The loader scene's one job: open the game scene.</summary>
#pragma warning disable CS8981 // the game's name for the loader is lower case
public sealed class scenenavigater : MonoHandler
#pragma warning restore CS8981
{
    public const string GameScene = "Game";
    private const float SettleSeconds = 0.5f;

    protected override void Start() => StartTask(loadscene());

    private IEnumerator loadscene()
    {
        Engine.LoadScene(GameScene);
        yield return Wait.Seconds(SettleSeconds);
    }
}
