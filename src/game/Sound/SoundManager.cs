using Glyphcomb.Game.Components;
using Glyphcomb.Host.Audio;

namespace Glyphcomb.Game.Sound;

/// <summary>Plays the named sound effects over one another and mutes music and effects as the saved switches say.</summary>
public sealed class SoundManager : MonoHandler
{
    private readonly GameContext context;

    public SoundManager(GameContext context) => this.context = context;

    public List<SoundClipInfo> soundClipInfos = new();
    public IAudioSource? musicSource;
    public IAudioSource? soundSource;
    /// <summary>The background music, looped from the first frame.</summary>
    public AudioClip? musicClip;

    protected override void Start()
    {
        MuteSource(false);
        MuteSource(true);
        // Started after the switches, so muted music never sounds for a moment.
        if (musicClip != null && musicSource is { IsPlaying: false }) musicSource.Play(musicClip, loop: true);
    }

    public void SoundPlayOneShot(string nameSound)
    {
        foreach (var info in soundClipInfos)
        {
            if (!string.Equals(info.id, nameSound, StringComparison.Ordinal)) continue;
            if (info.audioClip != null) soundSource?.PlayOneShot(info.audioClip, 1f);
            return;
        }
    }

    public void ButtonClickedSound() => SoundPlayOneShot("Button");

    /// <summary>Applies the saved switch: the effects' one when <paramref name="sound"/>, else the music's.</summary>
    public void MuteSource(bool sound)
    {
        var data = context.Record.Data;
        if (sound) { if (soundSource != null) soundSource.Mute = data.muteSound; }
        else if (musicSource != null) musicSource.Mute = data.muteMusic;
    }
}
