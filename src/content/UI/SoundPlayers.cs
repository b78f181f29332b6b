using Scrapball.Content.Audio;
using Scrapball.Game.UI;
using Scrapball.Platform.Audio;

namespace Scrapball.Content.UI;

/// <summary>The sound players every scene holds: a few audio players and the synthesised clips, behind the hub's PlaySound.</summary>
internal static class SoundPlayers
{
    /// <summary>How many sounds can play at once.</summary>
    public const int PlayerCount = 3;

    public static void Build(SceneBuilder scene)
    {
        var audio = scene.Add("Audio");
        var players = new AudioSource[PlayerCount];
        for (var i = 0; i < players.Length; i++)
        {
            var player = new GameObject("Audio Player " + i);
            players[i] = player.AddComponent<AudioSource>();
            player.Transform.SetParent(audio.Transform, worldPositionStays: false);
        }
        audio.AddComponent(new GameAudioManager { audioClip = SoundBank.All(), audioSource = players });
    }
}
