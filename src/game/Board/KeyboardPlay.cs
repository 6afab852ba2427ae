using Glyphcomb.Game.Components;
using Glyphcomb.Host.Input;

namespace Glyphcomb.Game.Board;

/// <summary>
/// Playing the board from the keyboard. A letter selects a cell holding it (<see cref="LetterCandidates"/>)
/// through the same selection step a drag makes, so a word is found the moment its last letter is typed.
/// Backspace takes the last cell back, Space or Enter lets go as lifting the finger does, and 1, 2 and 3 press
/// the boosters. Keys reach the board only when a press on it would (no popup or ad over it, no text field
/// holding the keys). Escape is the screens' back key and is not handled here.
/// </summary>
public sealed class KeyboardPlay : MonoHandler
{
    /// <summary>Keys typed while a found word is still leaving the board, played once it has gone.</summary>
    private readonly Queue<KeyStroke> waiting = new();

    private readonly GameContext context;

    public KeyboardPlay(GameContext context) => this.context = context;

    protected override void Update()
    {
        var strokes = Engine.Input.StrokesThisFrame;
        if (strokes.Count == 0 && waiting.Count == 0) return;
        var board = context.Board;
        if (!PointerReach.Reaches(board.Node))
        {
            waiting.Clear();
            return;
        }
        for (int i = 0; i < strokes.Count; i++) waiting.Enqueue(strokes[i]);
        // The removal of a found word empties the spelled word a moment later: a letter typed before then
        // would be spelled and lost. The keys wait for it, so typing on at full speed loses nothing.
        while (waiting.Count > 0 && !FoundWordLeaving(board))
        {
            var stroke = waiting.Dequeue();
            if (stroke.Key == Key.Backspace) board.TakeBackLastCell();
            else if (stroke.Key == Key.Space || stroke.Char == ' ') board.ReleasePath();
            // Enter presses the focused button when there is one; otherwise it lets go.
            else if (stroke.Key == Key.Enter && context.FocusRing.Focused == null) board.ReleasePath();
            else if (stroke.Char is >= '1' and <= '3') PressBooster(stroke.Char - '1');
            else if (char.IsLetter(stroke.Char)) TypeLetter(board, char.ToUpperInvariant(stroke.Char).ToString());
        }
    }

    /// <summary>The spelled word has been found and its cells are about to leave.</summary>
    private bool FoundWordLeaving(LetterBoard board)
    {
        var game = context.Session;
        var layer = board.GetCurrentGlyphcombLayer;
        if (layer == null || game.glyphcombsSelected.Count == 0) return false;
        return layer.GetWordData.Any(w => w.completed && w.word == game.selectedWord);
    }

    private void TypeLetter(LetterBoard board, string letter)
    {
        var game = context.Session;
        var layer = board.GetCurrentGlyphcombLayer;
        if (!game.Play || layer == null) return;
        var path = board.glyphcombSelectedContainer;
        var open = layer.GetWordData.Where(w => !w.completed).Select(w => w.word);
        var cell = LetterCandidates.Choose(layer.GetGlyphcombObjsInGame, path, game.selectedWord, open, letter);
        if (cell != null) board.SelectCell(cell);
    }

    /// <summary>The boosters in their order on screen: the one-letter hint, the full word, the shuffle.</summary>
    private void PressBooster(int index)
    {
        var boosters = context.Boosters;
        var button = index switch
        {
            0 => boosters.buttonShowWordHintTile,
            1 => boosters.buttonShowFullWordOnLayer,
            _ => boosters.buttonShuffle,
        };
        button?.Click();
    }
}
