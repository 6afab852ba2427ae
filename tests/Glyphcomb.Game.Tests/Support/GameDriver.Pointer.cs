using System.Numerics;
using Glyphcomb.Game.Board;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Input;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Tests.Support;

/// <summary>The player's hands: one pointer (in world units, on a node or on a board cell) and the keyboard.</summary>
public sealed partial class GameDriver
{
    private Vector2 pointer;

    /// <summary>The cell of the front layer at (x, y).</summary>
    public BoardCell Cell(int x, int y) => Cell(Layer, x, y);

    public static BoardCell Cell(BoardLayer layer, int x, int y) =>
        layer.GetGlyphcombObjs.SingleOrDefault(c => c.GetX == x && c.GetY == y) ??
        throw new InvalidOperationException($"The layer has no cell at ({x}, {y}).");

    public static Vector2 At(BoardCell cell) => new(cell.Node.WorldPosition.X, cell.Node.WorldPosition.Y);

    public void Press(Vector2 world) { pointer = world; Host.PointerDown(world); Frame(); }
    public void MoveTo(Vector2 world) { pointer = world; Host.PointerMove(world); Frame(); }
    /// <summary>Lets go where the pointer is.</summary>
    public void Release() { Host.PointerUp(pointer); Frame(); }
    public void Release(Vector2 world) { pointer = world; Release(); }

    public void Press(BoardCell cell) => Press(At(cell));
    public void MoveTo(BoardCell cell) => MoveTo(At(cell));
    public void Release(BoardCell cell) => Release(At(cell));
    public void Press(int x, int y) => Press(Cell(x, y));
    public void MoveTo(int x, int y) => MoveTo(Cell(x, y));

    /// <summary>Presses and releases one frame apart.</summary>
    public void Tap(Vector2 world) { Press(world); Release(); }
    public void Tap(SceneNode node) => Tap(HeadlessHost.CentreOf(node));
    public void Tap(BoardCell cell) => Tap(At(cell));

    /// <summary>A quick click: press and release in the same frame.</summary>
    public void Click(Vector2 world)
    {
        pointer = world;
        Host.PointerDown(world);
        Host.PointerUp(world);
        Frame();
    }

    public void Click(SceneNode node) => Click(HeadlessHost.CentreOf(node));

    /// <summary>Presses on the first point and moves through the rest, one frame each, keeping the finger down.</summary>
    public void DragThrough(params Vector2[] points)
    {
        Press(points[0]);
        foreach (var p in points.Skip(1)) MoveTo(p);
    }

    public void DragThrough(params BoardCell[] cells) => DragThrough(cells.Select(At).ToArray());
    public void DragThrough(params (int x, int y)[] cells) => DragThrough(cells.Select(c => Cell(c.x, c.y)).ToArray());

    /// <summary>Drags through the cells and lets go on the last.</summary>
    public void Spell(params BoardCell[] cells) { DragThrough(cells); Release(); }
    public void Spell(params (int x, int y)[] cells) { DragThrough(cells); Release(); }
    public void Spell(LaidWord word) => Spell(word.Cells);

    /// <summary>Spells the letters along a path of neighbouring cells of the front layer that still show them.</summary>
    public void Spell(string letters) => Spell(PathOf(letters));

    /// <summary>A path of neighbouring live cells of the front layer spelling the letters.</summary>
    public BoardCell[] PathOf(string letters)
    {
        var live = Layer.GetGlyphcombObjsInGame.Where(c => !c.isCompleted && c.Node.ActiveSelf).ToHashSet();
        var path = new List<BoardCell>();

        bool Extend(BoardCell cell)
        {
            if (!live.Contains(cell) || path.Contains(cell) || !cell.GetWord.Equals(letters[path.Count].ToString(), StringComparison.OrdinalIgnoreCase))
                return false;
            path.Add(cell);
            if (path.Count == letters.Length || cell.GetGlyphcombsConnectAround.Any(Extend)) return true;
            path.RemoveAt(path.Count - 1);
            return false;
        }

        if (!live.Any(Extend)) throw new InvalidOperationException($"No path of neighbouring cells spells {letters}:\n{BoardText}");
        return path.ToArray();
    }

    // ---- keys ----

    /// <summary>Presses a key for one frame and lets it go.</summary>
    public void Key(Key key) => Host.PressKey(key);

    /// <summary>Types text into whatever has the keyboard focus.</summary>
    public void Type(string text)
    {
        Engine.Input.QueueText(text);
        Frame();
    }
}
