using System.Collections;
using System.Globalization;
using System.Numerics;
using Glyphcomb.Game.Components;
using Glyphcomb.Game.Tweens;
using Glyphcomb.Host.Layout;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.Tasks;

namespace Glyphcomb.Game.Board;

/// <summary>
/// Owns the board: builds one layer per word group of the level from the level's layout, scales the
/// layers so the letters of the level fill the board area, each layer centred (<see cref="BoardFit"/>), and runs the routines that stack the layers at the start and bring
/// the next one forward when the front one is cleared. Pointer input and the drag path are in
/// LetterBoard.Input.cs. In layout-making mode the same set-up builds empty layers and each frame
/// drives their generators.
/// </summary>
public sealed partial class LetterBoard : MonoHandler
{
    /// <summary>Where layers wait until their opening animation brings them onto the board.</summary>
    private static readonly Vector3 ParkingPlace = new(9999, 9999, 0);

    public LayoutRect? rectT;
    public List<BoardLayer> glyphcombContainerList = new();
    public List<BoardLayer> glyphcombContainersInLevel = new();
    public List<LayerLayoutGenerator> glyphcombsMakeLevelPosition = new();
    public SceneNode? touchPoint;
    public List<BoardCell> glyphcombSelectedContainer = new();
    public List<string> datasBoardInLevel = new();
    public BoardLayer? currentGlyphcombLayer;
    public int countLoadSuccess;
    public BoardCell? glyphcombSelected;
    public int currentGlyphcombContainerIndex;
    public float ScaleContainer = 1f;
    public bool LoadAllBoardSuccess;

    private readonly GameContext context;

    public LetterBoard(GameContext context) => this.context = context;

    public List<BoardLayer> GetGlyphcombContainersInLevel => glyphcombContainersInLevel;
    public List<LayerLayoutGenerator> GetGlyphcombsMakeLevelPosition => glyphcombsMakeLevelPosition;
    public BoardLayer? GetCurrentGlyphcombLayer => currentGlyphcombLayer;
    /// <summary>The last set-up found no layout it could play: the board stays empty.</summary>
    public bool LayoutUnusable { get; private set; }

    /// <summary>The opening or the next layer coming forward; finished (or null) once the layers stand.</summary>
    private FrameTask? layersMoving;
    /// <summary>Layout-making mode is past its start-up pause: each frame gives the generators a try.</summary>
    private bool makingLayouts;

    /// <summary>No layer is coming onto the board, going behind or coming forward, and no layout is being made.</summary>
    public bool Settled => layersMoving is not { IsFinished: false } && !makingLayouts;

    private bool Making => context.Options.MakeLevelPosition;

    /// <summary>Builds the board of the current level. A layout that is missing or unreadable leaves the board empty.</summary>
    public void SetUp()
    {
        Reset();
        datasBoardInLevel.Clear();
        LayoutUnusable = false;
        if (Making)
        {
            Delay.Schedule(this, 0.1f, () => makingLayouts = true);
        }
        else
        {
            var layers = BoardLayoutLoader.Load(Engine, context.Session.currentLevelData?.ID, context.Session.allWordsInLevel);
            LayoutUnusable = layers == null;
            if (layers == null) return;
            datasBoardInLevel.AddRange(layers);
        }
        StartTask(SetUpGlyphcombContainer());
    }

    public IEnumerator SetUpGlyphcombContainer()
    {
        yield return Wait.EndOfFrame;
        glyphcombsMakeLevelPosition.Clear();
        var layers = context.Session.allWordsInLevel;
        Engine.Log.Debug("GetAllWordsInLevel " + layers.Count);
        bool making = Making;
        float? scale = null;
        for (int i = 0; i < layers.Count; i++)
        {
            var layer = RegisterGlyphcombContainer();
            if (layer == null) yield break;
            glyphcombContainersInLevel.Add(layer);
            layer.Layer = i;
            layer.Setup(making ? "" : datasBoardInLevel[i], layers[i], 0);
            layer.Node.WorldPosition = ParkingPlace;
            if (making && layer.GetComponent<LayerLayoutGenerator>() is { } generator)
            {
                glyphcombsMakeLevelPosition.Add(generator);
                generator.Setup();
            }
            LayoutSystem.ForceRebuildImmediate(Node);
            var area = rectT ?? Node.Rect!;
            var areaSize = new Vector2(area.Width, area.Height);
            // The letters of every grid of the level fill the area; the template's unused rim does not count.
            scale ??= making ? BoardFit.Whole(layer.GetRectT.SizeDelta, areaSize) : BoardFit.ScaleFor(layer, datasBoardInLevel, areaSize);
            ScaleContainer = scale.Value;
            layer.Node.LocalScale = new Vector3(ScaleContainer, ScaleContainer, ScaleContainer);
        }
    }

    public void Reset()
    {
        LoadAllBoardSuccess = false;
        glyphcombContainersInLevel.Clear();
        glyphcombSelectedContainer.Clear();
        countLoadSuccess = 0;
        if (Making)
        {
            // Every level gets fresh layers, so no generator starts with the last level's marks.
            foreach (var layer in glyphcombContainerList) Engine.Destroy(layer.Node);
            glyphcombContainerList.Clear();
        }
        else
        {
            foreach (var layer in glyphcombContainerList)
            {
                layer.GetFadeGroup.Alpha = 1f;
                // A layer put away behind another or mid-shuffle took no input; the next level may make it the front one.
                layer.GetFadeGroup.BlocksPointer = true;
                layer.GetFadeGroup.Interactable = true;
                layer.Node.LocalScale = new Vector3(ScaleContainer, ScaleContainer, ScaleContainer);
                layer.Node.SetActive(false);
            }
        }
        currentGlyphcombLayer = null;
        makingLayouts = false;
        StopAllTasks();
    }

    /// <summary>A free layer from the pool, or a new clone of the board-layer template.</summary>
    public BoardLayer? RegisterGlyphcombContainer()
    {
        foreach (var pooled in glyphcombContainerList)
        {
            if (pooled.Node.ActiveInHierarchy) continue;
            pooled.Node.SetActive(true);
            return pooled;
        }
        var template = context.Templates.glyphcombContainerTemplate;
        if (template == null)
        {
            Engine.Log.Error("[GlyphcombContainerManager] There is no board-layer template.");
            return null;
        }
        var layer = template.CloneWith<BoardLayer>(Node, "GlyphcombContainerManager");
        if (layer == null) return null;
        glyphcombContainerList.Add(layer);
        return layer;
    }

    /// <summary>A layer reports that it is set up; once all have, the opening (or the layout file) follows.</summary>
    public void CountGlyphcombContainerLoadSuccess()
    {
        countLoadSuccess += 1;
        if (countLoadSuccess != glyphcombContainersInLevel.Count) return;
        LoadAllBoardSuccess = true;
        // Later reports, such as the set-up after a shuffle, never reach the count again.
        countLoadSuccess = -9999;
        if (Making)
        {
            GetComponent<LayoutFileWriter>()?.CreateFileJson();
            return;
        }
        // The board before this one, its effects and what was spelled on it are all garbage by now.
        Engine.Platform.TrimMemory();
        currentGlyphcombContainerIndex = 0;
        currentGlyphcombLayer = glyphcombContainersInLevel[0];
        currentGlyphcombLayer.AddGlyphcombLayer();
        layersMoving = StartTask(OpenLayers());
    }

    /// <summary>The opening: from the last layer to the first, each comes onto the board in front of the ones
    /// before it and, all but the first, goes behind again; with the first in front the boosters are on.</summary>
    private IEnumerator OpenLayers()
    {
        for (int i = glyphcombContainersInLevel.Count - 1; i >= 0; i--)
        {
            var layer = LayerAt(i);
            if (layer == null) yield break;
            layer.Node.SetAsLastSibling();
            yield return layer.AnimationOpenGlyphcombBeginGame(i != 0);
            if (i != 0) yield return layer.AnimationHideLayer();
        }
        context.Hints.SetCurrentWordHintLayer(glyphcombContainersInLevel.Count - 1);
        context.Boosters.VisibleButtonBooster(true);
        Engine.Log.Info("[GlyphcombContainerManager] The board is open for play.");
        LogWordPlaces();
    }

    /// <summary>Where each open word of the front layer lies in window pixels, cell by cell: what a player
    /// sees, for scripts that play the real window with the pointer.</summary>
    private void LogWordPlaces()
    {
        foreach (var (word, cells) in context.Session.glyphcombsLayer)
        {
            if (cells.Exists(c => c.isCompleted)) continue;
            var places = cells.Select(c => Engine.Canvas.WorldToScreen(new Vector2(c.Node.WorldPosition.X, c.Node.WorldPosition.Y)))
                .Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.X:0},{p.Y:0}"));
            Engine.Log.Info($"[GlyphcombContainerManager] Word {word} lies at {string.Join(' ', places)}.");
        }
    }

    /// <summary>A layer without letters leaves the level; with none left the level is won.</summary>
    public void RemoveGlyphcombContainerInLevel(BoardLayer layer)
    {
        glyphcombContainersInLevel.Remove(layer);
        Delay.Schedule(this, 0.2f, () =>
        {
            if (glyphcombContainersInLevel.Count == 0) context.Session.WinGame();
        });
    }

    /// <summary>The front layer is cleared: the next one comes forward, or the level is won.</summary>
    public void LoadNextGlyphcombContainer()
    {
        currentGlyphcombContainerIndex += 1;
        context.Effects.HideAllArrowDirection();
        int count = glyphcombContainersInLevel.Count;
        if (currentGlyphcombContainerIndex > count - 1)
        {
            context.Session.WinGame();
            return;
        }
        // The opening sequence made the hint rows from the last layer to the first.
        context.Hints.SetCurrentWordHintLayer(count - 1 - currentGlyphcombContainerIndex);
        context.Record.Data.wordHintTileShowPosition = 0;
        currentGlyphcombLayer = glyphcombContainersInLevel[currentGlyphcombContainerIndex];
        currentGlyphcombLayer.AddGlyphcombLayer();
        // An opening cut short by a cleared layer goes no further.
        layersMoving?.Stop();
        layersMoving = StartTask(BringNextLayerForward(currentGlyphcombLayer));
    }

    private IEnumerator BringNextLayerForward(BoardLayer layer)
    {
        yield return layer.AnimationNextLayer();
        context.Boosters.VisibleButtonBooster(true);
    }

    protected override void Update()
    {
        if (makingLayouts) MakeLevelPositionStep();
    }

    /// <summary>The frame's tries for every unfinished generator; a layer that cannot be laid out stops the run.
    /// Once the last layer has its grids the file is written, and the tries left of the frame find nothing to do.</summary>
    private void MakeLevelPositionStep()
    {
        for (int t = 0; t < context.Options.LayoutTriesPerFrame && makingLayouts; t++)
        {
            for (int i = 0; i < glyphcombsMakeLevelPosition.Count && makingLayouts; i++)
            {
                var generator = glyphcombsMakeLevelPosition[i];
                if (generator.LoadBoardSuccess) continue;
                generator.MakeLevelPosition();
                if (generator.failure == null) continue;
                makingLayouts = false;
                GetComponent<LayoutFileWriter>()?.Fail(generator.failure);
            }
        }
    }

    private BoardLayer? LayerAt(int index) =>
        index >= 0 && index < glyphcombContainersInLevel.Count ? glyphcombContainersInLevel[index] : null;
}
