using Glyphcomb.Game.Components;
using Glyphcomb.Game.Sound;

namespace Glyphcomb.Game.Scenes;

/// <summary>The sound manager with its two sources and the named effects; the music starts once the saved
/// switches are applied. First of the scene's parts: every button clicks through it.</summary>
public static class SoundSceneBuilder
{
    public static void Build(SceneRefs refs, TemplateContainer templates)
    {
        var audio = refs.Engine.Audio;
        var node = refs.Managers.AddChild("SoundManager");
        var manager = new SoundManager(refs.Context)
        {
            musicSource = audio.CreateSource("music"),
            soundSource = audio.CreateSource("sound"),
            musicClip = SoundClips.Music(),
        };
        foreach (var clip in new[] { SoundClips.Button(), SoundClips.WordCorrect(), SoundClips.WordWrong(), SoundClips.GoldEarn(),
                     SoundClips.HintUsed(), SoundClips.CompleteLevel() })
            manager.soundClipInfos.Add(new SoundClipInfo { id = clip.Name, audioClip = clip });
        refs.Context.Sound = node.AddComponent(manager);
    }
}
