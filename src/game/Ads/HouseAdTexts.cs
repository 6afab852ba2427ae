using System.Globalization;
using Glyphcomb.Host.Ads.House;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Ads;

/// <summary>One house ad: an icon, a title and a line. "{gold}", "{pack}" and "{level}" are filled in from the game.</summary>
public sealed class HouseAdCard
{
    public string icon = "star";
    public string title = "";
    public string body = "";
}

/// <summary>
/// The words of the house ads, from content/ads/house.json: what the interstitials, the rewarded videos and the
/// banners promote (the game itself: today's daily challenge, the next pack, the achievements), and the labels.
/// </summary>
public sealed class HouseAdTexts
{
    public List<HouseAdCard> interstitials = new();
    public List<HouseAdCard> rewarded = new();
    public List<HouseAdCard> banners = new();
    public string adTag = "AD";
    public string rewardedTag = "REWARDED VIDEO";
    public string countdown = "Reward in {0}";
    public string rewardEarned = "Reward earned!";
    public string skipWarning = "Close now and the reward is lost";
    public string closeIn = "Close in {0}";
    public string footer = "A message from Glyphcomb";

    private static readonly HouseAdCard Fallback = new() { icon = "star", title = "Glyphcomb", body = "Spell your way through the honeycomb." };

    public static HouseAdTexts Load(IResourceStore resources, ILog log)
    {
        string? text = resources.LoadText(HouseAdSettings.Resource);
        if (text == null)
        {
            log.Warning($"[HouseAdTexts] '{HouseAdSettings.Resource}' is missing; the house ads show the game's name only.");
            return new HouseAdTexts();
        }
        try
        {
            return RecordJson.FromJson<HouseAdTexts>(text);
        }
        catch (FormatException e)
        {
            log.Error($"[HouseAdTexts] '{HouseAdSettings.Resource}' is unreadable ({e.Message}); the house ads show the game's name only.");
            return new HouseAdTexts();
        }
    }

    /// <summary>The card at a running count, going round the list.</summary>
    public static HouseAdCard Pick(List<HouseAdCard> cards, int count) =>
        cards.Count == 0 ? Fallback : cards[(count % cards.Count + cards.Count) % cards.Count] ?? Fallback;

    /// <summary>The text with the game's values in place of its placeholders.</summary>
    public static string Fill(string text, GameContext game)
    {
        int level = game.Record.Data.lastLevel;
        var packs = game.Catalogue.Packs;
        int pack = Math.Clamp(game.Catalogue.PackIndexOf(level) + 1, 0, Math.Max(0, packs.Count - 1));
        string packName = packs.Count > 0 ? packs[pack].packName : "the next pack";
        return text
            .Replace("{gold}", game.Config.GOLD_REWARD_DAILY_CHALLENGE.ToString(CultureInfo.InvariantCulture))
            .Replace("{pack}", packName)
            .Replace("{level}", level.ToString(CultureInfo.InvariantCulture));
    }

    public static string Format(string pattern, int value) =>
        pattern.Replace("{0}", value.ToString(CultureInfo.InvariantCulture));
}
