using Glyphcomb.Game.Components;
using Glyphcomb.Host.Input;

namespace Glyphcomb.Game.Sound;

/// <summary>
/// Clicks on the press, so the sound answers the finger at once, even when the press is then cancelled.
/// The input router tells one press handler per node, so this one comes first on its node and passes
/// the press on to the others (a button's sink-in look).
/// </summary>
public sealed class SoundButton : MonoHandler, IPointerDownHandler
{
    private readonly SoundManager sound;

    public SoundButton(SoundManager sound) => this.sound = sound;

    public void OnPointerDown(PointerEvent e)
    {
        sound.ButtonClickedSound();
        foreach (var c in Node.Components)
            if (c != this && c is IPointerDownHandler other && c.ActiveAndEnabled) other.OnPointerDown(e);
    }
}
