using System.Numerics;
using Glyphcomb.Host.Input;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Board;

/// <summary>
/// Pointer input on the board area: a press or drag takes the nearest cell of the front layer, and the
/// drag path grows through neighbours and shrinks by going back one cell; the release ends the path.
/// <see cref="LevelSession.Play"/> gates input, and so does the front layer's fade group: while the layer
/// is away (a shuffle's letters at scale 0, a layer still coming forward) none of its cells is taken.
/// </summary>
public sealed partial class LetterBoard : IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    /// <summary>No cell farther than this (world units) beats the first cell of the layer.</summary>
    private const float NearestSearchStart = 99f;

    /// <summary>With "Tap letters one by one" each click adds or takes back one cell and only a release
    /// key or a click outside the board ends the path; drags and lifts do nothing.</summary>
    private bool TapByTap => context.Settings.data.tapLettersOneByOne;

    public void OnPointerDown(PointerEvent e)
    {
        if (!context.Session.Play) return;
        if (TapByTap) TapCell(GetTouchPosition(e.ScreenPosition));
        else SelectGlyphcomb(GetTouchPosition(e.ScreenPosition));
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (!TapByTap) ReleasePath();
    }

    public void OnDrag(PointerEvent e)
    {
        if (context.Session.Play && !TapByTap) SelectGlyphcomb(GetTouchPosition(e.ScreenPosition));
    }

    /// <summary>The end of a path, as lifting the finger: what is still selected was no word.</summary>
    public void ReleasePath()
    {
        var game = context.Session;
        if (!game.Play) return;
        game.SelectedWrongWord();
        glyphcombSelectedContainer.Clear();
        context.Effects.HideAllArrowDirection();
    }

    /// <summary>One selection step on <paramref name="cell"/>, exactly as a finger over it would make.</summary>
    public void SelectCell(BoardCell cell)
    {
        if (!context.Session.Play) return;
        var p = cell.Node.WorldPosition;
        if (touchPoint != null) touchPoint.WorldPosition = new Vector3(p.X, p.Y, 0f);
        SelectGlyphcomb(new Vector2(p.X, p.Y));
    }

    /// <summary>Takes the last cell off the path: as the drag going back onto the cell before it, or, for the
    /// only cell, that cell unselected without judging anything.</summary>
    public void TakeBackLastCell()
    {
        var path = glyphcombSelectedContainer;
        var game = context.Session;
        if (!game.Play || path.Count == 0) return;
        if (path.Count >= 2)
        {
            SelectCell(path[^2]);
            return;
        }
        var only = path[0];
        only.SetSelected(false, false);
        game.RemoveWord(only);
        path.Clear();
    }

    /// <summary>A click in tap-by-tap mode: the last cell of the path takes it back, any other cell is a
    /// selection step (a neighbour joins the path, anything else does nothing).</summary>
    private void TapCell(Vector2 touchPosition)
    {
        var layer = currentGlyphcombLayer;
        var open = layer == null ? new List<BoardCell>() : OpenCells(layer);
        if (open.Count == 0) return;
        var cell = NearestCell(open, TouchPointPosition(touchPosition));
        if (glyphcombSelectedContainer.Count > 0 && glyphcombSelectedContainer[^1] == cell) TakeBackLastCell();
        else SelectGlyphcomb(touchPosition);
    }

    protected override void OnEnable() => Engine.Input.Pressed += OnPressedAnywhere;
    protected override void OnDisable() => Engine.Input.Pressed -= OnPressedAnywhere;

    /// <summary>In tap-by-tap mode a press anywhere off the board ends the path.</summary>
    private void OnPressedAnywhere(SceneNode? hit)
    {
        if (!TapByTap || glyphcombSelectedContainer.Count == 0) return;
        for (var n = hit; n != null; n = n.Parent)
            if (n == Node) return;
        ReleasePath();
    }

    /// <summary>Moves the touch marker to the screen point on the board's plane; returns its x and y.</summary>
    public Vector2 GetTouchPosition(Vector2 screenPosition)
    {
        var world = Engine.Canvas.ScreenToWorld(screenPosition);
        if (touchPoint == null) return world;
        touchPoint.WorldPosition = new Vector3(world, 0f);
        var p = touchPoint.WorldPosition;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>One selection step for the cell nearest the touch marker (the argument is not used).</summary>
    public void SelectGlyphcomb(Vector2 touchPosition)
    {
        glyphcombSelected = null;
        var layer = currentGlyphcombLayer;
        if (layer == null || !layer.TakesInput) return;
        var open = OpenCells(layer);
        if (open.Count == 0) return;
        var cell = NearestCell(open, TouchPointPosition(touchPosition));
        glyphcombSelected = cell;

        var path = glyphcombSelectedContainer;
        if (!path.Contains(cell))
        {
            if (path.Count > 0 && !path[^1].CanConnect(cell)) return;
            if (path.Count > 0)
            {
                var last = path[^1];
                var d = cell.Node.WorldPosition - last.Node.WorldPosition;
                last.ShowArrowDirection(Vector3.Normalize(new Vector3(d.X, d.Y, 0f)));
            }
            cell.SetSelected(true, false);
            path.Add(cell);
            context.Session.ShowWord(cell, false);
            return;
        }
        if (path.Count >= 2 && path[^2] == cell)
        {
            var last = path[^1];
            last.SetSelected(false, false);
            cell.HideArrow();
            context.Session.RemoveWord(last);
            path.RemoveAt(path.Count - 1);
        }
    }

    /// <summary>Drops the drag path and its arrows.</summary>
    public void ClearSelectWord()
    {
        foreach (var cell in glyphcombSelectedContainer) cell.HideArrow();
        glyphcombSelectedContainer.Clear();
        context.Effects.HideAllArrowDirection();
    }

    /// <summary>A found word's letters leave the board and take the path with them, however it was made: the
    /// next letter dragged, tapped or typed begins a new word, and no arrow stays on their empty places.</summary>
    public void EndPathOfFoundWord() => ClearSelectWord();

    /// <summary>
    /// The cell nearest the point in x and y. The best distance starts at <see cref="NearestSearchStart"/>
    /// and only a strictly nearer cell replaces it, so of equally near cells the first wins, and with
    /// none nearer than the start the first cell of the list is taken.
    /// </summary>
    public static BoardCell NearestCell(IReadOnlyList<BoardCell> cells, Vector2 point)
    {
        var best = cells[0];
        float bestDistance = NearestSearchStart;
        foreach (var cell in cells)
        {
            var p = cell.Node.WorldPosition;
            float distance = Vector2.Distance(new Vector2(p.X, p.Y), point);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = cell;
            }
        }
        return best;
    }

    /// <summary>The layer's cells whose letters are still on the board: a found letter flying to its hint
    /// tile is never picked again.</summary>
    private static List<BoardCell> OpenCells(BoardLayer layer) => layer.GetGlyphcombObjsInGame.FindAll(c => !c.isCompleted);

    private Vector2 TouchPointPosition(Vector2 fallback)
    {
        if (touchPoint == null) return fallback;
        var p = touchPoint.WorldPosition;
        return new Vector2(p.X, p.Y);
    }
}
