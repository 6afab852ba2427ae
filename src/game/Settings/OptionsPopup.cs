using System.Globalization;
using Glyphcomb.Game.Pages;
using Glyphcomb.Host.Drawing;

namespace Glyphcomb.Game.Settings;

/// <summary>
/// The popup "options", opened from the settings drawer: one button per option of <see cref="PlayerSettings"/>,
/// its caption saying how the option stands; a press changes and stores it at once.
/// </summary>
public sealed class OptionsPopup : Popup
{

    private readonly PlayerSettings settings;

    public OptionsPopup(PlayerSettings settings) => this.settings = settings;

    /// <summary>An option's caption and what a press does.</summary>
    public sealed record Row(string Label, Func<PlayerSettingsData, string> State, Action<PlayerSettings> Press);

    public static readonly Row[] Rows =
    {
        new("Tap letters one by one", d => OnOff(d.tapLettersOneByOne), s => s.Change(d => d.tapLettersOneByOne = !d.tapLettersOneByOne)),
        new("Key help under the board", d => OnOff(d.showKeyHelp), s => s.Change(d => d.showKeyHelp = !d.showKeyHelp)),
        new("High contrast", d => OnOff(d.highContrast), s => s.Change(d => d.highContrast = !d.highContrast)),
        new("Ring and dot on selected cells", d => OnOff(d.markSelectedByShape), s => s.Change(d => d.markSelectedByShape = !d.markSelectedByShape)),
        new("Text size", d => d.textScale.ToString(CultureInfo.InvariantCulture) + " %", s => s.NextTextScale()),
        new("Reduced motion", d => OnOff(d.reducedMotion), s => s.Change(d => d.reducedMotion = !d.reducedMotion)),
    };

    /// <summary>The captions, one per row, in the order of <see cref="Rows"/>.</summary>
    public List<Text> captions = new();

    public static string Caption(Row row, PlayerSettingsData data) => row.Label + ": " + row.State(data);

    public override void OnShowing(object[]? inData) => Refresh();

    public void OnEventRow(int index)
    {
        if (index < 0 || index >= Rows.Length) return;
        Rows[index].Press(settings);
        Refresh();
    }

    public void OnEventClose() => Hide(false);

    private void Refresh()
    {
        var data = settings.data;
        for (int i = 0; i < captions.Count && i < Rows.Length; i++) captions[i].Value = Caption(Rows[i], data);
    }

    private static string OnOff(bool on) => on ? "On" : "Off";
}
