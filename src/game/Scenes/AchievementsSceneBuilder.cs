/*
 * Builds the achievements screen and its rows, and reads the ladders they show. Build leaves a row
 * factory in the template container, sets up the scrolling list, and registers the screen with the
 * screen manager and the context; rows come into being when the factory is called. BuildRow lays
 * out one card and ties its widgets to an AchievementItem, which receives the claim clicks.
 * LoadGroups is separate and not called by Build: it turns the resource into a list and answers a
 * missing or malformed one with an empty list.
 */
using System.Numerics;
using Glyphcomb.Game.Achievements;
using Glyphcomb.Game.Components;
using Glyphcomb.Game.Looks;
using Glyphcomb.Game.Pages;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Scenes;

/// <summary>
/// The achievements screen: one card per kind of action with its current step, a progress bar and a
/// gold claim button. The ladders come from content/config/achievements.json.
/// </summary>
public static class AchievementsSceneBuilder
{
    public const string Resource = "config/achievements";
    /// <summary>
    /// Shared by the row itself, its card and the item size given to the screen, so the list's
    /// spacing follows when it changes.
    /// </summary>
    public static readonly Vector2 RowSize = new(960, 230);

    public static void Build(SceneRefs refs, TemplateContainer templates)
    {
        var context = refs.Context;
        // The lambda captures the context, so callers need to supply only the parent; each call
        // makes a new row.
        templates.achievementItemTemplate = parent => BuildRow(parent, context);
        var node = refs.Screens.AddChild("AchievementsScreen");
        node.Rect!.Stretch();
        ListScreenParts.BuildTop(node, "Claim gold for every goal you reach", context);
        var (scroll, content) = ListScreenParts.BuildScrollList(node);
        // Takes the ledger from the context now, so the ledger has to be in place before Build
        // runs.
        var screen = node.AddComponent(new AchievementsScreen(context, context.Ledger)
        {
            id = PageIds.Achievements,
            showTransition = ScreensSceneBuilder.Swipe(), hideTransition = ScreensSceneBuilder.Swipe(),
            achievementListContainer = content, achievementScrollRect = scroll, achievementItemSize = RowSize,
        });
        context.Achievements = screen;
        ScreensSceneBuilder.Register(context.Screens, screen);
    }

    /// <summary>The authored ladders; a missing or broken file gives none, with an error line.</summary>
    public static List<AchievementGroup> LoadGroups(IResourceStore resources, ILog log)
    {
        string? text = resources.LoadText(Resource);
        if (text == null)
        {
            log.Error($"[AchievementsSceneBuilder] '{Resource}' is missing; there are no achievements.");
            return new List<AchievementGroup>();
        }
        try
        {
            // The top level of the file is read directly as a list, without the "private_ad"
            // wrapper that JsonArray uses.
            var groups = (List<AchievementGroup>)RecordJson.FromJson(typeof(List<AchievementGroup>), text);
            // Drops null entries and ladders without steps, so callers can rely on a first step in
            // every group. The null test must come first, as the second test reads the group.
            groups.RemoveAll(g => g == null || g.achievementObjects.Count == 0);
            return groups;
        }
        catch (FormatException e)
        {
            // Reached for a FormatException alone; other exceptions go on to the caller.
            log.Error($"[AchievementsSceneBuilder] '{Resource}' is unreadable ({e.Message}); there are no achievements.");
            return new List<AchievementGroup>();
        }
    }

    public static SceneNode BuildRow(SceneNode parent, GameContext context)
    {
        var row = parent.AddChild("AchievementItem");
        // The row stays inactive until its widgets are assigned and the item is attached, so it
        // does not go live half built.
        row.SetActive(false);
        row.Rect!.SizeDelta = RowSize;
        var item = new AchievementItem(context.Ledger, context.Wallet, context.Account);

        // The card is 230 - 12 = 218 high and raised by 6, which leaves a 12 unit gap below it as
        // the space between rows. Its middle is therefore at 6, the height the trophy and claim
        // button are centred on.
        Widgets.Picture(row, "Card", MenuLook.Card, RowSize - new Vector2(0, 12), new Vector2(0, 6)).Node.Rect!.Stretch(0, 12, 0, 0);
        Widgets.Picture(row, "TrophyBack", MenuLook.Round(MenuLook.GoldButton), new Vector2(130, 130), new Vector2(-390, 6));
        item.groupIcon = Widgets.Icon(row, "trophy", Look.White, 76, new Vector2(-390, 8));
        item.purchaseBadge = Widgets.Picture(row, "PurchaseCoin", MenuLook.Coin, new Vector2(54, 54), new Vector2(-345, -38)).Node;

        item.nameText = Widgets.Label(row, "Name", "", 44, MenuLook.Ink, new Vector2(470, 56), new Vector2(-65, 62), TextAlign.Left);
        item.stepText = Widgets.Label(row, "Infor", "", 32, MenuLook.SoftInk, new Vector2(470, 46), new Vector2(-65, 12), TextAlign.Left);
        item.proccessImage = Widgets.Bar(row, "Progress", new Vector2(470, 44), new Vector2(-65, -50));
        // Hangs on the parent of the bar's image, beside that image rather than under it, so
        // changes to the image's own node do not carry over to the count.
        item.proccessText = Widgets.Label(item.proccessImage.Node.Parent!, "Count", "0/1", 28, MenuLook.Ink, new Vector2(300, 40), Vector2.Zero);

        var claim = Widgets.Box(row, "Claim", new Vector2(210, 120), new Vector2(345, 6));
        claim.AddComponent(new Image { Sprite = MenuLook.GoldButton });
        Widgets.Picture(claim, "Coin", MenuLook.Coin, new Vector2(56, 56), new Vector2(-52, 12));
        item.goldReward = Widgets.Label(claim, "Gold", "0", 44, Look.White, new Vector2(100, 56), new Vector2(30, 12), shadow: true);
        Widgets.Label(claim, "Caption", "CLAIM", 28, Color.Hex("#7A4A05"), new Vector2(160, 36), new Vector2(0, -34));
        // Clicks go straight to this row's item, so each row claims for its own ladder.
        item.buttonClaim = Widgets.Clickable(claim, context.Sound, item.OnClickReward);

        row.AddComponent(item);
        row.SetActive(true);
        return row;
    }
}
