/*
 * Checks that a piece is counted, heard and flown in only when the ball is big enough, and only
 * once. Drop builds a ball above a resting piece and returns the piece; stepping the host lets the
 * ball fall, and the contact leads to the tally, the sound and the flight. The tests read the
 * tally, the sounds raised on the hub, the record and the ball's height.
 */
using System.Numerics;
using Scrapball.Game.Collect;
using Scrapball.Game.Data;
using Scrapball.Platform.Physics;
using Scrapball.Platform.UI;
using Scrapball.Support;

namespace Scrapball.Game.Tests.Collect;

public sealed class GatherFeedbackTests : IDisposable
{
    private readonly GameDriver scene = new(shippedContent: false);
    /// <summary>
    /// Handed to the feedback component by reference, so the tests read its count directly.
    /// </summary>
    private readonly RoundTally tally = new() { AssetName = "RoundTally" };
    private readonly List<SOUND_TYPE> sounds = [];
    private GameObject ball = null!;

    public GatherFeedbackTests() => EventManager.PlaySound.Add(sounds.Add);

    public void Dispose() => scene.Dispose();

    // A ball about to drop onto a resting piece that needs a ball of neededSize.
    private Scrapt Drop(float neededSize)
    {
        Scrapt piece = null!;
        // The ball starts with a collect value of 50, so a piece that needs 40 is gathered and one
        // that needs 60 is refused.
        scene.LoadTestScene(TestRecord.Make(r => r.playerData.collectValue = 50f), (b, _) =>
        {
            var canvas = Canvas.Create();
            var stick = new GameObject("Stick");
            var joystick = stick.AddComponent<FloatingJoystick>();
            stick.Transform.SetParent(canvas.Frame(UiAnchor.Center), worldPositionStays: false);
            b.Add(canvas.GameObject);

            var go = b.Add("Piece");
            // Kinematic, so the piece neither falls nor gives way and the ball really lands on it.
            go.AddComponent(new Rigidbody { IsKinematic = true });
            go.AddComponent(new BoxCollider());
            piece = go.AddComponent(new Scrapt { collectValue = 2f, scaleValue = neededSize });

            // The parts are built in order of need: the ball takes the follower, the feedback
            // takes the ball, and the contact handler takes the feedback.
            var follower = b.Add("Follower").AddComponent<BallFollower>();
            ball = b.Add("Ball");
            ball.Transform.Position = new Vector3(0, 2, 0);
            follower.ballTransform = ball.Transform;
            ball.AddComponent(new Rigidbody());
            ball.AddComponent(new SphereCollider { Radius = 0.5f });
            var body = ball.AddComponent(new Ball { floatingJoystick = joystick, ballFollower = follower, speed = 5f });
            var feedback = ball.AddComponent(new GatherFeedback { ball = body, tally = tally });
            ball.AddComponent(new TrigeleHandle { gatherFeedback = feedback });
        });
        return piece;
    }

    [Theory]
    [InlineData(40f, 1)]
    [InlineData(60f, 0)]
    public void Only_a_piece_the_ball_gathers_flies_in_and_is_counted(float neededSize, int counted)
    {
        var piece = Drop(neededSize);
        scene.Host.StepSeconds(1f);
        Assert.Equal(counted, tally.pieces);
        Assert.Equal(counted, sounds.Count(s => s == SOUND_TYPE.GATHER));
        // After a second the flight may still be running or may have ended with the piece
        // destroyed; either shows it was gathered.
        Assert.Equal(counted == 1, piece.GetComponent<PieceFlight>() is not null || !piece.GameObject.IsAlive);
        // Gathering adds the piece's value of 2 to the starting 50.
        Assert.Equal(counted == 1 ? 52f : 50f, GameDataManager.ins.GetPlayerData().collectValue);
        // A refused piece holds the ball up: the contact happened.
        Assert.Equal(counted == 0, ball.Transform.Position.Y > 0.5f);
    }

    [Fact]
    public void A_piece_already_flying_in_is_not_counted_again()
    {
        var piece = Drop(40f);
        // Stops as soon as the first contact is counted, while the piece is still in its flight.
        scene.WaitUntil(() => tally.pieces > 0, maxSeconds: 1f, "the ball to gather the piece");
        // A second contact in the flight (another collider of the piece, a bounce) tells the feedback again.
        ball.GetComponent<GatherFeedback>()!.Gathered(piece.GameObject);
        Assert.Equal(1, tally.pieces);
        Assert.Equal(1, sounds.Count(s => s == SOUND_TYPE.GATHER));
    }
}
