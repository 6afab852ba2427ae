using Glyphcomb.Game.Components;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Settings;

/// <summary>
/// The player's options (<see cref="PlayerSettingsData"/>): loaded when the scene is made, stored at each
/// change, and announced to the parts that show them (<see cref="Changed"/>).
/// </summary>
public sealed class PlayerSettings : MonoHandler
{
    public const string StoreKey = "Settings";
    public static readonly int[] TextScales = { 100, 125, 150 };

    public PlayerSettingsData data = new();

    /// <summary>Told after every change, so looks can be brought up to date.</summary>
    public event Action? Changed;

    protected override void Awake()
    {
        Load();
        ApplyMotion();
    }

    private void Load()
    {
        string text = Engine.Prefs.GetString(StoreKey);
        if (text.Length == 0) return;
        try
        {
            data = RecordJson.FromJson<PlayerSettingsData>(text);
        }
        catch (FormatException ex)
        {
            Engine.Log.Error($"[PlayerSettings] The saved options do not read ({ex.Message}); using the defaults.");
            data = new PlayerSettingsData();
        }
        if (Array.IndexOf(TextScales, data.textScale) < 0)
        {
            Engine.Log.Warning($"[PlayerSettings] Text scale {data.textScale} % is not offered; using 100 %.");
            data.textScale = 100;
        }
    }

    /// <summary>Changes the options, stores them and tells the looks.</summary>
    public void Change(Action<PlayerSettingsData> change)
    {
        change(data);
        Engine.Prefs.SetString(StoreKey, RecordJson.ToJson(data));
        ApplyMotion();
        Changed?.Invoke();
    }

    // Every animation of the engine honours it, not only the parts that know the options.
    private void ApplyMotion() => Engine.Time.ReducedMotion = data.reducedMotion;

    public void NextTextScale() => Change(d =>
        d.textScale = TextScales[(Array.IndexOf(TextScales, d.textScale) + 1) % TextScales.Length]);
}
