using System.Numerics;
using Glyphcomb.Game.Board;
using Glyphcomb.Game.Effects;
using Glyphcomb.Host.Animation;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Scenes;

/// <summary>
/// The board-layer template: a layer node with its fade group and <see cref="BoardLayer"/>, and
/// one letter cell per place of a <see cref="BoardTemplateShape"/>, each wired with its coordinates and
/// neighbours. In layout-making mode the layer also carries its generator.
/// </summary>
public static class BoardTemplate
{
    /// <summary>Blank space between neighbouring blocks, in layout units.</summary>
    private const float Gap = 7f;

    /// <param name="candidatesPerGrid">In layout-making mode: grids the generator makes for every grid it keeps.</param>
    public static Template Layer(GameContext context, BoardTemplateShape shape, bool generating, int candidatesPerGrid = 1) =>
        parent => BuildLayer(parent, context, shape, generating, candidatesPerGrid);

    /// <summary>A lone cell of the template's look, for the template container (cells are made by the layer).</summary>
    public static Template Cell(GameContext context, BoardTemplateShape shape) =>
        parent => BuildCell(parent, context, shape.CellSize, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));

    private static SceneNode BuildLayer(SceneNode parent, GameContext context, BoardTemplateShape shape, bool generating, int candidatesPerGrid)
    {
        var node = parent.AddChild("GlyphcombLayer");
        node.SetActive(false);
        node.Rect!.Place(new Vector2(0.5f, 0.5f), shape.LayerSize, Vector2.Zero);
        node.AddComponent(new FadeGroup());
        var layer = new BoardLayer(context);

        for (int i = 0; i < shape.Cells.Count; i++)
        {
            var place = shape.Cells[i];
            var anchor = new Vector2(0.5f + place.Position.X / shape.LayerSize.X, 0.5f + place.Position.Y / shape.LayerSize.Y);
            var cellNode = BuildCell(node, context, shape.CellSize, anchor, anchor);
            cellNode.Name = $"Cell_{i}_{place.X}_{place.Y}";
            var cell = cellNode.GetComponent<BoardCell>()!;
            cell.SetXY(place.X, place.Y);
            layer.glyphcombObjs.Add(cell);
        }
        for (int i = 0; i < shape.Cells.Count; i++)
            foreach (int n in shape.Neighbours[i])
                layer.glyphcombObjs[i].glyphcombsConnectAround.Add(layer.glyphcombObjs[n]);

        node.AddComponent(layer);
        if (generating) node.AddComponent(new LayerLayoutGenerator(context) { candidatesPerGrid = candidatesPerGrid });
        return node;
    }

    /// <summary>
    /// A cell: anchored at its place (the anchored position stays 0, the lift moves it), with the appear
    /// clip and the curve mover; the block (first child) carries the shake clip and the letter image.
    /// </summary>
    private static SceneNode BuildCell(SceneNode parent, GameContext context, Vector2 size, Vector2 anchorMin, Vector2 anchorMax)
    {
        var node = parent.AddChild("Cell");
        node.SetActive(false);
        node.Rect!.AnchorMin = anchorMin;
        node.Rect.AnchorMax = anchorMax;
        node.Rect.SizeDelta = size;
        node.LocalScale = Vector3.Zero;

        var block = node.AddChild("Block");
        block.Rect!.Stretch(Gap / 2, Gap / 2, Gap / 2, Gap / 2);
        var blockImage = block.AddComponent(new Image { Sprite = BoardTemplateLook.Block, RaycastTarget = false });
        var shake = block.AddComponent(new ClipPlayer { Clip = BoardTemplateLook.Shake });

        var letter = block.AddChild("Letter");
        letter.Rect!.Stretch(10, 8, 10, 12);
        var letterImage = letter.AddComponent(new Image { RaycastTarget = false, PreserveAspect = true });
        letter.SetActive(false);

        node.AddComponent(new BoardCell(context) { glyphcombBKGObj = shake, wordImage = letterImage, glyphcombImage = blockImage });
        node.AddComponent(new ClipPlayer { Clip = BoardTemplateLook.Appear });
        node.AddComponent(new CurveMove());
        return node;
    }
}
