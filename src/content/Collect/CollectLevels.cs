using System.Numerics;
using Scrapball.Game.Collect;

namespace Scrapball.Content.Collect;

/// <summary>
/// The collect level templates "Levels/Level 0" …, one block of formation rows per level: scrap around the start,
/// each level with more of the bigger kinds, spread wider. The row count is the shipped record's
/// <c>collectLevelCount</c>. Built while the loader places them (the scene's <see cref="GameAccess"/> supplies the
/// scrap templates).
/// </summary>
public static class CollectLevels
{
    // The kinds by name, so a row reads as what it places.
    private const ScraptType Bolt = ScraptType.TYPE_0, Can = ScraptType.TYPE_1, Hubcap = ScraptType.TYPE_2, Crate = ScraptType.TYPE_3,
        Barrel = ScraptType.TYPE_4, Car = ScraptType.TYPE_5, Container = ScraptType.TYPE_6;

    /// <summary>One formation: where it stands and how it is laid out.</summary>
    private readonly record struct Formation(ScraptType Type, Vector2 At, bool Grid, float Width, int Sides = 4, bool Center = false, int Rows = 1, int Columns = 1);

    /// <summary>Pieces on the corners of a regular polygon around (x, z), one more in the middle with <paramref name="center"/>.</summary>
    private static Formation Ring(ScraptType type, float x, float z, float radius, int sides, bool center = false) =>
        new(type, new Vector2(x, z), Grid: false, radius, sides, center);

    /// <summary>A grid from (x, z) towards +x and +z: <paramref name="rows"/> along z, <paramref name="columns"/> along x.</summary>
    private static Formation Field(ScraptType type, float x, float z, float spacing, int rows, int columns) =>
        new(type, new Vector2(x, z), Grid: true, spacing, Rows: rows, Columns: columns);

    private static readonly Formation[][] Levels =
    [
        [
            Ring(Bolt, x: 0, z: 7, radius: 3, sides: 10),
            Field(Bolt, x: -14, z: 8, spacing: 1.6f, rows: 5, columns: 5),
            Field(Bolt, x: 8, z: 8, spacing: 1.6f, rows: 5, columns: 5),
            Field(Bolt, x: -14, z: -14, spacing: 1.6f, rows: 4, columns: 5),
            Field(Bolt, x: 8, z: -14, spacing: 1.6f, rows: 4, columns: 5),
            Ring(Can, x: 0, z: 24, radius: 5, sides: 8, center: true),
            Ring(Can, x: -26, z: 0, radius: 3, sides: 6),
            Ring(Can, x: 26, z: 0, radius: 3, sides: 6),
            Ring(Hubcap, x: 0, z: -28, radius: 4, sides: 5, center: true),
        ],
        [
            Ring(Bolt, x: 0, z: 6, radius: 3, sides: 12, center: true),
            Field(Bolt, x: -18, z: 10, spacing: 1.5f, rows: 6, columns: 6),
            Field(Bolt, x: 10, z: -18, spacing: 1.5f, rows: 6, columns: 6),
            Ring(Can, x: 16, z: 16, radius: 4, sides: 8, center: true),
            Ring(Can, x: -16, z: -16, radius: 4, sides: 8, center: true),
            Field(Can, x: -30, z: 28, spacing: 2, rows: 3, columns: 4),
            Ring(Hubcap, x: 30, z: 0, radius: 5, sides: 7),
            Ring(Hubcap, x: -30, z: 0, radius: 5, sides: 7),
            Ring(Crate, x: 0, z: 36, radius: 6, sides: 5, center: true),
            Ring(Crate, x: 0, z: -36, radius: 6, sides: 5),
        ],
        [
            Ring(Bolt, x: 0, z: 0, radius: 6, sides: 16),
            Field(Can, x: -12, z: 10, spacing: 2, rows: 4, columns: 6),
            Field(Can, x: 2, z: -18, spacing: 2, rows: 4, columns: 6),
            Ring(Hubcap, x: 24, z: 20, radius: 5, sides: 8, center: true),
            Ring(Hubcap, x: -24, z: -20, radius: 5, sides: 8, center: true),
            Field(Crate, x: 22, z: -34, spacing: 3, rows: 3, columns: 4),
            Field(Crate, x: -34, z: 26, spacing: 3, rows: 3, columns: 4),
            Ring(Barrel, x: -36, z: -38, radius: 5, sides: 6, center: true),
            Ring(Barrel, x: 38, z: 38, radius: 5, sides: 6),
            Ring(Car, x: 0, z: 38, radius: 8, sides: 4),
        ],
        [
            Ring(Bolt, x: 0, z: 0, radius: 5, sides: 14),
            Ring(Can, x: 0, z: 0, radius: 9, sides: 18),
            Field(Hubcap, x: -20, z: 12, spacing: 2.5f, rows: 4, columns: 5),
            Field(Hubcap, x: 8, z: -24, spacing: 2.5f, rows: 4, columns: 5),
            Ring(Crate, x: 30, z: 8, radius: 6, sides: 8, center: true),
            Ring(Crate, x: -30, z: -8, radius: 6, sides: 8, center: true),
            Field(Barrel, x: 26, z: -40, spacing: 3, rows: 2, columns: 5),
            Field(Barrel, x: -40, z: 32, spacing: 3, rows: 2, columns: 5),
            Ring(Car, x: -38, z: -38, radius: 7, sides: 5),
            Ring(Car, x: 38, z: 40, radius: 7, sides: 5),
            Ring(Container, x: 0, z: 36, radius: 8, sides: 3),
            Ring(Container, x: 0, z: -36, radius: 8, sides: 3),
        ],
    ];

    /// <summary>Number of level templates (the shipped record's collectLevelCount).</summary>
    public static int Count => Levels.Length;

    /// <summary>Registers "Levels/Level 0" … as object templates.</summary>
    public static void Register(ResourceRegistry resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        for (var i = 0; i < Levels.Length; i++)
        {
            var number = i;
            resources.Register(GameScaneLevelLoader.LevelPathPrefix + number, new Template("Level " + number, () => Build(number)));
        }
    }

    private static GameObject Build(int number)
    {
        var root = new GameObject("Level " + number);
        root.AddComponent<GameLevel>();
        var formations = Levels[number];
        for (var i = 0; i < formations.Length; i++)
        {
            var f = formations[i];
            var holder = new GameObject($"{f.Type} {(f.Grid ? "Grid" : "Ring")} {i}");
            holder.Transform.LocalPosition = new Vector3(f.At.X, 0, f.At.Y);
            var builder = holder.AddComponent(new RegulerPoligon
            {
                type = f.Type,
                width = f.Width,
                sideCount = f.Sides,
                isCenter = f.Center,
                xCount = f.Rows,
                yCount = f.Columns,
            });
            if (f.Grid) builder.CreateRectangle();
            else builder.CreatePolyGon();
            holder.Transform.SetParent(root.Transform, worldPositionStays: false);
        }
        return root;
    }
}
