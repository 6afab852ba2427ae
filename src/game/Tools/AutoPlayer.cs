using System.Numerics;
using Glyphcomb.Game.Ads;
using Glyphcomb.Game.Board;
using Glyphcomb.Game.Components;
using Glyphcomb.Game.Pages;
using Glyphcomb.Game.Play;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Tools;

/// <summary>
/// Plays the current level like a player, through real pointer events: when the front layer stands
/// still it presses on the first cell of an open word, drags through the word's cells a few frames
/// apart, releases, waits for the letters to fly off, and goes on word after word until the win.
/// Shortest words go first, so a word that begins another is never spelled on the way to the longer one.
/// A daily gift that opens over the board or the menu is opened and collected first, a full-screen ad
/// is closed with its close button once that shows, and a start on the menu presses its play button
/// once, with taps like a player's.
/// </summary>
public sealed class AutoPlayer : MonoHandler
{
    private readonly GameContext context;
    /// <summary>Where full-screen ads show; they take every press while they are up.</summary>
    private readonly HouseAdOverlay ads;

    public AutoPlayer(GameContext context, HouseAdOverlay ads)
    {
        this.context = context;
        this.ads = ads;
    }

    /// <summary>Frames between two pointer events of a drag.</summary>
    public int framesPerStep = 4;
    /// <summary>Seconds to wait for a spelled word's letters to be counted off before trying again.</summary>
    public float wordTimeout = 3f;

    private List<BoardCell>? cells;
    private int step;
    private int wait;
    private float waitedForWord;

    /// <summary>Words spelled so far (each counted when its last letter is sent).</summary>
    public int WordsSpelled { get; private set; }

    protected override void Update()
    {
        if (tapping == null && CloseAd()) return;
        var game = context.Session;
        var board = context.Board;
        if (!game.Play)
        {
            // The last word wins the level while the finger is still down: lift it, as a player would.
            if (cells != null && step > 0 && step <= cells.Count) Engine.Input.QueuePointerUp(ScreenOf(cells[^1]));
            cells = null;
            if (wait > 0) { wait--; return; }
            if (!CollectGift()) PressPlayOnce();
            return;
        }
        if (wait > 0) { wait--; return; }
        if (cells == null && CollectGift()) return;

        if (cells == null)
        {
            if (!Ready(board)) return;
            cells = NextWord(game, board.GetCurrentGlyphcombLayer!);
            step = 0;
            waitedForWord = 0;
            if (cells == null) return;
        }
        if (step <= cells.Count) Drive(cells);
        else WaitForWord(cells);
    }

    /// <summary>Presses on the first cell, moves to each next one, releases on the last.</summary>
    private void Drive(List<BoardCell> word)
    {
        var input = Engine.Input;
        if (step < word.Count)
        {
            var screen = ScreenOf(word[step]);
            if (step == 0) input.QueuePointerDown(screen);
            else input.QueuePointerMove(screen);
            if (step == word.Count - 1) WordsSpelled++;
        }
        else
        {
            input.QueuePointerUp(ScreenOf(word[^1]));
        }
        step++;
        wait = framesPerStep;
    }

    private void WaitForWord(List<BoardCell> word)
    {
        waitedForWord += Engine.Time.DeltaTime;
        if (word.TrueForAll(c => c.isCompleted) || waitedForWord >= wordTimeout) cells = null;
    }

    /// <summary>The front layer is in play and still: no opening, hiding, shuffle or press under way.</summary>
    private bool Ready(LetterBoard board)
    {
        var layer = board.GetCurrentGlyphcombLayer;
        if (layer == null || !board.LoadAllBoardSuccess || !board.Settled) return false;
        if (Engine.Input.PointerPressed || !layer.GetFadeGroup.BlocksPointer || !layer.Node.ActiveInHierarchy) return false;
        foreach (var cell in layer.GetGlyphcombObjsInGame)
            if (!cell.isCompleted && (!cell.Node.ActiveInHierarchy || MathF.Abs(cell.Node.LocalScale.X - cell.GetScaleOrigin) > 0.01f))
                return false;
        return true;
    }

    /// <summary>The cells of the shortest open word of the front layer, as the layer laid it out.</summary>
    private static List<BoardCell>? NextWord(LevelSession game, BoardLayer layer)
    {
        List<BoardCell>? best = null;
        foreach (var word in layer.GetWordData)
        {
            if (word.completed || !game.glyphcombsLayer.TryGetValue(word.word, out var placed)) continue;
            if (placed.Count != word.word.Length || placed.Exists(c => c.isCompleted)) continue;
            if (best == null || placed.Count < best.Count) best = placed;
        }
        return best == null ? null : new List<BoardCell>(best);
    }

    private SceneNode? tapping;

    /// <summary>With a full-screen ad up, drops the word under way (no press reaches the board) and presses
    /// the ad's close button once it shows; the release comes next frame, as for any tap. True while an ad is up.</summary>
    private bool CloseAd()
    {
        if (ads.Current == null) return false;
        cells = null;
        if (wait > 0) { wait--; return true; }
        if (ads.closeButton is { ActiveInHierarchy: true } close)
        {
            tapping = close;
            Engine.Input.QueuePointerDown(ScreenOf(close));
        }
        wait = framesPerStep;
        return true;
    }

    /// <summary>Taps through a showing daily gift: the closed box, then the collect button. True while it is in the way.</summary>
    private bool CollectGift()
    {
        var input = Engine.Input;
        if (tapping != null)
        {
            input.QueuePointerUp(ScreenOf(tapping));
            tapping = null;
            wait = framesPerStep * 4;
            return true;
        }
        var gift = context.Gift;
        if (!gift.isShowing || !gift.ActiveAndEnabled) return false;
        if (gift.giftContainerGroup is { BlocksPointer: true } && gift.giftContainer != null) tapping = gift.giftContainer;
        else if (gift.giftInfoGroup is { BlocksPointer: true } && gift.btn_noTks != null) tapping = gift.btn_noTks.Node;
        if (tapping != null) input.QueuePointerDown(ScreenOf(tapping));
        else wait = framesPerStep;
        return true;
    }

    /// <summary>How long the menu must stand with nothing over it before the play button is pressed,
    /// so that a closing popup or a screen still moving does not take the tap.</summary>
    private const float MenuSettleSeconds = 0.8f;

    private bool pressedPlay;
    private float menuStill;

    /// <summary>On the menu with nothing over it, taps the play button; only the first time, so a won level stays won.</summary>
    private void PressPlayOnce()
    {
        if (pressedPlay) return;
        var button = context.Menu.Node.FindDeep("PlayButton");
        bool still = context.Popups.activePopups.Count == 0
            && context.Screens.CurrentScreenId == PageIds.Menu
            && button != null && button.ActiveInHierarchy;
        menuStill = still ? menuStill + Engine.Time.DeltaTime : 0f;
        if (menuStill < MenuSettleSeconds || button == null) return;
        pressedPlay = true;
        tapping = button;
        Engine.Input.QueuePointerDown(ScreenOf(button));
    }

    private Vector2 ScreenOf(SceneNode node)
    {
        var centre = node.Rect?.WorldBounds.Center ?? new Vector2(node.WorldPosition.X, node.WorldPosition.Y);
        return Engine.Canvas.WorldToScreen(centre);
    }

    private Vector2 ScreenOf(BoardCell cell)
    {
        var p = cell.Node.WorldPosition;
        return Engine.Canvas.WorldToScreen(new Vector2(p.X, p.Y));
    }
}
