using System.Globalization;
using Glyphcomb.Game.Board;
using Glyphcomb.Game.Components;
using Glyphcomb.Game.Hints;
using Glyphcomb.Game.Records;
using Glyphcomb.Game.Tweens;
using Glyphcomb.Host.UI;

namespace Glyphcomb.Game.Boosters;

/// <summary>
/// The three boosters of the game screen. Each uses one from stock; with an empty stock a press buys
/// one for its gold price and uses it at once. The word judging also asks for a free "repair" shuffle
/// when a word was spelled across letters laid out for other words.
/// </summary>
public sealed class BoosterBar : MonoHandler
{
    public const string HintUsedSound = "hint_used";

    /// <summary>By position: the one-letter hint, the full-word booster, the shuffle.</summary>
    public List<HintData> hintDatas = new();
    public Button? buttonShuffle;
    public Button? buttonShowFullWordOnLayer;
    public Button? buttonShowWordHintTile;
    /// <summary>The game screen's settings button, switched with the boosters.</summary>
    public Button? buttonSetting;

    private readonly GameContext context;

    public BoosterBar(GameContext context) => this.context = context;

    protected override void Start()
    {
        foreach (var type in Enum.GetValues<BoosterType>()) UpdateBoosterText(type);
    }

    /// <summary>The badge reads "x{stock}", or the price beside a coin when the stock is empty.</summary>
    public void UpdateBoosterText(BoosterType type)
    {
        var entry = Entry(type);
        if (entry == null) return;
        int stock = Stock(type);
        bool inStock = stock > 0;
        if (entry.boosterText != null)
            entry.boosterText.Value = inStock
                ? "x" + stock.ToString(CultureInfo.InvariantCulture)
                : entry.cost.ToString(CultureInfo.InvariantCulture);
        entry.goldObj?.SetActive(!inStock);
    }

    /// <summary>Adds <paramref name="value"/> (negative to use) to the stock, shows it and saves, with its ledger entry.</summary>
    public void AddBooster(BoosterType type, int value, LedgerCause cause)
    {
        using var batch = Engine.Prefs.Batch();
        context.Account.Append(cause, value, "", BoosterNames.Of(type));
        ChangeStock(type, value);
    }

    /// <summary>Takes back a stock change the game server refused; the entry itself is marked refused.</summary>
    public void Reverse(string booster, int amount)
    {
        if (TypeOf(booster) is not { } type) return;
        // A stock never goes below empty: boosters used meanwhile are not taken back twice.
        int change = -Math.Min(amount, Stock(type));
        if (change != -amount) Engine.Log.Warning($"[Books] Reversing {amount} {booster} changed the stock by {change}: it stays at 0 or more.");
        ChangeStock(type, change);
    }

    /// <summary>The stock becomes what the game server's books hold, with a settlement in the ledger.</summary>
    public void FollowBooks(string booster, int stock)
    {
        if (TypeOf(booster) is not { } type || Stock(type) == stock) return;
        using var batch = Engine.Prefs.Batch();
        int change = stock - Stock(type);
        context.Account.SettleAt(stock, booster);
        Engine.Log.Warning($"[Books] The {booster} stock follows the server's books: {stock}.");
        ChangeStock(type, change);
    }

    private static BoosterType? TypeOf(string booster) =>
        Enum.GetValues<BoosterType>().Where(t => BoosterNames.Of(t) == booster).Select(t => (BoosterType?)t).FirstOrDefault();

    private void ChangeStock(BoosterType type, int value)
    {
        var data = context.Record.Data;
        switch (type)
        {
            case BoosterType.WORD_HINT_TILE: data.boosterWordHintTile += value; break;
            case BoosterType.SHOW_FULL_WORD: data.boosterShowFullWord += value; break;
            case BoosterType.SHUFFLE: data.boosterShuffle += value; break;
        }
        UpdateBoosterText(type);
        context.Record.Save();
    }

    public void OnEventBoosterWordHintTile()
    {
        using var batch = Engine.Prefs.Batch();
        if (!BuyWhenEmpty(BoosterType.WORD_HINT_TILE, AchievementKind.BUY_HINT_ONE_LETTER)) return;
        // Nothing left to reveal: a booster bought just now stays in stock.
        if (!context.Hints.BoosterWordHintTile()) return;
        PlaySound();
        CountBoosterUsed();
        AddBooster(BoosterType.WORD_HINT_TILE, -1, LedgerCause.StockUsed);
        Count(AchievementKind.USE_HINT_ONE_LETTER);
    }

    public void OnEventBoosterFullWordOnLayer()
    {
        using var batch = Engine.Prefs.Batch();
        var layer = CurrentLayer();
        if (layer == null) return;
        if (!BuyWhenEmpty(BoosterType.SHOW_FULL_WORD, AchievementKind.BUY_HINT_FULL_LETTER)) return;
        VisibleButtonBooster(false);
        var from = buttonShowFullWordOnLayer?.Node.WorldPosition ?? Node.WorldPosition;
        StartTask(layer.BoosterShowFullWordOnLayer(from));
        PlaySound();
        CountBoosterUsed();
        AddBooster(BoosterType.SHOW_FULL_WORD, -1, LedgerCause.StockUsed);
        Count(AchievementKind.USE_HINT_FULL_LETTER);
    }

    /// <summary>The shuffle button (false), or the repair shuffle of the word judging (true), which
    /// never uses one up and runs even when an empty stock cannot be refilled.</summary>
    public void OnEventBoosterShuffle(bool shuffleWrongPosition)
    {
        // A purchase, the use and their counts are one event: one commit.
        using var batch = Engine.Prefs.Batch();
        var layer = CurrentLayer();
        if (layer == null) return;
        if (Stock(BoosterType.SHUFFLE) <= 0)
        {
            if (context.Wallet.CanBuy(Cost(BoosterType.SHUFFLE))) Buy(BoosterType.SHUFFLE, AchievementKind.BUY_SHUFFLE);
            else if (!shuffleWrongPosition) return;
        }
        layer.Shuffle();
        VisibleButtonBooster(false);
        Delay.Schedule(this, layer.DurationLoadShuffleSuccess, () => VisibleButtonBooster(true));
        PlaySound();
        if (shuffleWrongPosition) return;
        Count(AchievementKind.USE_SHUFFLE);
        CountBoosterUsed();
        AddBooster(BoosterType.SHUFFLE, -1, LedgerCause.StockUsed);
    }

    /// <summary>A booster used: in the lifetime counts and in the level's, which a shared result tells.</summary>
    private void CountBoosterUsed()
    {
        context.Statistics.CountBoosterUsed();
        context.Session.BoostersUsed++;
    }

    public void VisibleButtonBooster(bool visible)
    {
        if (buttonShuffle != null) buttonShuffle.Interactable = visible;
        if (buttonShowFullWordOnLayer != null) buttonShowFullWordOnLayer.Interactable = visible;
        if (buttonShowWordHintTile != null) buttonShowWordHintTile.Interactable = visible;
        if (buttonSetting != null) buttonSetting.Interactable = visible;
    }

    /// <summary>With stock left: true. With none: buys one when the gold covers it (true), else false
    /// after the gold counter's pulse.</summary>
    private bool BuyWhenEmpty(BoosterType type, AchievementKind bought)
    {
        if (Stock(type) > 0) return true;
        if (!context.Wallet.CanBuy(Cost(type))) return false;
        Buy(type, bought);
        return true;
    }

    private void Buy(BoosterType type, AchievementKind bought)
    {
        Count(bought);
        // The purchase, then the booster it stocks: the books take them in that order.
        context.Wallet.UpdateGold(-Cost(type), false, new GoldReason(LedgerCause.BoosterPurchase, "", BoosterNames.Of(type)));
        AddBooster(type, 1, LedgerCause.StockBought);
    }

    private HintData? Entry(BoosterType type)
    {
        int index = (int)type - 1;
        return index >= 0 && index < hintDatas.Count ? hintDatas[index] : null;
    }

    private int Cost(BoosterType type) => Entry(type)?.cost ?? 0;

    private int Stock(BoosterType type)
    {
        var data = context.Record.Data;
        return type switch
        {
            BoosterType.WORD_HINT_TILE => data.boosterWordHintTile,
            BoosterType.SHOW_FULL_WORD => data.boosterShowFullWord,
            BoosterType.SHUFFLE => data.boosterShuffle,
            _ => 0,
        };
    }

    private BoardLayer? CurrentLayer()
    {
        var layer = context.Board.GetCurrentGlyphcombLayer;
        if (layer == null) Engine.Log.Warning("[BoosterManager] No board layer is in play; the booster waits.");
        return layer;
    }

    private void PlaySound() => context.Sound.SoundPlayOneShot(HintUsedSound);

    private void Count(AchievementKind type) => context.Ledger.Count(type, 1);
}
