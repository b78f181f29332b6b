using System.Numerics;
using Scrapball.Game.Smash;
using Scrapball.Support;

namespace Scrapball.Game.Tests.Smash;

/// <summary>The smash camera kept out of the structure: lifted over it and tilted down by the lift, and as placed wherever it is clear.</summary>
public sealed class CameraClearanceTests
{
    [Fact]
    public void The_camera_is_lifted_over_the_structure_eased_by_its_distance_tilted_by_the_lift_and_as_placed_once_clear()
    {
        using var game = new GameDriver();
        game.StoreProgress(d => d.playerData.collectValue = 30f);
        game.LoadSmash();
        var camera = game.Find<CameraClearance>();
        // The camera held where each case puts it: the follow lets go of it, as at the end of the ride.
        game.Camera.isFollow = false;
        game.Host.Step();
        var placed = camera.Transform.Rotation;
        Assert.True(StructureBounds.TryMeasure(out var min, out var max));
        var (middle, clear, approach) = ((min + max) / 2f, max.Y + camera.headroom, camera.approach);

        // where the camera would be, the lift over it (a share of the way up to the clear height), and the tilt in degrees
        var smoothQuarter = 0.25f * 0.25f * (3f - 2f * 0.25f);
        var cases = new (string Where, Vector3 At, float Lift)[]
        {
            ("above the clear height", middle with { Y = clear + 1f }, 0f),
            ("inside, just under the clear height", middle with { Y = clear - 2f }, 2f),
            ("far before the front", middle with { Y = min.Y + 1f, Z = min.Z - 1.5f * approach }, 0f),
            ("inside, low", middle with { Y = min.Y + 1f }, clear - min.Y - 1f),
            ("a quarter of the approach in before the front", middle with { Y = clear - 8f, Z = min.Z - 0.75f * approach }, 8f * smoothQuarter),
            ("far beside it", middle with { X = max.X + 2f * approach, Y = min.Y + 1f }, 0f),
            ("far behind the back", middle with { Y = min.Y + 1f, Z = max.Z + 1.5f * approach }, 0f),
        };
        foreach (var (where, at, lift) in cases)
        {
            camera.Transform.Position = at;
            game.Host.Step();
            Assert.True(MathF.Abs(camera.Lift - lift) < 1e-3f, $"{where}: lifted {camera.Lift}, not {lift}");
            Assert.True(MathF.Abs(camera.Transform.Position.Y - (at.Y + lift)) < 1e-3f, $"{where}: the camera stands at {camera.Transform.Position.Y}");
            var tilt = MathF.Min(MathF.Atan2(lift, camera.lookAhead), camera.maxTilt * MathF.PI / 180f);
            var expected = placed * Quaternion.CreateFromAxisAngle(Vector3.UnitX, tilt);
            Assert.True(MathF.Abs(Quaternion.Dot(expected, camera.Transform.Rotation)) > 0.99999f,
                $"{where}: turned {camera.Transform.Rotation}, not {expected} ({tilt * 180f / MathF.PI:0.0}° down from where it was placed)");
        }
    }
}
