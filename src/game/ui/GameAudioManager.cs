using Scrapball.Game.Data;
using Scrapball.Platform.Audio;

namespace Scrapball.Game.UI;

/// <summary>Plays a requested sound on the first idle player; when all are busy the request is dropped.</summary>
public sealed class GameAudioManager : Component
{
    public AudioClip[] audioClip = [];
    public AudioSource[] audioSource = [];

    protected override void OnEnable() => EventManager.PlaySound.Add(PlaySoundFunc);

    protected override void OnDisable() => EventManager.PlaySound.Remove(PlaySoundFunc);

    public void PlaySoundFunc(SOUND_TYPE sound)
    {
        foreach (var player in audioSource)
        {
            if (player.IsPlaying) continue;
            player.Clip = audioClip[(int)sound];
            player.Play();
            return;
        }
    }
}
