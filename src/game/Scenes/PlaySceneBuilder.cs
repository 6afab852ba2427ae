using Glyphcomb.Game.Achievements;
using Glyphcomb.Game.Books;
using Glyphcomb.Game.Components;
using Glyphcomb.Game.Economy;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Settings;
using Glyphcomb.Game.Sharing;
using Glyphcomb.Game.Statistics;

namespace Glyphcomb.Game.Scenes;

/// <summary>
/// The player's side of the scene, on the managers node: the counts, the options, the achievement
/// ledger, the player's record with its wallet, and the level session over the packaged catalogue.
/// First of the scene's parts: the record is read here, and later builders wire into the wallet and the session.
/// </summary>
public static class PlaySceneBuilder
{
    public static void Build(SceneRefs refs, TemplateContainer templates)
    {
        var engine = refs.Engine;
        var context = refs.Context;
        var catalogue = LevelCatalogue.Load(engine.Resources, engine.Log);
        if (catalogue.Levels.Count == 0) engine.Log.Error("[PlaySceneBuilder] No level found under 'levels/'; the catalogue is empty.");
        context.Catalogue = catalogue;
        context.Codes = new BoardCodes(catalogue, engine.Resources);

        // The counts and the options load before the record, whose first saves take the counts along.
        context.Statistics = refs.Managers.AddChild("PlayerStatistics").AddComponent(new PlayerStatistics());
        context.Settings = refs.Managers.AddChild("PlayerSettings").AddComponent(new PlayerSettings());
        context.Ledger = new AchievementLedger(engine.Prefs, engine.Log, AchievementsSceneBuilder.LoadGroups(engine.Resources, engine.Log));

        context.Account = new AccountLedger(engine.Prefs, engine.Clock, engine.Log);

        var node = refs.Managers.AddChild("GameManager");
        node.AddComponent(new SaveTroubleNotice(context));
        var record = node.AddComponent(new PlayerRecord(context, catalogue));
        context.Record = record;
        context.Wallet = node.AddComponent(new Wallet(context, record));
        context.Session = node.AddComponent(new LevelSession(context, catalogue, record));
    }
}
