using System.Numerics;
using Glyphcomb.Game.Components;
using Glyphcomb.Game.Looks;
using Glyphcomb.Game.Screens;
using Glyphcomb.Game;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Scenes;

/// <summary>Builds the scene "Game": the canvas with every screen, popup and manager of the game.</summary>
public static class GameSceneBuilder
{
    public static void Build(Engine engine, GameOptions options)
    {
        SingletonScope.Current = engine;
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
        var effects = canvas.AddChild("Effects");
        effects.Rect!.Stretch();

        var refs = new SceneRefs
        {
            Engine = engine, Options = options, Canvas = canvas, Managers = managers, Screens = screens,
            GameScreen = gameScreen, Header = header, Popups = popups, Effects = effects,
        };
        var templates = managers.AddComponent(new TemplateContainer());
        foreach (var part in Parts) part(refs, templates);
    }

    /// <summary>The builders of the scene's parts, in the order their managers must be created.</summary>
    private static readonly Action<SceneRefs, TemplateContainer>[] Parts =
    {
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
        SoundSceneBuilder.Build,
        SettingsSceneBuilder.Build,
        OptionsSceneBuilder.Build,
        StatisticsSceneBuilder.Build,
        KeyboardSceneBuilder.Build,
        AdsSceneBuilder.Build,
    };
}
