namespace Scrapball.Game.Smash;

/// <summary>
/// How much of the structure a ride along one lane would meet: the standing voxels within the ball's reach of the
/// lane across the track and below the top of its flight, counted for lanes spread evenly over the corridor.
/// </summary>
public sealed class LaneMass
{
    private readonly List<GameVoxel> voxels = [];

    /// <summary>Standing voxels counted per lane, lane 0 at the corridor's left edge.</summary>
    public int[] Counts { get; }

    /// <summary>The lane with the most standing mass (the middle-most of equals; the middle when nothing stands).</summary>
    public int Best { get; private set; }

    /// <summary>Number of lanes over the corridor.</summary>
    public int Lanes => Counts.Length;

    /// <summary>Counts for <paramref name="lanes"/> lanes (at least 2: both edges of the corridor).</summary>
    public LaneMass(int lanes)
    {
        if (lanes < 2) throw new ArgumentOutOfRangeException(nameof(lanes), lanes, "Lanes span the corridor from edge to edge: give at least 2.");
        Counts = new int[lanes];
    }

    /// <summary>The world x of a lane in the corridor from <paramref name="minX"/> to <paramref name="maxX"/>.</summary>
    public float LaneX(int lane, float minX, float maxX) => minX + (maxX - minX) * lane / (Lanes - 1);

    /// <summary>The lane nearest world x <paramref name="x"/>.</summary>
    public int LaneAt(float x, float minX, float maxX) =>
        maxX > minX ? Math.Clamp((int)MathF.Round((x - minX) / (maxX - minX) * (Lanes - 1)), 0, Lanes - 1) : Lanes / 2;

    /// <summary>
    /// Counts the standing voxels whose middle lies within <paramref name="reach"/> of each lane across the track and
    /// below <paramref name="top"/>; returns the best lane's count.
    /// </summary>
    public int Measure(float minX, float maxX, float reach, float top)
    {
        Array.Clear(Counts);
        voxels.Clear();
        if (Services.Find<LevelWolexManagers>() is { IsAlive: true } manager && manager.createObj is { IsAlive: true } structure) structure.GetComponentsInChildren(voxels);
        foreach (var voxel in voxels)
        {
            var at = voxel.Transform.Position;
            if (at.Y > top) continue;
            var first = LaneAt(at.X - reach, minX, maxX);
            var last = LaneAt(at.X + reach, minX, maxX);
            for (var lane = first; lane <= last; lane++)
            {
                if (MathF.Abs(LaneX(lane, minX, maxX) - at.X) <= reach) Counts[lane]++;
            }
        }
        voxels.Clear();
        Best = Lanes / 2;
        for (var lane = 0; lane < Lanes; lane++)
        {
            var nearer = MathF.Abs(lane - (Lanes - 1) / 2f) < MathF.Abs(Best - (Lanes - 1) / 2f);
            if (Counts[lane] > Counts[Best] || (Counts[lane] == Counts[Best] && nearer)) Best = lane;
        }
        return Counts[Best];
    }
}
