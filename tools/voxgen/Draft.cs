using System.Numerics;
using Scrapball.Content;
using Scrapball.Content.Voxels;
using Scrapball.Platform.Rendering;
using Scrapball.Platform.Voxels;

namespace Scrapball.Tools.VoxGen;

/// <summary>
/// A structure being drawn round the flight of the ball it is meant for: a grid in file axes (x across, y along the
/// track from the front, z up) that knows where the flight line runs through each row, how far the ball's trigger
/// reaches, and whether a cell lies in that reach from some line of the corridor. Shapes are given as tests on a
/// cell's centre, in cells across from the middle (<c>a</c>), rows from the front (<c>y</c>) and height (<c>h</c>).
/// </summary>
internal sealed class Draft
{
    private readonly float front;
    private readonly float[] line;

    /// <summary>A grid <paramref name="sizeX"/> cells across (odd, so the middle is a cell), <paramref name="sizeY"/> deep and <paramref name="sizeZ"/> high.</summary>
    public Draft(float front, float scale, int sizeX, int sizeY, int sizeZ)
    {
        if (sizeX % 2 == 0) throw new ArgumentException($"A structure is {sizeX} cells across: make it odd, so the flight runs down the middle of a cell.", nameof(sizeX));
        this.front = front;
        Scale = scale;
        Grid = new VoxelGrid(sizeX, sizeY, sizeZ);
        line = new float[sizeY];
        for (var y = 0; y < sizeY; y++) line[y] = FlightPath.HeightAt(front + y * VoxelStructure.CellSize, scale);
    }

    /// <summary>The cells drawn so far.</summary>
    public VoxelGrid Grid { get; }

    /// <summary>The ball scale the structure is drawn for.</summary>
    public float Scale { get; }

    /// <summary>How far the ball's trigger reaches from its centre.</summary>
    public float Reach => Tuning.Ride.TriggerRadius * Scale;

    /// <summary>The ball's radius.</summary>
    public float Ball => Tuning.Ride.BallRadius * Scale;

    /// <summary>Half the corridor the ball can be steered across.</summary>
    public static float Corridor => Tuning.Ride.Corridor;

    /// <summary>The middle cell across.</summary>
    public int Middle => (Grid.SizeX - 1) / 2;

    /// <summary>The height of the flight line (the ball's centre) over row <paramref name="y"/>; past the last row, that of the last.</summary>
    public float Line(int y) => line[Math.Clamp(y, 0, line.Length - 1)];

    /// <summary>How far a height <paramref name="h"/> over row <paramref name="y"/> stands above the flight line (below it, negative).</summary>
    public float Up(int y, float h) => h - Line(y);

    /// <summary>The highest the flight line runs over the structure.</summary>
    public float Top => line.Max();

    /// <summary>Whether the ball reaches cell (x, y, z) from some line of the corridor.</summary>
    public bool InReach(int x, int y, int z) => FlightPath.Reaches(Centre(x, y, z), Scale);

    /// <summary>Fills every cell whose centre passes <paramref name="inside"/>(a, y, h): a across from the middle, y the row, h the height of the centre.</summary>
    public void Fill(Func<float, int, float, bool> inside, byte color) => Each((x, y, z, a, h) =>
    {
        if (inside(a, y, h)) Grid.Set(x, y, z, color);
    });

    /// <summary>Empties every cell whose centre passes <paramref name="inside"/>.</summary>
    public void Clear(Func<float, int, float, bool> inside) => Fill(inside, 0);

    /// <summary>Recolours the filled cells whose centre passes <paramref name="where"/>.</summary>
    public void Paint(Func<float, int, float, bool> where, byte color) => Each((x, y, z, a, h) =>
    {
        if (Grid.Get(x, y, z) != 0 && where(a, y, h)) Grid.Set(x, y, z, color);
    });

    /// <summary>Recolours the filled cells from what <paramref name="paint"/>(a, y, h, colour) gives.</summary>
    public void Paint(Func<float, int, float, byte, byte> paint) => Each((x, y, z, a, h) =>
    {
        var c = Grid.Get(x, y, z);
        if (c != 0) Grid.Set(x, y, z, paint(a, y, h, c));
    });

    /// <summary>Whether a point lies inside the unit superellipse: <paramref name="power"/> 2 is a circle, more is a rounded square.</summary>
    public static bool Round(float u, float v, float power = 2f) => MathF.Pow(MathF.Abs(u), power) + MathF.Pow(MathF.Abs(v), power) <= 1f;

    /// <summary>Whether a point lies inside the unit superellipsoid.</summary>
    public static bool Round(float u, float v, float w, float power) => MathF.Pow(MathF.Abs(u), power) + MathF.Pow(MathF.Abs(v), power) + MathF.Pow(MathF.Abs(w), power) <= 1f;

    /// <summary>A fixed pseudo-random number in 0..1 for a cell.</summary>
    public static float Noise(float a, int y, float h) => FlightTube.Noise((int)MathF.Round(a) + 64, y, (int)MathF.Floor(h));

    /// <summary>Empties the cells of <paramref name="colors"/> the ball cannot reach: shapes such as leaves or a roof end where the reach does.</summary>
    public void Trim(params byte[] colors) => Each((x, y, z, _, _) =>
    {
        if (Array.IndexOf(colors, Grid.Get(x, y, z)) >= 0 && !InReach(x, y, z)) Grid.Set(x, y, z, 0);
    });

    /// <summary>Whether the cell at (a, y, h) is filled.</summary>
    public bool Filled(float a, int y, float h) => Grid.Get((int)MathF.Round(a + Middle), y, (int)MathF.Floor(h)) != 0;

    /// <summary>The share of the drawn cells the ball reaches from the corridor.</summary>
    public float ShareInReach()
    {
        var (all, reached) = (0, 0);
        Each((x, y, z, _, _) =>
        {
            if (Grid.Get(x, y, z) == 0) return;
            all++;
            if (InReach(x, y, z)) reached++;
        });
        return all == 0 ? 1f : reached / (float)all;
    }

    /// <summary>The filled cells as a model with the given colours at indices 1, 2, ….</summary>
    public VoxModel ToModel(ReadOnlySpan<Color> colors) => Grid.ToModel(colors);

    // Where a cell's centre stands in the world as drawn: the game centres the structure across the track and puts
    // its first row at the front.
    private Vector3 Centre(int x, int y, int z) => new(x - Middle, z + 0.5f, front + y * VoxelStructure.CellSize);

    private void Each(Action<int, int, int, float, float> cell)
    {
        for (var z = 0; z < Grid.SizeZ; z++)
            for (var y = 0; y < Grid.SizeY; y++)
                for (var x = 0; x < Grid.SizeX; x++)
                    cell(x, y, z, x - Middle, z + 0.5f);
    }
}
