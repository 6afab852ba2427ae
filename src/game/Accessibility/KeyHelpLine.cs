using Glyphcomb.Game.Components;
using Glyphcomb.Game.Settings;
using Glyphcomb.Host.Drawing;

namespace Glyphcomb.Game.Accessibility;

/// <summary>The line of keys under the board, shown while the option for it is on.</summary>
public sealed class KeyHelpLine : MonoHandler
{
    private readonly PlayerSettings settings;

    public KeyHelpLine(PlayerSettings settings) => this.settings = settings;

    public Text? line;

    protected override void Start()
    {
        settings.Changed += Refresh;
        Refresh();
    }

    protected override void OnDestroy()
    {
        settings.Changed -= Refresh;
    }

    private void Refresh()
    {
        line?.Node.SetActive(settings.data.showKeyHelp);
    }
}
