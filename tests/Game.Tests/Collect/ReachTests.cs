/*
 * Checks that pieces too big for the ball are tinted and padlocked, and are released once the ball
 * has grown enough. The constructor loads a scene with a ReachWatcher, a ball value of 10 and
 * three pieces that need 60. The test then raises CollectCollectiable with new ball values and
 * compares an active piece with one switched off and one destroyed.
 */
using Scrapball.Game.Collect;
using Scrapball.Game.Data;
using Scrapball.Platform.Rendering;
using Scrapball.Support;

namespace Scrapball.Game.Tests.Collect;

public sealed class ReachTests : IDisposable
{
    private static readonly Color Own = Color.FromHex(0xC03020);

    private readonly GameDriver scene = new(shippedContent: false);
    private readonly List<ScraptReach> pieces = [];
    private readonly List<MeshRenderer> bodies = [];

    public ReachTests() =>
        scene.LoadTestScene(TestRecord.Make(r => r.playerData.collectValue = 10f), (b, _) =>
        {
            b.Add("Reach").AddComponent<ReachWatcher>();
            for (var i = 0; i < 3; i++) pieces.Add(Piece(b.Add("Piece " + i), bodies));
        });

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The body and the padlock each have a renderer, but only the body's goes into the list,
    /// because the tint is checked there. The marker is handed over in the initializer, so it is
    /// set before ScraptReach joins the object.
    /// </summary>
    private static ScraptReach Piece(GameObject root, List<MeshRenderer> bodies)
    {
        var body = new GameObject("Body");
        bodies.Add(body.AddComponent(new MeshRenderer { Color = Own }));
        body.Transform.SetParent(root.Transform, worldPositionStays: false);
        var padlock = new GameObject("Padlock");
        padlock.AddComponent(new MeshRenderer { Color = Color.White });
        padlock.Transform.SetParent(root.Transform, worldPositionStays: false);
        var piece = root.AddComponent(new Scrapt { collectValue = 1f, scaleValue = 60f });
        return root.AddComponent(new ScraptReach { piece = piece, lockMarker = padlock });
    }

    [Fact]
    public void A_piece_out_of_reach_turns_gatherable_when_the_ball_grows_and_switched_off_pieces_are_left_alone()
    {
        for (var i = 0; i < pieces.Count; i++)
        {
            Assert.False(pieces[i].Reachable);
            Assert.True(pieces[i].lockMarker.ActiveSelf);
            Assert.Equal(ScraptReach.OutOfReach(Own), bodies[i].Color);
        }
        // Three pieces but one subscription: the pieces do not each listen to the event.
        Assert.Equal(1, EventManager.CollectCollectiable.Count);

        pieces[1].GameObject.SetActive(false);
        GameObject.Destroy(pieces[2].GameObject);
        // The step lets the destruction take effect before the event is raised.
        scene.Host.Step();
        // 59 and 60 sit on either side of the needed 60, which shows that the limit itself counts
        // as within reach.
        EventManager.CollectCollectiable.Raise(59f);
        Assert.False(pieces[0].Reachable);
        EventManager.CollectCollectiable.Raise(60f);

        Assert.True(pieces[0].Reachable);
        Assert.False(pieces[0].lockMarker.ActiveSelf);
        Assert.Equal(Own, bodies[0].Color);
        // Pieces 1 and 2 would also be in reach at 60, yet they keep the tint. Their C# objects
        // can still be read after the switch-off and the destruction.
        for (var i = 1; i < pieces.Count; i++)
        {
            Assert.False(pieces[i].Reachable);
            Assert.Equal(ScraptReach.OutOfReach(Own), bodies[i].Color);
        }
    }
}
