using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Glyphcomb.Game.Pages;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Records;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Accounts;

/// <summary>
/// This computer's progress for a sync, and the account's merged progress applied to it, in one commit: levels
/// won elsewhere are marked won, the next level moves to the furthest, words found elsewhere on a level with the
/// same text are marked found (not on the board being played: that one takes them at a later sync), an
/// achievement moves to the furthest step with the other computers' new actions counted, and a gift opened
/// elsewhere today is not offered again. Gold and boosters are not here: they follow the books.
/// </summary>
public sealed class AccountProgress
{
    private readonly GameContext context;
    private readonly Dictionary<int, string> textHashes = new();

    public AccountProgress(GameContext context) => this.context = context;

    private Engine Engine => context.Engine;
    private List<LevelData> Levels => context.Catalogue.Levels;

    public ProgressWire Snapshot()
    {
        var prefs = Engine.Prefs;
        var data = context.Record.Data;
        var wire = new ProgressWire { lastLevel = Math.Max(1, data.lastLevel), giftDay = GiftDay(data) };
        foreach (var level in Levels)
        {
            if (level.IsCompleted(prefs)) wire.completed.Add(level.ID);
            else if (FoundOn(level) is { Count: > 0 } found && TextHash(level) is { } text)
                wire.words.Add(new LevelWordsWire { level = level.ID, text = text, found = found });
        }
        foreach (var row in context.Ledger.achievementDatas)
            wire.achievements.Add(new AchievementShareWire { kind = (int)row.achievementsType, level = row.achievementObject.level, here = row.countedHere });
        return wire;
    }

    /// <summary>Applies <paramref name="merged"/>, the answer to <paramref name="sent"/>; a line for the log of what changed.</summary>
    public string Apply(MergedWire merged, ProgressWire sent, AccountState state)
    {
        var prefs = Engine.Prefs;
        using var batch = prefs.Batch();
        var data = context.Record.Data;
        int won = 0, words = 0, steps = 0;
        foreach (int id in merged.completed)
        {
            if (id < 1 || id > Levels.Count || Levels[id - 1].IsCompleted(prefs)) continue;
            Levels[id - 1].Save(prefs, dailyChallenge: false);
            won++;
        }
        int furthest = Math.Min(merged.lastLevel, Levels.Count);
        if (furthest > data.lastLevel) data.lastLevel = furthest;

        var onBoard = context.Screens.CurrentScreenId == PageIds.Game ? context.Session.currentLevelData : null;
        foreach (var level in merged.words)
        {
            if (level.level < 1 || level.level > Levels.Count) continue;
            var here = Levels[level.level - 1];
            if (here == onBoard || here.IsCompleted(prefs) || TextHash(here) != level.text) continue;
            words += TakeFound(here, level.found);
        }

        if (merged.giftDay.Length > 0 && string.CompareOrdinal(merged.giftDay, GiftDay(data)) > 0
            && DateTime.TryParseExact(merged.giftDay, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var gift))
            (data.yearGift, data.monthGift, data.dayGift) = (gift.Year, gift.Month, gift.Day);

        foreach (var total in merged.achievements)
        {
            long mine = sent.achievements.FirstOrDefault(a => a.kind == total.kind)?.here ?? 0;
            var seen = state.othersSeen.FirstOrDefault(o => o.kind == total.kind);
            if (seen == null) state.othersSeen.Add(seen = new AchievementOthers { kind = total.kind });
            long others = Math.Max(0, total.total - mine);
            if (context.Ledger.CatchUp((AchievementKind)total.kind, total.level, others - seen.count)) steps++;
            seen.count = others;
        }
        context.Record.Save();
        state.Save(prefs);
        context.Menu.ShowNextLevel();
        return $"{won} level(s) won elsewhere, {words} word(s) found elsewhere, {steps} achievement(s) moved; the next level is {data.lastLevel}";
    }

    /// <summary>Marks the words of <paramref name="found"/> found on <paramref name="level"/>, stored; how many were new.</summary>
    private int TakeFound(LevelData level, List<string> found)
    {
        level.LoadFoundWord(Engine);
        int taken = 0;
        foreach (var word in level.wordsInLevel)
        {
            if (word.completed || !found.Contains(word.word)) continue;
            word.completed = true;
            taken++;
        }
        if (taken > 0) level.SaveFoundWord(Engine.Prefs);
        return taken;
    }

    /// <summary>The words found on a level under way: the live ones of the level in play, else the stored ones.</summary>
    private List<string>? FoundOn(LevelData level)
    {
        if (level == context.Session.currentLevelData && level.wordsInLevel.Count > 0)
            return level.wordsInLevel.Where(w => w.completed).Select(w => w.word).ToList();
        string text = Engine.Prefs.GetString(level.WordsKey);
        if (text.Length == 0) return null;
        try
        {
            return JsonArray.FromJson<WordData>(text).Where(w => w is { completed: true } && w.word.Length > 0).Select(w => w.word).ToList();
        }
        catch (FormatException)
        {
            // The level mends its own list when it is next played; nothing of it is sent meanwhile.
            return null;
        }
    }

    private string? TextHash(LevelData level)
    {
        if (textHashes.TryGetValue(level.ID, out var known)) return known;
        string? text = Engine.Resources.LoadText(level.textAsset);
        if (text == null) return null;
        return textHashes[level.ID] = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
    }

    private static string GiftDay(DataInGame data) =>
        data.yearGift is >= 1 and <= 9999 && data.monthGift is >= 1 and <= 12 && data.dayGift >= 1 && data.dayGift <= DateTime.DaysInMonth(data.yearGift, data.monthGift)
            ? new DateTime(data.yearGift, data.monthGift, data.dayGift).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)
            : "";
}
