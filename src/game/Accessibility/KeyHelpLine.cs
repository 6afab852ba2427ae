using Glyphcomb.Game.Components;
using Glyphcomb.Game.Settings;
using Glyphcomb.Host.Drawing;

namespace Glyphcomb.Game.Accessibility;

/// <summary>The line of keys under the board, shown while the option for it is on.</summary>
public sealed class KeyHelpLine : MonoHandler
{
    public Text? line;

    protected override void Start()
    {
        if (PlayerSettings.Exists()) PlayerSettings.Instance!.Changed += Refresh;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (PlayerSettings.Exists()) PlayerSettings.Instance!.Changed -= Refresh;
    }

    private void Refresh()
    {
        line?.Node.SetActive(PlayerSettings.Current.showKeyHelp);
    }
}
