using System.Globalization;
using Glyphcomb.Game.Components;
using Glyphcomb.Game.Effects;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Layout;
using Glyphcomb.Host.Tasks;

namespace Glyphcomb.Game.Economy;

/// <summary>The gold counter of the header: shows what the wallet shows, and pulses when a purchase is refused.</summary>
public sealed class GoldCounter : MonoHandler
{
    private const float PulseScale = 1.2f;
    private const float PulseTime = 0.3f;

    private readonly Wallet wallet;
    private FrameTask? pulse;

    public GoldCounter(Wallet wallet) => this.wallet = wallet;

    /// <summary>The amount label and the pill that pulses.</summary>
    public Text? goldText;
    public LayoutRect? goldContainer;

    protected override void Awake()
    {
        wallet.ShownChanged += Refresh;
        wallet.ShortOfGold += Pulse;
        Refresh();
    }

    protected override void OnDestroy()
    {
        wallet.ShownChanged -= Refresh;
        wallet.ShortOfGold -= Pulse;
    }

    private void Refresh()
    {
        if (goldText != null) goldText.Value = wallet.GoldShown.ToString(CultureInfo.InvariantCulture);
    }

    private void Pulse()
    {
        if (goldContainer == null) return;
        pulse?.Stop();
        pulse = StartTask(ScalePulse.Run(goldContainer, PulseScale, PulseTime));
    }
}
