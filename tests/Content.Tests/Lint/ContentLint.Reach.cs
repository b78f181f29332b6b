using System.Globalization;
using System.Numerics;
using Scrapball.Content.Voxels;
using Scrapball.Game.Smash;
using Scrapball.Support;

namespace Scrapball.Content.Tests.Lint;

/// <summary>
/// Structures: most of each must lie where the ball it is drawn for can knock it out, flying some line of the
/// corridor (<see cref="FlightPath.Reaches(Vector3, float)"/>); a part out of reach can never be taken, so a structure
/// with too much of it cannot be wrecked by a player who steers well.
/// </summary>
internal sealed partial class ContentLint
{
    // The first structures keep the voxel numbers stored wrecks refer to, so they are not redrawn; they were drawn
    // before this rule, with less in reach (docs/voxels.md gives their shares).
    private const int KeptStructures = 4;

    // Structure n as the smash scene builds it, its voxels measured in the world as drawn (the world's scale undone).
    private void CheckReach(GameDriver game, int number)
    {
        if (number < KeptStructures || game.Structure.createObj?.GetComponent<GameVoxelGroup>() is not { } group) return;
        var voxels = game.StandingVoxels;
        if (voxels.Count == 0) return;
        var world = game.Find<SmashWorld>();
        var pivot = world.Transform.Position;
        var cells = voxels.Select(v => pivot + (v.Transform.Position - pivot) / world.Scale).ToList();
        var share = FlightPath.ShareInReach(cells, group.designScale);
        if (share >= FlightPath.LeastShareInReach) return;
        var name = number < VoxelStructures.Count ? $" ({VoxelStructures.Rows[number].Name})" : "";
        Problem($"\"{StructurePrefix}{number}\"{name}", string.Create(CultureInfo.InvariantCulture,
            $"only {share:P0} of its {voxels.Count:N0} voxels lie in reach of the flight of a ball of scale {group.designScale:0.##} steered anywhere in the corridor; at least {FlightPath.LeastShareInReach:P0} must, so that rides steered across the corridor can take the 80 % that brings the next structure"));
    }
}
