using Scrapball.Game.Data;
using Scrapball.Platform.Audio;

namespace Scrapball.Game.UI;

/// <summary>
/// Plays a requested sound on the first idle player; when all are busy the request is dropped. The hub's requests play
/// as the clip is; the ride's feedback asks for a volume and a pitch of its own (a bigger impact, a rising coin streak).
/// </summary>
public sealed class GameAudioManager : Component
{
    public AudioClip[] audioClip = [];
    public AudioSource[] audioSource = [];

    protected override void OnEnable() => EventManager.PlaySound.Add(PlaySoundFunc);

    protected override void OnDisable() => EventManager.PlaySound.Remove(PlaySoundFunc);

    public void PlaySoundFunc(SOUND_TYPE sound) => PlaySound(sound, 1f, 1f);

    /// <summary>Plays <paramref name="sound"/> at <paramref name="volume"/> (0..1) and <paramref name="pitch"/> (1 as made) on the first idle player.</summary>
    public void PlaySound(SOUND_TYPE sound, float volume, float pitch)
    {
        foreach (var player in audioSource)
        {
            if (player.IsPlaying) continue;
            player.Clip = audioClip[(int)sound];
            player.Volume = volume;
            player.Pitch = pitch;
            player.Play();
            return;
        }
    }
}
