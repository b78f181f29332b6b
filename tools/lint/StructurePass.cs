using System.Globalization;
using Scrapball.Content.Voxels;
using Scrapball.Game.Smash;
using Scrapball.Platform.Physics;
using Scrapball.Platform.Rendering;
using Scrapball.Support;

namespace Scrapball.Lint;

/// <summary>
/// Each structure, built by the smash scene's manager the way the game builds it; and most of each must lie where the
/// ball it is drawn for can knock it out, flying some line of the corridor (<see cref="FlightPath.Reaches(System.Numerics.Vector3, float)"/>): a
/// part out of reach can never be taken, so a structure with too much of it cannot be wrecked by a player who steers well.
/// </summary>
internal sealed class StructurePass : LintPass
{
    public override IEnumerable<(string Asset, Action<GameDriver> Check)> Checks(ContentLint lint)
    {
        foreach (var number in lint.Structures) yield return ($"\"{ContentLint.StructurePrefix}{number}\"", game => CheckStructure(lint, game, number));
    }

    // The first structures keep the voxel numbers stored wrecks refer to, so they are not redrawn; they were drawn
    // before this rule, with less in reach (docs/voxels.md gives their shares).
    private const int KeptStructures = 4;

    // Structure n, built by the smash scene's manager for a voxel level of n (a count of 0 takes the level itself).
    private static void CheckStructure(ContentLint lint, GameDriver game, int number)
    {
        var asset = $"\"{ContentLint.StructurePrefix}{number}\"";
        lint.StoreRecord(game, d => (d.levelData.voxelLevel, d.levelData.volexCount) = (number, 0));
        game.LoadSmash();
        game.Host.Step(ContentLint.FirstFrames);
        if (game.Structure.createObj is not { } built)
        {
            lint.Problem(asset, "the smash scene built no structure from it");
            return;
        }
        if (built.GetComponent<GameVoxelGroup>() is null) lint.Problem(asset, "the root needs a GameVoxelGroup (it says where the structure stands)");
        var voxels = built.GetComponentsInChildren<GameVoxel>();
        if (voxels.Count == 0)
        {
            lint.Problem(asset, "it builds no voxel");
            return;
        }
        var unfit = voxels.Count(v => v.GetComponent<Rigidbody>() is not { IsKinematic: true } || v.GetComponent<BoxCollider>() is null || v.GetComponent<VoxelRenderer>() is null);
        if (unfit > 0) lint.Problem(asset, $"{unfit} of its {voxels.Count} voxels lack a kinematic Rigidbody, a BoxCollider or a VoxelRenderer");
        CheckReach(lint, game, number);
    }

    // Structure n as the smash scene builds it, its voxels measured in the world as drawn (the world's scale undone).
    private static void CheckReach(ContentLint lint, GameDriver game, int number)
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
        lint.Problem($"\"{ContentLint.StructurePrefix}{number}\"{name}", string.Create(CultureInfo.InvariantCulture,
            $"only {share:P0} of its {voxels.Count:N0} voxels lie in reach of the flight of a ball of scale {group.designScale:0.##} steered anywhere in the corridor; at least {FlightPath.LeastShareInReach:P0} must, so that rides steered across the corridor can take the 80 % that brings the next structure"));
    }
}
