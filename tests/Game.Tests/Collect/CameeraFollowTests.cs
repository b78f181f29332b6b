/*
 * Checks how the camera closes in on its target and how the ball's announced size pushes it back.
 * Load places a target and a camera and runs the first frame, in which the camera records its
 * start offset and makes its first move. Later frames move it towards target position plus offset,
 * and raising a collect value on the hub recomputes that offset from the recorded start. The last
 * test builds its own scene instead, to have a size announced while the first frames are still
 * running.
 */
using System.Numerics;
using Scrapball.Game.Collect;
using Scrapball.Game.Data;
using Scrapball.Support;

namespace Scrapball.Game.Tests.Collect;

public sealed class CameeraFollowTests : IDisposable
{
    private readonly GameDriver scene = new(shippedContent: false);
    private readonly MyGameData record = TestRecord.Make();
    private CameeraFollow follow = null!;
    private GameObject target = null!;

    public void Dispose() => scene.Dispose();

    private void Load(float lerp, Vector3 targetAt)
    {
        scene.LoadTestScene(record, (b, _) =>
        {
            target = b.Add("Target");
            target.Transform.Position = targetAt;
            var camera = b.Add("Camera");
            // The start offset is the camera's own position, not its distance from the target:
            // with the target at X 20 the goal is 20 + 0, not 0.
            camera.Transform.Position = new Vector3(0, 10, -10);
            follow = camera.AddComponent(new CameeraFollow { target = target.Transform, lerp = lerp });
        });
    }

    /// <summary>
    /// With 0.5 half of the remaining way is covered per frame: 0 to 10, then 15, then 17.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, new[] { 10f, 15f, 17.5f })]
    [InlineData(1f, new[] { 20f, 20f, 20f })]
    [InlineData(3f, new[] { 20f, 20f, 20f })] // above 1 behaves as 1
    [InlineData(0f, new[] { 0f, 0f, 0f })]
    [InlineData(-2f, new[] { 0f, 0f, 0f })] // below 0 behaves as 0
    public void Each_frame_covers_the_lerp_fraction_of_the_remaining_distance(float lerp, float[] xAfterFrames)
    {
        Load(lerp, new Vector3(20, 0, 0));
        // The first frame already moved once from the scene placement.
        Assert.Equal(xAfterFrames[0], follow.Transform.Position.X, 4);
        scene.Host.Step();
        Assert.Equal(xAfterFrames[1], follow.Transform.Position.X, 4);
        scene.Host.Step();
        Assert.Equal(xAfterFrames[2], follow.Transform.Position.X, 4);
        Assert.Equal(10f, follow.Transform.Position.Y, 4); // the height goal equals the start height here
    }

    /// <summary>
    /// The offset moves 0.03 per unit, up and back: 100 gives 10 + 3 = 13 and −10 − 3 = −13. The
    /// earlier 30 leaves no trace, so the value is a total and not an increment; 0 returns to the
    /// start offset.
    /// </summary>
    [Theory]
    [InlineData(100f, 13f, -13f)]
    [InlineData(0f, 10f, -10f)]
    [InlineData(50f, 11.5f, -11.5f)]
    public void The_offset_is_the_start_offset_moved_by_the_whole_collect_value(float value, float y, float z)
    {
        // With the target at the origin and a fraction of 1, one frame puts the camera exactly on
        // the offset.
        Load(1f, Vector3.Zero);
        EventManager.CollectCollectiable.Raise(30f);
        EventManager.CollectCollectiable.Raise(value);
        EventManager.CollectCollectiable.Raise(value); // the same value twice changes nothing
        Assert.Equal(new Vector3(0, y, z), follow.ofset);
        scene.Host.Step();
        Assert.Equal(new Vector3(0, y, z), follow.Transform.Position);
    }

    private sealed class Announcer : Component
    {
        /// <summary>
        /// Raises from a first frame, as a ball with a saved size does.
        /// </summary>
        protected override void Start() => EventManager.CollectCollectiable.Raise(100f);
    }

    [Fact]
    public void A_size_announced_in_another_first_frame_lands_on_the_start_offset()
    {
        // The announcer is enabled first, yet the camera's first frame runs before it.
        scene.LoadTestScene(record, (b, _) =>
        {
            b.Add("Ball").AddComponent<Announcer>();
            var camera = b.Add("Camera");
            camera.Transform.Position = new Vector3(0, 10, -10);
            follow = camera.AddComponent(new CameeraFollow { target = camera.Transform, lerp = 1f });
        });
        // The start offset must be recorded before the announcement is handled, because the new
        // offset is built on it: 10 + 0.03 × 100 = 13.
        Assert.Equal(new Vector3(0, 10, -10), follow.startOffset);
        Assert.Equal(new Vector3(0, 13, -13), follow.ofset);
    }
}
