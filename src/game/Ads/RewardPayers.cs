using Glyphcomb.Host.Services;

namespace Glyphcomb.Game.Ads;

/// <summary>
/// What a watched video pays, by its stored reward code. The scene's builders register each reward's payer,
/// so a video asked for in an earlier run (its code is still stored) or shown by a binding pays all the same;
/// a screen that asks for a video hands its payer along, which takes the code's place. A code nobody pays
/// pays nothing.
/// </summary>
public sealed class RewardPayers
{
    private readonly Dictionary<int, Action<string>> payers = new();
    private readonly ILog log;

    public RewardPayers(ILog log) => this.log = log;

    /// <summary>The payer of a code, in place of the one before (a new scene's screens replace the old ones').</summary>
    public void Register(int code, Action<string> pay) => payers[code] = pay;

    /// <summary>Pays the reward of <paramref name="code"/>, handing it the network's receipt for the video ("" without one).</summary>
    public void Pay(int code, string receipt)
    {
        if (payers.TryGetValue(code, out var pay)) pay(receipt);
        else log.Debug($"[admanager] Reward index {code} pays nothing.");
    }
}
