using Glyphcomb.Game.Popups;

namespace Glyphcomb.Game.Play;

/// <summary>When the saved game stops taking writes (a full disk, a file gone read-only), the player is
/// told: what they earn now lasts only until the game closes.</summary>
public sealed partial class GameManager
{
    public const string SaveTroubleText = "Progress cannot be saved right now";
    // Every write fails alike; one notice now and then is enough.
    private const double SaveTroubleQuiet = 30.0;

    private double saveTroubleShownAt = double.NegativeInfinity;

    private void WatchSaves() => Engine.Prefs.SaveFailed += OnSaveFailed;

    protected override void OnDestroy() => Engine.Prefs.SaveFailed -= OnSaveFailed;

    private void OnSaveFailed(string why)
    {
        if (Engine.Time.TimeExact - saveTroubleShownAt < SaveTroubleQuiet) return;
        saveTroubleShownAt = Engine.Time.TimeExact;
        Engine.Log.Warning($"[GameManager] Progress cannot be saved ({why}); the player is told.");
        Toast.Instance?.Show(SaveTroubleText);
    }
}
