/*
 * Checks how sound requests are shared out among a fixed set of players. The constructor builds a
 * scene with one clip, two players and a button that has a click sound. The tests raise PlaySound
 * or tap the button, then read both players through Playing.
 */
using System.Numerics;
using Scrapball.Game.Data;
using Scrapball.Game.UI;
using Scrapball.Platform.Audio;
using Scrapball.Platform.UI;
using Scrapball.Support;

namespace Scrapball.Game.Tests.UI;

public sealed class AudioTests : IDisposable
{
    private readonly GameDriver scene = new(shippedContent: false);
    private readonly MyGameData record = TestRecord.Make();
    /// <summary>
    /// Assigned inside the scene-building callback, so it is usable only once LoadTestScene has run
    /// that callback.
    /// </summary>
    private GameAudioManager audio = null!;

    public AudioTests()
    {
        scene.LoadTestScene(record, (b, _) =>
        {
            var go = b.Add("Audio");
            var players = new AudioSource[2];
            for (var i = 0; i < players.Length; i++) players[i] = go.AddComponent<AudioSource>();
            audio = go.AddComponent(new GameAudioManager { audioClip = [AudioClip.Click()], audioSource = players });

            var canvas = Canvas.Create();
            var control = new GameObject("Button");
            control.AddComponent<Button>();
            control.AddComponent<ClickSound>();
            control.Transform.SetParent(canvas.Frame(UiAnchor.Center), worldPositionStays: false);
            b.Add(canvas.GameObject);
        });
    }

    public void Dispose() => scene.Dispose();

    private (bool, bool) Playing() => (audio.audioSource[0].IsPlaying, audio.audioSource[1].IsPlaying);

    [Fact]
    public void Each_request_takes_the_first_idle_player_and_is_dropped_when_all_are_busy()
    {
        EventManager.PlaySound.Raise(SOUND_TYPE.CLICK);
        Assert.Equal((true, false), Playing());
        Assert.Same(audio.audioClip[0], audio.audioSource[0].Clip);
        EventManager.PlaySound.Raise(SOUND_TYPE.CLICK);
        Assert.Equal((true, true), Playing());
        // Counts the frames from the start of both sounds until both players are idle, as the
        // measure for the second round.
        var fullLength = scene.Host.RunUntil(() => Playing() == (false, false), 60, "both sounds to finish");

        EventManager.PlaySound.Raise(SOUND_TYPE.CLICK);
        EventManager.PlaySound.Raise(SOUND_TYPE.CLICK);
        // This frame accounts for the fullLength - 1 below. If the sounds last 6 frames, 5 remain.
        // A third request that restarted a player would make it 6 again.
        scene.Host.Step();
        EventManager.PlaySound.Raise(SOUND_TYPE.CLICK); // every player busy: dropped
        // Nothing was restarted: both end when they would have.
        Assert.Equal(fullLength - 1, scene.Host.RunUntil(() => Playing() == (false, false), 60, "both sounds to finish"));
    }

    [Fact]
    public void A_click_on_a_button_with_a_click_sound_plays_it()
    {
        // The middle of the screen, where the centre frame holds the button.
        scene.Host.Input.Tap(new Vector2(270, 480));
        scene.Host.Step();
        Assert.Equal((true, false), Playing());
    }
}
