/*
 * Rides the smash scene once per pairing of structure level and collect value and writes the
 * measurements to the test output. Nothing is asserted, so a case passes unless something throws.
 * Each case steps a SmashRun frame by frame from the press to the finish, then on through the
 * finish wait, and reports what is left in the scene.
 */
using System.Numerics;
using Xunit.Abstractions;

namespace Scrapball.Game.Tests.Smash;

public sealed class ProbeTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(0, 100f)]
    [InlineData(1, 100f)]
    [InlineData(2, 100f)]
    [InlineData(3, 100f)]
    [InlineData(3, 0f)]
    [InlineData(3, 250f)]
    public void Probe(int level, float collect)
    {
        using var run = new SmashRun(collectValue: collect, voxelLevel: level);
        run.LoadSmash();
        var n = run.StandingVoxels.Count;
        run.Host.StepSeconds(0.5f);
        output.WriteLine($"structure {level}: {n} voxels, ball at {run.Ball.Position}");
        run.Press(new Vector2(270, 300));
        var frame = 0;
        var landed = -1f;
        var maxY = 0f;
        var wasFlying = false;
        // The cap of 1200 frames, 20 seconds at 60 a second, ends a ride that never reaches the
        // finish.
        while (!run.Rider.isTrig && frame < 60 * 20)
        {
            run.Host.Step();
            frame++;
            var p = run.Ball.Position;
            maxY = MathF.Max(maxY, p.Y);
            if (run.Rider.isUpControl) wasFlying = true;
            // Keeps the first low point after the climb; at scale 2 that means below 0.5 × 2 + 0.2
            // = 1.2. It stays -1 if none is seen.
            if (wasFlying && landed < 0 && run.Rider.isUpFlyTime > 0.8f && p.Y < 0.5f * run.Ball.Transform.LocalScale.Y + 0.2f) landed = p.Z;
            if (frame % 20 == 0) output.WriteLine($"t={frame / 60f:F2} pos={p} v={run.Ball.Velocity} coins={run.Assets.GameData.playerData.coinCount}");
        }
        output.WriteLine($"finish at frame {frame}, maxY {maxY}, landed z {landed}, coins {run.Assets.GameData.playerData.coinCount}, hits {run.Assets.VoxelData.passiveVoxelList.Count}, distinct {run.Assets.VoxelData.passiveVoxelList.Distinct().Count()}");
        run.Host.StepSeconds(6.2f);
        output.WriteLine($"renderers alive {Scenes.Active.FindObjectsOfType<Scrapball.Platform.Rendering.MeshRenderer>().Count} roots {Scenes.Active.Roots.Count} track {Scenes.Active.FindRoot("Track")?.IsAlive}");
        output.WriteLine($"after wait: standing {run.StandingVoxels.Count}, camera {run.Camera.Transform.Position}");
    }
}
