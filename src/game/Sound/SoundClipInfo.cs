using Glyphcomb.Host.Audio;

namespace Glyphcomb.Game.Sound;

/// <summary>A named sound effect of the scene.</summary>
public sealed class SoundClipInfo
{
    public string id = "";
    public AudioClip? audioClip;
    /// <summary>Carried with the clip; playback always uses full volume.</summary>
    public float clipVolume = 1f;
}
