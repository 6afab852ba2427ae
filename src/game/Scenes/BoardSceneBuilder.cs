using Glyphcomb.Game.Board;
using Glyphcomb.Game.Components;
using Glyphcomb.Host.Drawing;

namespace Glyphcomb.Game.Scenes;

/// <summary>
/// The letter board on the game screen: the board area (a transparent raycast target that takes the
/// pointer) with the board manager and its touch marker, and the cell and layer templates. In
/// layout-making mode the area also writes the layout files.
/// </summary>
public static class BoardSceneBuilder
{
    public static void Build(SceneRefs refs, TemplateContainer templates)
    {
        var options = refs.Options;
        var context = refs.Context;
        var shape = BoardTemplateShape.Hexagon();
        templates.glyphcombObjTemplate = BoardTemplate.Cell(context, shape);
        templates.glyphcombContainerTemplate = BoardTemplate.Layer(context, shape, options.MakeLevelPosition, options.LayoutCandidatesPerGrid);

        var board = refs.GameScreen.AddChild("Board");
        board.SetActive(false);
        board.Rect!.Stretch(ScreenRegions.BoardSideInset, ScreenRegions.BoardBottomInset, ScreenRegions.BoardSideInset, ScreenRegions.BoardTopInset);
        board.AddComponent(new Image { Color = Color.Clear, RaycastTarget = true });
        var touchPoint = board.AddChild("TouchPoint");
        touchPoint.Rect!.SizeDelta = System.Numerics.Vector2.Zero;
        context.Board = board.AddComponent(new LetterBoard(context) { rectT = board.Rect, touchPoint = touchPoint });

        if (options.MakeLevelPosition)
        {
            board.AddComponent(new LayoutFileWriter(context)
            {
                outputDir = options.LayoutOutputDir,
                fileMade = options.LayoutFileMade,
                firstLevel = options.LevelRange?.First ?? 1,
                lastLevelOfRun = options.LevelRange?.Last ?? 0,
            });
        }
        board.SetActive(true);
    }
}
