using System.Globalization;
using Scrapball.Content;
using Scrapball.Content.Voxels;
using Scrapball.Support;

namespace Scrapball.Tools.VoxGen;

/// <summary>
/// Rides every structure in the shipped smash scene, headless, with the ball it is drawn for on its first visit: once
/// straight down the middle and once on each of a few lines across the corridor, and counts the voxels each ride
/// knocks out. Prints the table docs/voxels.md and docs/smash.md show.
/// </summary>
internal static class RideShares
{
    // Lines across the corridor, in shares of its half width.
    private static readonly float[] Lines = [-1f, -2f / 3f, -1f / 3f, 1f / 3f, 2f / 3f, 1f];

    public static void Print(TextWriter output)
    {
        output.WriteLine("| structure | design scale | voxels | straight ride | best line (x) |");
        output.WriteLine("|---|---|---|---|---|");
        for (var i = 0; i < VoxelStructures.Count; i++)
        {
            var row = VoxelStructures.Rows[i];
            var (voxels, straight) = Ride(i, line: null);
            var (best, bestX) = (straight, 0f);
            foreach (var share in Lines)
            {
                var x = share * Tuning.Ride.Corridor;
                var (_, taken) = Ride(i, x);
                if (taken > best) (best, bestX) = (taken, x);
            }
            string Percent(int taken) => (taken / (float)voxels).ToString("P0", CultureInfo.InvariantCulture);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {i} {row.Name} | {row.DesignScale:0.0#} | {voxels:N0} | {Percent(straight)} | {Percent(best)} ({bestX:+0.0;-0.0;0}) |"));
        }
    }

    // A first ride on structure i with the ball of its design scale, straight or held on the line x: the structure's
    // voxels and how many the ride knocked out.
    private static (int Voxels, int Taken) Ride(int index, float? line)
    {
        var row = VoxelStructures.Rows[index];
        using var game = new GameDriver();
        game.StoreProgress(d => (d.playerData.collectValue, d.levelData.voxelLevel) = ((row.DesignScale - 1f) / Tuning.ScaleFoctor, index));
        game.LoadSmash();
        game.Host.Step();
        var voxels = game.StandingVoxels.Count;
        if (line is { } x)
        {
            game.RideLine(x);
        }
        else
        {
            game.PressToRide();
            game.WaitForFinishPanel(40f);
        }
        return (voxels, voxels - game.StandingVoxels.Count);
    }
}
