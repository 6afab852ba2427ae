using System.Numerics;
using Glyphcomb.Game.Components;
using Glyphcomb.Game.Config;
using Glyphcomb.Game.Looks;
using Glyphcomb.Game.Popups;
using Glyphcomb.Game.Screens;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Scenes;

/// <summary>Builds the scene "Game": the canvas with every screen, popup and manager of the game.</summary>
public static class GameSceneBuilder
{
    /// <summary>Builds the scene and returns its managers; throws when a builder left one out.</summary>
    public static GameContext Build(Engine engine, GameOptions options)
    {
        var context = new GameContext(engine, options, GameConfig.Load(engine.Resources, engine.Log));
        AdsSceneBuilder.BuildService(engine, options);
        var canvas = engine.CreateRoot("Canvas");
        canvas.Rect!.SizeDelta = ScreenRegions.CanvasSize;
        // Layout units are reference pixels; a world unit is 100 of them.
        canvas.LocalScale = new Vector3(0.01f, 0.01f, 1f);

        Look.AddBackdrop(canvas);

        var managers = canvas.AddChild("Managers");
        managers.Rect!.Stretch();
        var screens = canvas.AddChild("Screens");
        screens.Rect!.Stretch();
        var gameScreen = screens.AddChild("GameScreen");
        gameScreen.Rect!.Stretch();
        var header = canvas.AddChild("Header");
        header.Rect!.Stretch();
        var popups = canvas.AddChild("Popups");
        popups.Rect!.Stretch();
        // Made with its node: the screens' back key asks it first; the popups builder fills it.
        context.Popups = popups.AddComponent(new PopupManager());
        var effects = canvas.AddChild("Effects");
        effects.Rect!.Stretch();

        var refs = new SceneRefs
        {
            Engine = engine, Context = context, Options = options, Canvas = canvas, Managers = managers, Screens = screens,
            GameScreen = gameScreen, Header = header, Popups = popups, Effects = effects,
        };
        var templates = managers.AddComponent(new TemplateContainer());
        context.Templates = templates;
        foreach (var part in Parts) part(refs, templates);
        context.CheckComplete();
        return context;
    }

    /// <summary>The builders of the scene's parts, in the order their managers must be created.</summary>
    private static readonly Action<SceneRefs, TemplateContainer>[] Parts =
    {
        SoundSceneBuilder.Build,
        PlaySceneBuilder.Build,
        HeaderSceneBuilder.Build,
        HintSceneBuilder.Build,
        EffectsSceneBuilder.Build,
        BoosterSceneBuilder.Build,
        BoardSceneBuilder.Build,
        ScreensSceneBuilder.Build,
        MenuSceneBuilder.Build,
        LevelsSceneBuilder.Build,
        AchievementsSceneBuilder.Build,
        PopupsSceneBuilder.Build,
        // After the popups: its notification is one of them.
        CashOutSceneBuilder.Build,
        // After the cash-out: it syncs through the same server and outbox.
        AccountSceneBuilder.Build,
        SettingsSceneBuilder.Build,
        OptionsSceneBuilder.Build,
        StatisticsSceneBuilder.Build,
        KeyboardSceneBuilder.Build,
        AdsSceneBuilder.Build,
    };
}
