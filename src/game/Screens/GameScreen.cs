using Glyphcomb.Game.Pages;

namespace Glyphcomb.Game.Screens;

/// <summary>
/// The game screen "game": shows the game-only parts on entry and clears the board on leaving. Coming
/// back to it (from the level browser of its settings drawer) builds the level being played again.
/// </summary>
public sealed class GameScreen : Screen
{

    /// <summary>The board was cleared when the screen was left and no level has been built since.</summary>
    private bool boardCleared;

    private readonly GameContext context;

    public GameScreen(GameContext context) => this.context = context;

    public override void Show(bool back, bool immediate)
    {
        context.SettingsDrawer.Reload();
        context.Header.VisibleShowObjOnMenu(true);
        // A level chosen elsewhere was built before this screen is shown forward; a return finds none.
        if (back && boardCleared) context.Session.ResumeLevel();
        boardCleared = false;
        base.Show(back, immediate);
    }

    public override void Hide(bool back, bool immediate)
    {
        context.Header.VisibleShowObjOnMenu(false);
        context.Effects.HideAllTrail();
        var board = context.Board;
        board.GetCurrentGlyphcombLayer?.Reset();
        board.Reset();
        boardCleared = true;
        context.Header.Show(new[] { "" });
        base.Hide(back, immediate);
    }
}
