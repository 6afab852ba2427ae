using System.Collections;
using System.Numerics;
using Glyphcomb.Game.Board.Generator;
using Glyphcomb.Game.Boosters;
using Glyphcomb.Game.Components;
using Glyphcomb.Game.Effects;
using Glyphcomb.Game.Hints;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Tweens;
using Glyphcomb.Host.Layout;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.Tasks;

namespace Glyphcomb.Game.Board;

/// <summary>
/// Owns the board: builds one layer per word group of the level from the level's layout, scales the
/// layers so the letters of the level fill the board area (<see cref="BoardFit"/>), and runs the state machine that stacks the layers at the start and brings
/// the next one forward when the front one is cleared. Pointer input and the drag path are in
/// LetterBoard.Input.cs. In layout-making mode the same set-up builds empty layers and the
/// state machine drives their generators.
/// </summary>
public sealed partial class LetterBoard : SingletonComponent<LetterBoard>
{
    /// <summary>Where layers wait until their opening animation brings them onto the board.</summary>
    private static readonly Vector3 ParkingPlace = new(9999, 9999, 0);

    public LayoutRect? rectT;
    public List<BoardLayer> glyphcombContainerList = new();
    public List<BoardLayer> glyphcombContainersInLevel = new();
    public List<LayerLayoutGenerator> glyphcombsMakeLevelPosition = new();
    public SceneNode? touchPoint;
    public List<BoardCell> glyphcombSelectedContainer = new();
    public GameState gameState = GameState.NONE;
    public List<string> datasBoardInLevel = new();
    public BoardLayer? currentGlyphcombLayer;
    public int countLoadSuccess;
    public BoardCell? glyphcombSelected;
    public int GlyphcombContainerIndex;
    public int currentGlyphcombContainerIndex;
    public float ScaleContainer = 1f;
    public bool LoadAllBoardSuccess;

    public List<BoardLayer> GetGlyphcombContainersInLevel => glyphcombContainersInLevel;
    public List<LayerLayoutGenerator> GetGlyphcombsMakeLevelPosition => glyphcombsMakeLevelPosition;
    public BoardLayer? GetCurrentGlyphcombLayer => currentGlyphcombLayer;
    /// <summary>The last set-up found no layout it could play: the board stays empty.</summary>
    public bool LayoutUnusable { get; private set; }

    private static bool Making => GameManager.Instance?.makeLevelPosition ?? false;

    /// <summary>Builds the board of the current level. A layout that is missing or unreadable leaves the board empty.</summary>
    public void SetUp()
    {
        Reset();
        datasBoardInLevel.Clear();
        LayoutUnusable = false;
        if (Making)
        {
            Delay.Schedule(this, 0.1f, () => gameState = GameState.MAKE_LEVEL_POSITION);
        }
        else
        {
            var layers = BoardLayoutLoader.Load(Engine, GameManager.Instance);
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
        var layers = GameManager.Instance?.GetAllWordsInLevel ?? new List<List<WordData>>();
        Engine.Log.Debug("GetAllWordsInLevel " + layers.Count);
        bool making = Making;
        BoardFit? fit = null;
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
            // The letters of every grid of the level fill the area, centred; the template's unused rim does not count.
            fit ??= making ? BoardFit.Whole(layer.GetRectT.SizeDelta, areaSize) : BoardFit.For(layer, datasBoardInLevel, areaSize);
            ScaleContainer = fit.Value.Scale;
            layer.GetRectT.Pivot = fit.Value.Pivot;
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
        gameState = GameState.NONE;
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
        var template = TemplateContainer.Instance?.glyphcombContainerTemplate;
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

    /// <summary>A layer reports that it is set up; once all have, the opening sequence (or the layout file) follows.</summary>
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
        gameState = GameState.ANIMATION_LAYER_BEGIN_GAME;
        GlyphcombContainerIndex = glyphcombContainersInLevel.Count - 1;
        currentGlyphcombContainerIndex = 0;
        currentGlyphcombLayer = glyphcombContainersInLevel[0];
        currentGlyphcombLayer.AddGlyphcombLayer();
    }

    /// <summary>A layer without letters leaves the level; with none left the level is won.</summary>
    public void RemoveGlyphcombContainerInLevel(BoardLayer layer)
    {
        glyphcombContainersInLevel.Remove(layer);
        Delay.Schedule(this, 0.2f, () =>
        {
            if (glyphcombContainersInLevel.Count == 0) GameManager.Instance?.WinGame();
        });
    }

    /// <summary>The front layer is cleared: the next one comes forward, or the level is won.</summary>
    public void LoadNextGlyphcombContainer()
    {
        currentGlyphcombContainerIndex += 1;
        EffectManager.Instance?.HideAllArrowDirection();
        int count = glyphcombContainersInLevel.Count;
        if (currentGlyphcombContainerIndex > count - 1)
        {
            GameManager.Instance?.WinGame();
            return;
        }
        // The opening sequence made the hint rows from the last layer to the first.
        HintRows.Instance?.SetCurrentWordHintLayer(count - 1 - currentGlyphcombContainerIndex);
        if (GameManager.Instance is { } game) game.GetDataInGame.wordHintTileShowPosition = 0;
        currentGlyphcombLayer = glyphcombContainersInLevel[currentGlyphcombContainerIndex];
        currentGlyphcombLayer.AddGlyphcombLayer();
        gameState = GameState.ANIMATION_SHOW_NEXT_LAYER;
    }

    protected override void Update()
    {
        switch (gameState)
        {
            case GameState.ANIMATION_LAYER_BEGIN_GAME:
            {
                var layer = LayerAt(GlyphcombContainerIndex);
                if (layer == null) { gameState = GameState.NONE; break; }
                layer.Node.SetAsLastSibling();
                StartTask(layer.AnimationOpenGlyphcombBeginGame(GlyphcombContainerIndex != 0));
                gameState = GameState.WAIT_RUN_ANIMATION_BEGIN_GAME;
                break;
            }
            case GameState.WAIT_RUN_ANIMATION_BEGIN_GAME:
            {
                var layer = LayerAt(GlyphcombContainerIndex);
                if (layer == null || !layer.FinishAnimation) break;
                if (GlyphcombContainerIndex != 0)
                {
                    layer.FinishAnimation = false;
                    gameState = GameState.ANIMATION_HIDE_LAYER;
                }
                else
                {
                    HintRows.Instance?.SetCurrentWordHintLayer(glyphcombContainersInLevel.Count - 1);
                    BoosterBar.Instance?.VisibleButtonBooster(true);
                    gameState = GameState.NONE;
                }
                break;
            }
            case GameState.ANIMATION_HIDE_LAYER:
            {
                var layer = LayerAt(GlyphcombContainerIndex);
                if (layer == null) { gameState = GameState.NONE; break; }
                StartTask(layer.AnimationHideLayer());
                gameState = GameState.WAIT_RUN_ANIMATION_HIDE_LAYER;
                break;
            }
            case GameState.WAIT_RUN_ANIMATION_HIDE_LAYER:
            {
                var layer = LayerAt(GlyphcombContainerIndex);
                if (layer == null || !layer.FinishAnimation) break;
                layer.FinishAnimation = false;
                GlyphcombContainerIndex -= 1;
                gameState = GameState.ANIMATION_LAYER_BEGIN_GAME;
                break;
            }
            case GameState.ANIMATION_SHOW_NEXT_LAYER:
                if (currentGlyphcombLayer == null) { gameState = GameState.NONE; break; }
                StartTask(currentGlyphcombLayer.AnimationNextLayer());
                gameState = GameState.WAIT_RUN_ANIMATION_NEXT_LAYER;
                break;
            case GameState.WAIT_RUN_ANIMATION_NEXT_LAYER:
                if (currentGlyphcombLayer == null || !currentGlyphcombLayer.FinishAnimation) break;
                BoosterBar.Instance?.VisibleButtonBooster(true);
                gameState = GameState.NONE;
                break;
            case GameState.MAKE_LEVEL_POSITION:
                MakeLevelPositionStep();
                break;
        }
    }

    /// <summary>One try for every unfinished generator; a layer that cannot be laid out stops the run.</summary>
    private void MakeLevelPositionStep()
    {
        for (int i = 0; i < glyphcombsMakeLevelPosition.Count && gameState == GameState.MAKE_LEVEL_POSITION; i++)
        {
            var generator = glyphcombsMakeLevelPosition[i];
            if (generator.LoadBoardSuccess) continue;
            generator.MakeLevelPosition();
            if (generator.failure == null) continue;
            gameState = GameState.NONE;
            GetComponent<LayoutFileWriter>()?.Fail(generator.failure);
        }
    }

    private BoardLayer? LayerAt(int index) =>
        index >= 0 && index < glyphcombContainersInLevel.Count ? glyphcombContainersInLevel[index] : null;
}
