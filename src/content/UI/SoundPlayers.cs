using Scrapball.Game.Data;
using Scrapball.Game.UI;
using Scrapball.Platform.Audio;

namespace Scrapball.Content.UI;

/// <summary>The sound players every scene holds: a few audio players and the generated clips, behind the hub's PlaySound.</summary>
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
        var clips = new AudioClip[Enum.GetValues<SOUND_TYPE>().Length];
        clips[(int)SOUND_TYPE.CLICK] = AudioClip.Click();
        audio.AddComponent(new GameAudioManager { audioClip = clips, audioSource = players });
    }
}
