using System.Numerics;
using Scrapball.Platform.Tweens;

namespace Scrapball.Platform.Tests.Tweens;

public sealed class SequenceTests : IDisposable
{
    private readonly TweenScene scene = new();
    private readonly List<string> log = [];

    public void Dispose() => scene.Dispose();

    private void Note(string what) => log.Add($"{scene.FrameCount}:{what}");

    /// <summary>The coin pop-up: pause 0.5 s, grow for 0.25 s, rise 400 px for 0.625 s, then a callback.</summary>
    private (Transform Coin, Sequence Sequence) BuildCoinPopUp()
    {
        var coin = scene.Spawn("coin").Transform;
        coin.Position = new Vector3(100f, 200f, 0f);
        coin.LocalScale = Vector3.Zero;
        var sequence = Tween.Sequence()
            .AppendInterval(0.5f)
            .Append(Tween.Scale(coin, Vector3.One, 0.25f).OnStart(() => Note("grow")).OnComplete(() => Note("grown")))
            .Append(Tween.MoveY(coin, 600f, 0.625f).OnStart(() => Note("rise")).OnComplete(() => Note("risen")))
            .AppendCallback(() => Note("callback"))
            .SetEase(Ease.Linear)
            .OnComplete(() => Note("done"));
        return (coin, sequence);
    }

    [Fact]
    public void A_sequence_runs_its_pause_tweens_and_callback_in_order_at_their_times()
    {
        var (coin, sequence) = BuildCoinPopUp();
        Assert.Equal(1.375f, sequence.Duration);
        scene.Step(7);
        Assert.Empty(log); // still in the pause
        Assert.Equal(Vector3.Zero, coin.LocalScale);

        scene.Step(3);
        // Halfway through the grow, with the tween's own default out-quad: three quarters of the way.
        Assert.Equal(0.75f, coin.LocalScale.X, 5);

        scene.Step(20);
        // Frames of 1/16 s: the pause ends after frame 8, the grow after frame 12, the rise after frame 22.
        Assert.Equal(["8:grow", "12:grown", "12:rise", "22:risen", "22:callback", "22:done"], log);
        Assert.Equal(Vector3.One, coin.LocalScale);
        Assert.Equal(new Vector3(100f, 600f, 0f), coin.Position);
        Assert.False(sequence.IsRunning);
    }

    [Fact]
    public void The_sequence_ease_bends_the_whole_timeline()
    {
        var target = scene.Spawn().Transform;
        Tween.Sequence()
            .AppendInterval(0.5f)
            .Append(Tween.LocalMove(target, new Vector3(1f, 0f, 0f), 0.5f).SetEase(Ease.Linear))
            .SetEase(Ease.OutQuad);
        scene.Step(4);

        // At a quarter of the time the out-quad timeline stands at 7/16 of its second, so the move has not begun...
        Assert.Equal(0f, target.LocalPosition.X);
        scene.Step(4);
        // ...and at half time it stands at 0.75 s, halfway through the move.
        Assert.Equal(0.5f, target.LocalPosition.X, 5);
    }

    [Fact]
    public void Completing_a_sequence_lands_every_tween_on_its_end_and_skips_its_callbacks()
    {
        var (coin, sequence) = BuildCoinPopUp();
        scene.Step(10);

        sequence.Complete();

        Assert.Equal(Vector3.One, coin.LocalScale);
        Assert.Equal(600f, coin.Position.Y);
        Assert.Equal(["8:grow", "10:grown", "10:rise", "10:risen", "10:done"], log);
        scene.Step(20);
        Assert.Equal(5, log.Count);
    }

    [Fact]
    public void A_sequence_stops_silently_when_a_target_is_destroyed()
    {
        var (coin, sequence) = BuildCoinPopUp();
        scene.Step(9);
        GameObject.Destroy(coin.GameObject);
        scene.Step(30);

        Assert.Equal(["8:grow"], log);
        Assert.False(sequence.IsRunning);
    }

    [Fact]
    public void Tweens_in_a_sequence_are_driven_only_by_it()
    {
        var target = scene.Spawn().Transform;
        var inside = Tween.Scale(target, Vector3.Zero, 1f);
        var sequence = Tween.Sequence().Append(inside).SetTag("seq");
        Assert.Equal(1, scene.Host.Engine.Tweens.Count); // the sequence, not its tween

        Assert.Throws<InvalidOperationException>(() => inside.Complete());
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(inside));

        var started = Tween.Move(target, Vector3.One, 1f);
        scene.Step();
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(started));
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
    }
}
