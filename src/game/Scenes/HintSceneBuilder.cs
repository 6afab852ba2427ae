using System.Numerics;
using Glyphcomb.Game.Board;
using Glyphcomb.Game.Components;
using Glyphcomb.Game.Hints;
using Glyphcomb.Game.Looks;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Layout;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Scenes;

/// <summary>
/// The hint rows under the header — a column of rows, each centring its hint words, each word a run of
/// letter tiles, sized to fit the area — with their templates, and the sprite manager that holds the letter and cell pictures.
/// </summary>
public static class HintSceneBuilder
{
    public const float TileSpacing = 6f;
    public const float WordSpacing = 30f;
    public const float RowSpacing = 14f;
    public const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static float Tile => HintRows.TileSize;

    public static void Build(SceneRefs refs, TemplateContainer templates)
    {
        var context = refs.Context;
        var sprites = refs.Managers.AddChild("SpriteManager").AddComponent(new LetterSprites
        {
            wordsImage = Letters(),
            blocksSelected = { BoardTemplateLook.Block, BoardTemplateLook.BlockSelected },
            blockWrong = BoardTemplateLook.BlockWrong,
        });

        context.LetterSprites = sprites;
        templates.wordHintTileTemplate = parent => BuildTile(parent, sprites);
        var area = refs.GameScreen.AddChild("HintRows");
        area.Rect!.Place(ScreenRegions.TopEdge, ScreenRegions.HintAreaSize, ScreenRegions.HintAreaFromTop, Centre);
        area.AddComponent(new VerticalLayoutGroup { Spacing = RowSpacing, MainAlignment = ChildAlignment.Center });
        context.Hints = area.AddComponent(new HintRows(context)
        {
            rowContainerTemplate = BuildRow, wordHintContainerTemplate = parent => BuildWord(parent, templates),
        });
        area.AddComponent(new HintRowsFit());
    }

    private static List<LetterImages> Letters()
    {
        var letters = new List<LetterImages>(Alphabet.Length);
        foreach (char c in Alphabet)
        {
            string letter = c.ToString();
            letters.Add(new LetterImages
            {
                word = letter,
                wordNormal = BoardTemplateLook.Letter(letter, false),
                wordSelected = BoardTemplateLook.Letter(letter, true),
            });
        }
        return letters;
    }

    /// <summary>One row of hint words, centred; it fades with its layer, and never takes the pointer.</summary>
    private static SceneNode BuildRow(SceneNode parent)
    {
        var row = parent.AddChild("HintRow");
        row.SetActive(false);
        row.Rect!.SizeDelta = new Vector2(ScreenRegions.HintAreaSize.X, Tile);
        row.AddComponent(new HorizontalLayoutGroup { Spacing = WordSpacing, MainAlignment = ChildAlignment.Center });
        row.AddComponent(new FadeGroup { BlocksPointer = false });
        row.SetActive(true);
        return row;
    }

    /// <summary>One hint word: its tiles side by side; the whole word rides along, never drawn.</summary>
    private static SceneNode BuildWord(SceneNode parent, TemplateContainer templates)
    {
        var node = parent.AddChild("HintWord");
        node.SetActive(false);
        node.Rect!.SizeDelta = new Vector2(Tile, Tile);
        var layout = node.AddComponent(new HorizontalLayoutGroup
        {
            Spacing = TileSpacing, Padding = new Padding(TileSpacing / 2, 0, 0, 0),
        });
        var full = node.AddChild("WordFull");
        full.SetActive(false);
        var text = full.AddComponent(new Text());
        node.AddComponent(new HintWord(templates)
        {
            wordFull = text, wordContainer = node.Rect, rectT = node.Rect, horizontal = layout,
        });
        node.SetActive(true);
        return node;
    }

    /// <summary>A letter tile: soft glass while empty; its revealed face is white with the navy letter, and
    /// turns green with a white letter once the word is found. The letter reaches a little past the face's
    /// edges, since its picture leaves room around the glyph, so it reads big.</summary>
    private static SceneNode BuildTile(SceneNode parent, LetterSprites sprites)
    {
        var node = parent.AddChild("HintTile");
        node.SetActive(false);
        node.Rect!.SizeDelta = new Vector2(Tile, Tile);
        node.AddComponent(new Image { Sprite = GameScreenLook.TileEmpty, RaycastTarget = false });

        var completed = node.AddChild("Completed");
        completed.Rect!.Stretch();
        var face = completed.AddComponent(new Image { Sprite = GameScreenLook.TileFilled, RaycastTarget = false });
        var letter = completed.AddChild("Letter");
        letter.Rect!.Stretch(-5, -5, -5, -5);
        var image = letter.AddComponent(new Image { RaycastTarget = false, PreserveAspect = true });
        completed.SetActive(false);

        node.AddComponent(new HintTile(sprites)
        {
            textImage = image, completedObj = completed, rectText = letter.Rect,
            face = face, faceRevealed = GameScreenLook.TileFilled, faceFinished = GameScreenLook.TileDone,
        });
        node.SetActive(true);
        return node;
    }
}
