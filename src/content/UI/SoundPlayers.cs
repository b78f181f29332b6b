using Scrapball.Content.Audio;
using Scrapball.Game.UI;
using Scrapball.Platform.Audio;

namespace Scrapball.Content.UI;

/// <summary>The sound players every scene holds: a few audio players and the synthesised clips, behind the hub's PlaySound, and the scene's music.</summary>
internal static class SoundPlayers
{
    /// <summary>How many sounds can play at once.</summary>
    public const int PlayerCount = 5;

    /// <summary>Builds the players with the scene's <paramref name="music"/> loop; the ride's feedback plays through the manager returned.</summary>
    public static GameAudioManager Build(SceneBuilder scene, AudioClip music)
    {
        var audio = scene.Add("Audio");
        var players = new AudioSource[PlayerCount];
        for (var i = 0; i < players.Length; i++)
        {
            var player = new GameObject("Audio Player " + i);
            players[i] = player.AddComponent<AudioSource>();
            player.Transform.SetParent(audio.Transform, worldPositionStays: false);
        }
        audio.AddComponent(new MusicLoop { clip = music });
        return audio.AddComponent(new GameAudioManager { audioClip = SoundBank.All(), audioSource = players });
    }
}
