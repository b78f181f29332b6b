/*
 * Checks when a Scrapt can be gathered, what it yields and how it disappears. The constructor
 * builds a resting piece with a kinematic body and a collider, worth 7 and needing a ball of 60.
 * Tests call Collect or TrigObject directly, then step the host's clock to watch the shrink.
 */
using System.Numerics;
using Scrapball.Game.Collect;
using Scrapball.Platform.Physics;
using Scrapball.Support;
using Scrapball.Game.Data;

namespace Scrapball.Game.Tests.Collect;

public sealed class ScraptTests : IDisposable
{
    private readonly GameDriver scene = new(shippedContent: false);
    private readonly MyGameData record = TestRecord.Make();
    /// <summary>
    /// Assigned in the build callback that LoadTestScene runs, so it is set by the time a test body
    /// starts.
    /// </summary>
    private Scrapt piece = null!;

    public ScraptTests()
    {
        scene.LoadTestScene(record, (b, _) =>
        {
            var go = b.Add("Piece");
            go.AddComponent(new Rigidbody { IsKinematic = true });
            go.AddComponent(new BoxCollider());
            piece = go.AddComponent(new Scrapt { collectValue = 7f, scaleValue = 60f });
        });
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_ball_just_below_the_needed_size_gathers_nothing_and_the_piece_stays()
    {
        Assert.Equal(0f, piece.Collect(59.99f));
        Assert.True(piece.GetComponent<Collider>()!.Enabled);
        // Half a second is longer than a gathered piece takes to vanish, so a shrink started by
        // mistake would show here.
        scene.Host.StepSeconds(0.5f);
        Assert.True(piece.GameObject.IsAlive);
        Assert.Equal(Vector3.One, piece.Transform.LocalScale);
    }

    [Fact]
    public void A_ball_of_exactly_the_needed_size_gathers_the_worth_and_the_piece_shrinks_away()
    {
        Assert.Equal(7f, piece.Collect(60f));
        Assert.False(piece.GetComponent<Collider>()!.Enabled); // at once: it cannot be gathered twice
        Assert.True(piece.GetComponent<Rigidbody>()!.IsKinematic); // gathered while resting: never loose
        // The checks fall at 0.05, 0.15 and 0.25 seconds after gathering: swollen, still alive,
        // gone. A change to the shrink time must keep its end between the last two.
        scene.Host.StepSeconds(0.05f);
        Assert.True(piece.Transform.LocalScale.X > 1f, "in-back swells first");
        scene.Host.StepSeconds(0.1f);
        Assert.True(piece.GameObject.IsAlive);
        scene.Host.StepSeconds(0.1f);
        Assert.False(piece.GameObject.IsAlive);
    }

    /// <summary>
    /// The two values lie on either side of the needed 60, and both free the body: waking does not
    /// depend on the ball's size, unlike gathering.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1000f)]
    public void Any_trigger_entry_wakes_the_piece(float ballValue)
    {
        piece.TrigObject(ballValue);
        Assert.False(piece.GetComponent<Rigidbody>()!.IsKinematic);
    }
}
