using Scrapball.Platform.Audio;

namespace Scrapball.Game.UI;

/// <summary>
/// A scene's music: its loop plays while this component is enabled, so the next scene's loop takes over at a load. It
/// starts at the first frame after the settings' own first frames, so the stored sound toggle and music volume hold
/// from its first sample.
/// </summary>
[ExecutionOrder(100)]
public sealed class MusicLoop : Component
{
    public AudioClip clip = null!;

    private bool started;

    protected override void Start()
    {
        started = true;
        GameObject.Engine.Audio.PlayMusic(clip);
    }

    protected override void OnEnable()
    {
        if (started) GameObject.Engine.Audio.PlayMusic(clip);
    }

    protected override void OnDisable()
    {
        var audio = GameObject.Engine.Audio;
        if (ReferenceEquals(audio.Music, clip)) audio.PlayMusic(null);
    }
}
