using System.Numerics;
using Scrapball.Support;

namespace Scrapball.Autoplay.Tests;

/// <summary>The ride is aimed from what the camera shows: the structure's faces towards it, never the voxels inside.</summary>
public sealed class SeenVoxelsTests
{
    [Fact]
    public void The_player_sees_the_near_face_of_the_structure_and_nothing_behind_it()
    {
        using var game = new GameDriver();
        game.LoadSmash();
        var size = game.VoxelSize;
        (int X, int Y, int Z) Cell(Vector3 p) => ((int)MathF.Round(p.X / size * 2f), (int)MathF.Round(p.Y / size * 2f), (int)MathF.Round(p.Z / size * 2f));
        var standing = game.StandingVoxels.Select(v => Cell(v.Transform.Position)).ToHashSet();
        var seenAt = new List<Vector3>();
        game.SeenStandingVoxels(seenAt);
        var seen = seenAt.Select(Cell).ToHashSet();

        // A voxel with standing neighbours in front, above and to both sides shows no face to a camera behind and above.
        var covered = standing.Where(c => standing.Contains((c.X, c.Y, c.Z - 2)) && standing.Contains((c.X, c.Y + 2, c.Z))
            && standing.Contains((c.X - 2, c.Y, c.Z)) && standing.Contains((c.X + 2, c.Y, c.Z))).ToList();
        Assert.NotEmpty(covered);
        Assert.DoesNotContain(covered, seen.Contains);
        Assert.Subset(standing, seen);
        Assert.InRange(seen.Count, 20, standing.Count / 2);
        Assert.All(seenAt, p => Assert.True(game.OnScreen(p), $"the voxel at {p} is seen off the screen"));
    }
}
