using System.Globalization;
using System.Numerics;
using Glyphcomb.Game.Components;
using Glyphcomb.Game.Effects;
using Glyphcomb.Game.Hints;
using Glyphcomb.Game.Looks;
using Glyphcomb.Game.Tweens;
using Glyphcomb.Host.Animation;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Layout;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Board;

/// <summary>
/// One hexagonal cell of a board layer. Its place, coordinates and neighbours are fixed by the board
/// template; during play it shows one letter, lifts while it is on the drag path, points the arrow to
/// the next cell of the path, shakes on a wrong word, and flies to its hint tile when its word is found.
/// The node carries the appear clip and the curve mover; its first child is the hexagon block, which
/// also carries the shake clip and the letter image.
/// </summary>
public sealed class BoardCell : MonoHandler
{
    /// <summary>How far a selected cell lifts, in layout units.</summary>
    public const float LiftHeight = 5f;

    public ClipPlayer? glyphcombBKGObj;
    public Image? wordImage;
    public int x;
    public int y;
    public List<BoardCell> glyphcombsConnectAround = new();
    public int keyWord = 1;
    public LayoutRect? rectT;
    public Vector2 originPosition;
    public string word = "";
    public string fullWord = "";
    public LetterImages? wordImageData;
    public DragArrow? arrowDirectionObj;
    public Image? glyphcombImage;
    public CurveMove? glyphcombMoveEffect;
    public float scaleOrigin = 1f;
    public SceneNode? Target;
    public bool HasWord;
    public bool isCompleted;

    private readonly GameContext context;

    public BoardCell(GameContext context) => this.context = context;

    public int GetKeyWord => keyWord;
    public string GetWord => word;
    public string GetFullWord => fullWord;
    public int GetX => x;
    public int GetY => y;
    public LayoutRect GetRectT => rectT ??= Node.Rect!;
    public float GetScaleOrigin => scaleOrigin;
    public List<BoardCell> GetGlyphcombsConnectAround => glyphcombsConnectAround;
    public Image? GetGlyphcombImage => glyphcombImage ??= Node.Children.Count > 0 ? Node.Children[0].GetComponent<Image>() : null;

    protected override void Start()
    {
        rectT = Node.Rect;
        originPosition = GetRectT.AnchoredPosition;
        glyphcombMoveEffect = GetComponent<CurveMove>();
    }

    public void SetXY(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    /// <summary>Shows a letter of a word; the cell stays shrunk to nothing until its appear clip plays.</summary>
    public void Setup(string word, string fullWord, int keyWord)
    {
        Reset();
        this.word = word;
        this.fullWord = fullWord;
        this.keyWord = keyWord;
        wordImageData = context.LetterSprites.GetWordsImage(word);
        if (wordImageData != null && wordImage != null) wordImage.Sprite = wordImageData.wordNormal;
    }

    public void Reset()
    {
        Target = null;
        isCompleted = false;
        SetSelected(false, false);
        Node.LocalScale = Vector3.Zero;
        GetRectT.AnchoredPosition = Vector2.Zero;
        // A flight still pending from a found word must not start on the reused cell.
        Delay.StopSchedule(this);
    }

    /// <summary>How long a cell of a wrong word stays red.</summary>
    public const float WrongFlashSeconds = 0.45f;

    /// <summary>True while the cell flashes red for a wrong word.</summary>
    public bool FlashingWrong { get; private set; }

    /// <summary>On or off the drag path. A cell without letter sprites keeps its look. Let go with a shake
    /// (a wrong word), it flashes red for a moment as it shakes.</summary>
    public void SetSelected(bool selected, bool shakeAnimation)
    {
        if (wordImageData == null) return;
        var block = GetGlyphcombImage;
        var sprites = context.LetterSprites;
        bool flash = !selected && shakeAnimation && sprites.blockWrong != null;
        if (block != null) block.Sprite = flash ? sprites.blockWrong : sprites.GetBlock(selected);
        if (wordImage != null) wordImage.Sprite = selected || flash ? wordImageData.wordSelected : wordImageData.wordNormal;
        FlashingWrong = flash;
        if (flash) Delay.Schedule(this, WrongFlashSeconds, EndWrongFlash);
        SelectedWordAnimation(selected, shakeAnimation);
    }

    /// <summary>Back to the cream block, unless the cell was picked again meanwhile.</summary>
    private void EndWrongFlash()
    {
        if (!FlashingWrong) return;
        SetSelected(false, false);
    }

    public void SelectedWordAnimation(bool selected, bool shakeAnimation)
    {
        if (shakeAnimation && !context.Settings.data.reducedMotion) glyphcombBKGObj?.Play();
        float to = originPosition.Y + (selected ? LiftHeight : 0f);
        Tween.To(Node, Tween.Type.PositionY, to, 0.04f).Play();
    }

    public void VisibleWord(bool visible) => wordImage?.Node.SetActive(visible);

    /// <summary>Called by the appear clip to reveal the letter.</summary>
    public void ShowText() => VisibleWord(true);

    /// <summary>Adjacency is the authored neighbour list only; coordinates are never compared.</summary>
    public bool CanConnect(BoardCell other) => glyphcombsConnectAround.Contains(other);

    /// <summary>How many neighbours no letter of the grid being made has taken yet.</summary>
    public int FreeNeighbourCount()
    {
        int free = 0;
        foreach (var n in glyphcombsConnectAround)
            if (!n.HasWord) free++;
        return free;
    }

    /// <summary>The free neighbour at <paramref name="index"/> (from 0) in neighbour order. Counted in place
    /// rather than listed: the generator asks on every step of every try.</summary>
    public BoardCell FreeNeighbour(int index)
    {
        foreach (var n in glyphcombsConnectAround)
            if (!n.HasWord && index-- == 0) return n;
        throw new ArgumentOutOfRangeException(nameof(index), "the cell has fewer free neighbours");
    }

    /// <summary>Shows the arrow from this cell toward the next cell of the path (<paramref name="direction"/> a unit vector).</summary>
    public void ShowArrowDirection(Vector3 direction)
    {
        arrowDirectionObj = context.Effects.RegisterArrowDirection();
        if (arrowDirectionObj == null) return;
        arrowDirectionObj.Node.WorldPosition = Node.WorldPosition;
        arrowDirectionObj.HideAllArrow();
        float s = context.Board.ScaleContainer;
        arrowDirectionObj.Node.LocalScale = new Vector3(s, s, s);
        arrowDirectionObj.ShowArrow(ArrowIndex(direction));
    }

    /// <summary>
    /// The arrow for a direction: x rounded to two decimals, then a tenth-step column (left, straight,
    /// right) and up or down by the sign of y (0 counts as down). Indices as <see cref="DragArrow"/>.
    /// </summary>
    public static int ArrowIndex(Vector3 direction)
    {
        float r = float.Parse(direction.X.ToString("0.00", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        int a = (int)MathF.Floor(10f * r);
        bool up = direction.Y > 0;
        if (a < 0) return up ? DragArrow.UpperLeft : DragArrow.LowerLeft;
        if (a == 0) return up ? DragArrow.Up : DragArrow.Down;
        return up ? DragArrow.UpperRight : DragArrow.LowerRight;
    }

    public void HideArrow()
    {
        if (arrowDirectionObj == null) return;
        arrowDirectionObj.Node.SetActive(false);
        arrowDirectionObj = null;
    }

    /// <summary>The found letter shrinks and then flies to its hint tile, which shows it as found on arrival.</summary>
    public void DestroyWord()
    {
        if (wordImageData != null)
        {
            var block = GetGlyphcombImage;
            if (block != null) block.Sprite = context.LetterSprites.GetBlock(false);
            if (wordImage != null) wordImage.Sprite = wordImageData.wordNormal;
        }
        Tween.To(Node, Tween.Type.ScaleX, scaleOrigin / 3f, 0.1f).Play();
        Tween.To(Node, Tween.Type.ScaleY, scaleOrigin / 3f, 0.1f).Play();
        Delay.Schedule(this, 0.1f, () =>
        {
            if (glyphcombMoveEffect == null) return;
            // Drawn after the cells that remain, so the letter flies over them and not behind.
            Node.SetAsLastSibling();
            glyphcombMoveEffect.Move(Target, Node.WorldPosition, () =>
            {
                // Read on arrival: a cell reset during the flight has no target and stays. The tile lit is
                // the one flown to: a repair shuffle during the flight re-aims Target at the laid-out word's tile.
                if (Target == null) return;
                var landed = glyphcombMoveEffect.GetTarget ?? Target;
                landed.GetComponent<HintTile>()?.completedObj?.SetActive(true);
                Node.SetActive(false);
            });
        });
    }
}
