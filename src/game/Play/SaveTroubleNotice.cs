using Glyphcomb.Game.Components;

namespace Glyphcomb.Game.Play;

/// <summary>When the saved game stops taking writes (a full disk, a file gone read-only), the player is
/// told on the toast line: what they earn now lasts only until the game closes. It listens from before
/// the record is read.</summary>
public sealed class SaveTroubleNotice : MonoHandler
{
    public const string SaveTroubleText = "Progress cannot be saved right now";
    // Every write fails alike; one notice now and then is enough.
    private const double SaveTroubleQuiet = 30.0;

    private readonly GameContext context;
    private double saveTroubleShownAt = double.NegativeInfinity;

    public SaveTroubleNotice(GameContext context) => this.context = context;

    protected override void Awake() => Engine.Prefs.SaveFailed += OnSaveFailed;

    protected override void OnDestroy() => Engine.Prefs.SaveFailed -= OnSaveFailed;

    private void OnSaveFailed(string why)
    {
        if (Engine.Time.TimeExact - saveTroubleShownAt < SaveTroubleQuiet) return;
        saveTroubleShownAt = Engine.Time.TimeExact;
        Engine.Log.Warning($"[GameManager] Progress cannot be saved ({why}); the player is told.");
        context.Toast.Show(SaveTroubleText);
    }
}
