using Glyphcomb.Game.Components;
using Glyphcomb.Game.Pages;
using Glyphcomb.Game.Popups;
using Glyphcomb.Host.Input;

namespace Glyphcomb.Game.Screens;

/// <summary>
/// Switches between the screens and keeps the stack of screens the back key returns to. The back key
/// quits on the menu; elsewhere it goes back one screen. With a popup open it only closes that popup
/// (when closing it loses nothing), and with a settings drawer open only that drawer: it never changes
/// the screen beneath.
/// </summary>
public sealed class ScreenStack : MonoHandler
{

    public string homeScreenId = "main";
    public List<Screen> screens = new();
    public List<string> backStack = new();
    public Screen? currentScreen;
    public Action<string, string>? OnSwitchingScreens;
    public Action<string>? OnShowingScreen;
    /// <summary>What the back key closes after the popups and before it changes the screen (an open settings
    /// drawer): each closes itself and returns true, or returns false when it is not open.</summary>
    public readonly List<Func<bool>> closedByBackKey = new();

    private readonly PopupManager popups;
    private readonly ModalLayer modal;

    public ScreenStack(PopupManager popups, ModalLayer modal)
    {
        this.popups = popups;
        this.modal = modal;
    }

    public string CurrentScreenId => currentScreen == null ? "" : currentScreen.id;
    public string HomeScreenId => homeScreenId;
    public bool MainScreen => CurrentScreenId == PageIds.Menu;

    protected override void Awake()
    {
        backStack = new List<string>();
        foreach (var screen in screens)
        {
            _ = screen.CG;
            screen.Initialize();
            screen.Node.SetActive(true);
            screen.Hide(false, true);
        }
        Show(homeScreenId, false, true);
    }

    protected override void Update()
    {
        if (!Engine.Input.GetKeyDown(Key.Escape) || modal.IsOpen) return;
        if (popups.CloseActivePopup()) return;
        foreach (var close in closedByBackKey)
            if (close()) return;
        if (MainScreen)
        {
            Engine.Log.Info("Quit Game");
            Engine.Platform.Quit();
        }
        else if (backStack.Count > 0)
        {
            Back(backStack[^1]);
        }
    }

    public void Show(string screenId)
    {
        if (screenId == CurrentScreenId) return;
        Show(screenId, false, false);
    }

    public void Show(string screenId, bool back, bool immediate)
    {
        var screen = GetScreenById(screenId);
        if (screen == null)
        {
            Engine.Log.Error("[ScreenController] Could not find screen with the given screenId: " + screenId);
            return;
        }
        if (currentScreen != null)
        {
            string from = currentScreen.id;
            currentScreen.Hide(back, immediate);
            if (!back && !backStack.Contains(from)) backStack.Add(from);
            OnSwitchingScreens?.Invoke(from, screenId);
        }
        screen.Show(back, immediate);
        currentScreen = screen;
        OnShowingScreen?.Invoke(screenId);
    }

    /// <summary>Shows <paramref name="scene"/> as a return and pops the top of the stack, whatever it names.</summary>
    public void Back(string scene)
    {
        if (backStack.Count == 0)
        {
            Engine.Log.Warning("[ScreenController] There is no screen on the back stack to go back to.");
            return;
        }
        if (scene == "") return;
        Show(scene, true, false);
        backStack.RemoveAt(backStack.Count - 1);
    }

    public void Home()
    {
        if (CurrentScreenId == homeScreenId) return;
        Show(homeScreenId, true, false);
        ClearBackStack();
    }

    public void ClearBackStack() => backStack.Clear();

    public Screen? GetScreenById(string id)
    {
        foreach (var s in screens)
            if (string.Equals(s.id, id, StringComparison.Ordinal)) return s;
        Engine.Log.Error("[ScreenTransitionController] No Screen exists with the id " + id);
        return null;
    }
}
