/*
 * Checks how many coin events RideFeedback raises for a given number of voxel hits. Each case
 * builds a small scene in which a trigger sphere overlaps a row of kinematic voxels, steps it, and
 * compares the hit count with the events counted through the static EventManager. xUnit creates a
 * new instance per case, so the counter starts at zero.
 */
using System.Numerics;
using Scrapball.Game.Data;
using Scrapball.Game.Smash;
using Scrapball.Platform.Physics;
using Scrapball.Support;

namespace Scrapball.Game.Tests.Smash;

public sealed class RideFeedbackTests : IDisposable
{
    private readonly GameDriver scene = new(shippedContent: false);
    private int coins;

    public RideFeedbackTests() => EventManager.AddMoneyAnim.Add(CountCoin);

    public void Dispose()
    {
        // The event outlives this instance; left subscribed, the handler would go on counting in
        // later cases.
        EventManager.AddMoneyAnim.Remove(CountCoin);
        scene.Dispose();
    }

    private void CountCoin(Vector3 at) => coins++;

    [Theory]
    // coins pop at the first hit and then every coinEvery hits
    [InlineData(1, 7, 7)]
    [InlineData(6, 6, 1)]
    [InlineData(6, 7, 2)]
    [InlineData(6, 13, 3)]
    public void A_coin_pops_at_the_first_hit_and_every_coinEvery_hits_after(int coinEvery, int voxels, int expected)
    {
        RideFeedback feedback = null!;
        scene.LoadTestScene(TestRecord.Make(), (b, _) =>
        {
            // The trigger's body is dynamic with gravity off: only then does it see kinematic voxels.
            var rider = b.Add("Rider");
            rider.AddComponent(new Rigidbody { UseGravity = false });
            rider.AddComponent(new SphereCollider { Radius = 3f, IsTrigger = true });
            feedback = rider.AddComponent(new RideFeedback { coinEvery = coinEvery });
            for (var i = 0; i < voxels; i++)
            {
                var voxel = b.Add("Voxel " + i);
                // Thirteen voxels reach from x = -1 to 2.6, so each centre starts inside the
                // radius of 3.
                voxel.Transform.Position = new Vector3(i * 0.3f - 1f, 0f, 0f);
                voxel.AddComponent(new Rigidbody { IsKinematic = true });
                voxel.AddComponent(new BoxCollider { Size = new Vector3(0.2f) });
                voxel.AddComponent(new GameVoxel { id = i });
            }
        });
        scene.Host.Step(3);

        Assert.Equal(voxels, feedback.Hits);
        // With coinEvery 6, thirteen hits pay at hits 1, 7 and 13.
        Assert.Equal(expected, coins);
    }
}
