using Scrapball.Platform.Timing;

namespace Scrapball.Platform.Voxels;

/// <summary>
/// Scales a scene down by the smallest whole factor that fits it in a box and a voxel budget: every factor³ block of
/// scene cells becomes one voxel, coloured by the colour most of the voxels in the block have (the lowest colour index
/// of a tie). Overlapping shapes vote with all their voxels. The work grows with the scene's voxels and the box, never
/// with the scene's extent, and stops once the budget of time is spent.
/// </summary>
public static class VoxFitter
{
    private const string Work = "fitting the structure";

    // How many voxels pass between looks at the clock.
    private const int CheckEvery = 1 << 16;

    /// <summary>
    /// Fits <paramref name="scene"/>; throws a <see cref="VoxFormatException"/> when it places no voxels and a
    /// <see cref="TimeoutException"/> when <paramref name="budget"/> runs out. With <paramref name="accept"/>, larger
    /// factors are tried after the least that fits, up to twice it, until one gives a model it accepts (the last one
    /// tried is returned when none does).
    /// </summary>
    public static VoxFit Fit(VoxScene scene, VoxFitLimits limits, WorkBudget? budget = null, Func<VoxModel, bool>? accept = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(limits);
        limits.Check();
        budget ??= WorkBudget.Unlimited;
        if (scene.VoxelCount == 0) throw new VoxFormatException("the visible shapes hold no voxels");
        if (scene.VoxelCount > Array.MaxLength) throw new VoxFormatException($"the visible shapes place {scene.VoxelCount:N0} voxels, more than can be fitted at once");

        var placements = new Placement[scene.Shapes.Count];
        for (var i = 0; i < placements.Length; i++) placements[i] = new Placement(scene.Shapes[i], scene.Models[scene.Shapes[i].Model]);
        var (min, max) = Bounds(scene, placements, budget);

        // The least factor that fits the box, then larger ones until the budget of voxels holds too.
        long factor = 1;
        for (var axis = 0; axis < 3; axis++) factor = Math.Max(factor, CeilDiv(max[axis] - min[axis] + 1, limits.Axis(axis)));
        long? fitting = null;
        while (true)
        {
            var grid = new Grid(min, max, factor);
            var counts = new int[grid.Cells];
            var filled = Count(scene, placements, grid, counts, budget);
            if (filled <= limits.MaxVoxels)
            {
                var model = Vote(scene, placements, grid, counts, filled, budget);
                fitting ??= factor;
                if (accept is null || accept(model) || factor >= 2 * fitting || grid.Cells == 1) return new VoxFit(model, factor, scene.VoxelCount);
                factor++;
                continue;
            }
            // A factor k times larger keeps roughly 1/k³ of the voxels or more: jump to about the least that could hold the budget.
            factor = Math.Max(factor + 1, (long)(factor * Math.Cbrt(filled / (double)limits.MaxVoxels)));
        }
    }

    private static (long[] Min, long[] Max) Bounds(VoxScene scene, Placement[] placements, WorkBudget budget)
    {
        long[] min = [long.MaxValue, long.MaxValue, long.MaxValue];
        long[] max = [long.MinValue, long.MinValue, long.MinValue];
        var seen = 0;
        foreach (var p in placements)
        {
            var voxels = scene.Models[p.Model].Voxels;
            for (var at = 0; at < voxels.Length; at += 4)
            {
                for (var axis = 0; axis < 3; axis++)
                {
                    var w = p.Place(voxels, at, axis);
                    if (w < min[axis]) min[axis] = w;
                    if (w > max[axis]) max[axis] = w;
                }
                if (++seen % CheckEvery == 0) budget.Check(Work);
            }
        }
        return (min, max);
    }

    // The voxels of each cell of the grid; returns how many cells hold any.
    private static int Count(VoxScene scene, Placement[] placements, Grid grid, int[] counts, WorkBudget budget)
    {
        var filled = 0;
        var seen = 0;
        foreach (var p in placements)
        {
            var voxels = scene.Models[p.Model].Voxels;
            for (var at = 0; at < voxels.Length; at += 4)
            {
                if (counts[grid.Cell(p, voxels, at)]++ == 0) filled++;
                if (++seen % CheckEvery == 0) budget.Check(Work);
            }
        }
        return filled;
    }

    // Each cell's colours laid out together (a counting sort by cell), then the most common one of each cell.
    private static VoxModel Vote(VoxScene scene, Placement[] placements, Grid grid, int[] counts, int filled, WorkBudget budget)
    {
        var starts = new int[grid.Cells + 1];
        for (var c = 0; c < grid.Cells; c++) starts[c + 1] = starts[c] + counts[c];
        var colours = new byte[scene.VoxelCount];
        var next = (int[])starts.Clone();
        var seen = 0;
        foreach (var p in placements)
        {
            var voxels = scene.Models[p.Model].Voxels;
            for (var at = 0; at < voxels.Length; at += 4)
            {
                colours[next[grid.Cell(p, voxels, at)]++] = voxels[at + 3];
                if (++seen % CheckEvery == 0) budget.Check(Work);
            }
        }

        var model = new VoxModel(grid.Size[0], grid.Size[1], grid.Size[2], filled);
        scene.Palette.CopyTo(model.Palette, 0);
        Span<int> votes = stackalloc int[VoxPalette.Size];
        // Cell order is x fastest, then y, then z: the model lists its bottom layer first.
        for (var c = 0; c < grid.Cells; c++)
        {
            if (counts[c] == 0) continue;
            var cell = colours.AsSpan(starts[c], counts[c]);
            foreach (var colour in cell) votes[colour]++;
            var best = 0;
            foreach (var colour in cell)
            {
                if (votes[colour] > votes[best] || (votes[colour] == votes[best] && colour < best)) best = colour;
            }
            foreach (var colour in cell) votes[colour] = 0;
            model.Add(c % grid.Size[0], c / grid.Size[0] % grid.Size[1], c / (grid.Size[0] * grid.Size[1]), best);
        }
        return model;
    }

    private static long CeilDiv(long a, long b) => (a + b - 1) / b;

    private static int Axis(this VoxFitLimits limits, int axis) => axis switch
    {
        0 => limits.MaxX,
        1 => limits.MaxY,
        _ => limits.MaxZ,
    };

    // A shape's placement as three axis rules: scene axis r takes model axis Column[r] times Sign[r], plus Offset[r].
    private readonly struct Placement
    {
        private readonly int[] column = new int[3];
        private readonly int[] sign = new int[3];
        private readonly long[] offset = new long[3];

        // Read off the shape's own placement: where the model's origin lands, and where each unit step of it goes.
        public Placement(VoxShape shape, VoxSceneModel model)
        {
            Model = shape.Model;
            var t = shape.Placement;
            var origin = t.Place(0, 0, 0, model.SizeX, model.SizeY, model.SizeZ);
            offset[0] = origin.X;
            offset[1] = origin.Y;
            offset[2] = origin.Z;
            for (var c = 0; c < 3; c++)
            {
                var step = t.Place(c == 0 ? 1 : 0, c == 1 ? 1 : 0, c == 2 ? 1 : 0, model.SizeX, model.SizeY, model.SizeZ);
                long[] moved = [step.X - origin.X, step.Y - origin.Y, step.Z - origin.Z];
                for (var r = 0; r < 3; r++)
                {
                    if (moved[r] == 0) continue;
                    column[r] = c;
                    sign[r] = (int)moved[r];
                }
            }
        }

        public int Model { get; }

        public long Place(ReadOnlySpan<byte> voxels, int at, int axis) => (sign[axis] * voxels[at + column[axis]]) + offset[axis];
    }

    private sealed class Grid
    {
        private readonly long[] min;
        private readonly long factor;

        public Grid(long[] min, long[] max, long factor)
        {
            this.min = min;
            this.factor = factor;
            for (var axis = 0; axis < 3; axis++) Size[axis] = (int)CeilDiv(max[axis] - min[axis] + 1, factor);
            Cells = Size[0] * Size[1] * Size[2];
        }

        public int[] Size { get; } = new int[3];

        public int Cells { get; }

        public int Cell(in Placement p, ReadOnlySpan<byte> voxels, int at)
        {
            var x = (int)((p.Place(voxels, at, 0) - min[0]) / factor);
            var y = (int)((p.Place(voxels, at, 1) - min[1]) / factor);
            var z = (int)((p.Place(voxels, at, 2) - min[2]) / factor);
            return x + (Size[0] * (y + (Size[1] * z)));
        }
    }
}
