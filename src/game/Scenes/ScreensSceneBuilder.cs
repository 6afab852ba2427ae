using System.Numerics;
using Glyphcomb.Game.Components;
using Glyphcomb.Game.Pages;
using Glyphcomb.Game.SafeArea;
using Glyphcomb.Game.Screens;
using Glyphcomb.Game.Tweens;
using Glyphcomb.Host.Animation;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Scenes;

/// <summary>
/// The screen machinery on the Screens container: the screen manager (home "menu"), the safe-area
/// adjustment with its screen watcher, and the game screen made a screen. The screens themselves are
/// built switched off; the manager switches each on as it takes it over, so every screen is awake
/// before the first one shows.
/// </summary>
public static class ScreensSceneBuilder
{
    public static void Build(SceneRefs refs, TemplateContainer templates)
    {
        var screens = refs.Screens;
        var safeArea = screens.AddComponent(new SafeAreaFit());
        if (refs.Options.Device is { } name)
        {
            var device = ReferenceDevices.Find(name);
            if (device == null) refs.Engine.Log.Warning($"[ScreensSceneBuilder] No reference device \"{name}\"; known: {ReferenceDevices.Names}.");
            else safeArea.previewSize = new Vector2(device.Width, device.Height);
        }
        screens.AddComponent(new DeviceScreenChanged());
        var context = refs.Context;
        var manager = screens.AddComponent(new ScreenStack(context.Popups, context.Modal) { homeScreenId = PageIds.Menu });
        context.Screens = manager;

        var game = refs.GameScreen.AddComponent(new GameScreen(context)
        {
            id = PageIds.Game, showTransition = Fade(true), hideTransition = Fade(false),
        });
        Register(manager, game);
    }

    /// <summary>Hands a screen to the manager; its node stays off until the manager takes it over.</summary>
    public static void Register(ScreenStack manager, Screen screen)
    {
        screen.Node.SetActive(false);
        manager.screens.Add(screen);
    }

    public static Screen.TransitionInfo Fade(bool show) => new()
    {
        animate = true, animationType = Screen.Type.Fade, animationDuration = show ? 0.3f : 0.2f,
        animationStyle = Tween.Style.EaseOut,
    };

    public static Screen.TransitionInfo Swipe() => new()
    {
        animate = true, animationType = Screen.Type.Swipe, animationDuration = 0.35f,
        animationStyle = Tween.Style.Custom, animationCurve = new EaseCurve((0, 0), (0.7f, 0.96f), (1, 1)),
    };

    /// <summary>The back buttons do what the back key does; with nowhere to go back to, they go home.</summary>
    public static void GoBack(ScreenStack manager)
    {
        if (manager.backStack.Count > 0) manager.Back(manager.backStack[^1]);
        else manager.Home();
    }
}
