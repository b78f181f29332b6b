using Scrapball.Platform.Audio;

namespace Scrapball.Game.UI;

/// <summary>A scene's music: its loop plays while this component is enabled, so the next scene's loop takes over at a load.</summary>
public sealed class MusicLoop : Component
{
    public AudioClip clip = null!;

    protected override void OnEnable() => GameObject.Engine.Audio.PlayMusic(clip);

    protected override void OnDisable()
    {
        var audio = GameObject.Engine.Audio;
        if (ReferenceEquals(audio.Music, clip)) audio.PlayMusic(null);
    }
}
