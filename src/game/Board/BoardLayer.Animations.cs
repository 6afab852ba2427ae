using System.Collections;
using System.Numerics;
using Glyphcomb.Game.Tweens;
using Glyphcomb.Host.Animation;
using Glyphcomb.Host.Tasks;

namespace Glyphcomb.Game.Board;

/// <summary>
/// The layer's routines: coming onto the board, being sent behind the next layer, coming forward again,
/// the shuffle's shrink and grow, and the full-word booster's trails. Each ends when its animation is
/// over, so the board's own routines wait for the first three by yielding them; the layer runs the
/// shuffle, the booster manager runs the reveal.
/// </summary>
public sealed partial class BoardLayer
{
    private const float FadeSeconds = 0.5f;
    /// <summary>Alpha and scale of a layer waiting behind the one in front.</summary>
    private const float BehindAlpha = 0.3f;
    private const float BehindScale = 0.8f;

    /// <summary>The layer comes onto the board: its hint rows are made and its cells pop up one by one.</summary>
    public IEnumerator AnimationOpenGlyphcombBeginGame(bool hide)
    {
        if (hide) SetTakesInput(false);
        PlayingAnimation = true;
        GetRectT.AnchoredPosition = Vector2.Zero;
        yield return Wait.EndOfFrame;

        wordHintLayer = context.Hints.GetWordHintLayer(wordDatas);
        for (int i = 0; i < glyphcombObjsInGame.Count; i++)
        {
            yield return Wait.Seconds(0.02f);
            if (i >= glyphcombObjsInGame.Count) break;
            var cell = glyphcombObjsInGame[i];
            cell.Node.SetActive(true);
            cell.GetComponent<ClipPlayer>()?.Play();
        }
        SetTargetMoveGlyphcombObj();
        yield return Wait.Seconds(0.3f);
    }

    /// <summary>The layer is sent behind the next one: faded, smaller, deaf to the pointer.</summary>
    public IEnumerator AnimationHideLayer()
    {
        SetTakesInput(false);
        FadeRows(0f);
        Tween.To(Node, Tween.Type.Alpha, BehindAlpha, FadeSeconds).Play();
        Tween.To(Node, Tween.Type.ScaleX, BehindScale, FadeSeconds).Play();
        Tween.To(Node, Tween.Type.ScaleY, BehindScale, FadeSeconds).Play();
        yield return Wait.Seconds(FadeSeconds);
        wordHintLayer?.VisibleRow(false);
    }

    /// <summary>The layer behind comes forward once the cleared layer's letters have flown off.</summary>
    public IEnumerator AnimationNextLayer()
    {
        yield return Wait.Seconds(1.1f);
        wordHintLayer?.VisibleRow(true);
        FadeRows(1f);
        float scale = context.Board.ScaleContainer;
        Tween.To(Node, Tween.Type.Alpha, 1f, FadeSeconds).Play();
        Tween.To(Node, Tween.Type.ScaleX, scale, FadeSeconds).Play();
        Tween.To(Node, Tween.Type.ScaleY, scale, FadeSeconds).Play();
        yield return Wait.Seconds(FadeSeconds);
        SetTakesInput(true);
    }

    /// <summary>Half of a shuffle: the cells shrink away (false) or grow back on the new grid (true).</summary>
    public IEnumerator AnimationShuffle(bool loadGirdSuccess)
    {
        SetTakesInput(loadGirdSuccess);
        float to = loadGirdSuccess ? 1f : 0f;
        for (int i = 0; i < glyphcombObjsInGame.Count; i++)
        {
            var cell = glyphcombObjsInGame[i];
            Tween.To(cell.Node, Tween.Type.ScaleX, to, 0.2f).Play();
            Tween.To(cell.Node, Tween.Type.ScaleY, to, 0.2f).Play();
            if (LoadSuccess)
            {
                cell.VisibleWord(true);
                SetTargetMoveGlyphcombObj();
            }
            yield return Wait.Seconds(0.02f);
        }
    }

    /// <summary>
    /// The full-word booster: a trail flies from the button to each open cell, letter by letter and word
    /// by word; each landing selects the cell and hands it to the level session, which judges the word
    /// when its last letter lands.
    /// </summary>
    public IEnumerator BoosterShowFullWordOnLayer(Vector3 position)
    {
        var start = position + new Vector3(0.5f, 0.5f, 0f);
        while (glyphcombObjsInGame.Count > 0 && glyphcombObjsInGame[0].isCompleted)
            glyphcombObjsInGame.RemoveAt(0);
        int current = glyphcombObjsInGame.Count > 0 ? glyphcombObjsInGame[0].GetKeyWord : 0;

        for (int i = 0; i < glyphcombObjsInGame.Count; i++)
        {
            var cell = glyphcombObjsInGame[i];
            if (cell.isCompleted) continue;
            if (cell.GetKeyWord == current)
            {
                yield return Wait.Seconds(0.1f);
            }
            else
            {
                yield return Wait.Seconds(1.1f);
                current = cell.GetKeyWord;
                yield return Wait.Seconds(0.1f);
            }
            // A reset while waiting empties the layer: nothing is left to reveal.
            if (glyphcombObjsInGame.Count == 0) yield break;

            var trail = context.Effects.RegisterTrail();
            if (trail == null) continue;
            trail.Node.WorldPosition = start;
            trail.Move(cell.Node, start, () =>
            {
                cell.SetSelected(true, false);
                trail.Node.SetActive(false);
                context.Session.ShowWord(cell, true);
            });
        }
    }

    /// <summary>The layer's fade group lets the pointer through to its cells.</summary>
    public bool TakesInput => GetFadeGroup.BlocksPointer && GetFadeGroup.Interactable;

    private void SetTakesInput(bool takes)
    {
        GetFadeGroup.BlocksPointer = takes;
        GetFadeGroup.Interactable = takes;
    }

    private void FadeRows(float alpha)
    {
        if (wordHintLayer == null) return;
        foreach (var row in wordHintLayer.rowObjs) Tween.To(row, Tween.Type.Alpha, alpha, FadeSeconds).Play();
    }
}
