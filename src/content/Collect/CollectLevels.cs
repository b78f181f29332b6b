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
        // 0: close rings of bolts round the start, so every straight push crosses several; cans close by and ahead.
        [
            Ring(Bolt, x: 0, z: 0, radius: 5, sides: 26),
            Ring(Bolt, x: 0, z: 0, radius: 9, sides: 47),
            Ring(Bolt, x: 0, z: 0, radius: 13, sides: 68),
            Ring(Bolt, x: 0, z: 0, radius: 17, sides: 89),
            Ring(Bolt, x: 0, z: 0, radius: 21, sides: 110),
            Ring(Can, x: 7, z: 0, radius: 1.2f, sides: 6, center: true),
            Ring(Can, x: 0, z: 25.5f, radius: 3.5f, sides: 8, center: true),
        ],
        // 1: cans to grow on, hubcaps in reach by the end, a crate ring to look forward to.
        [
            Field(Bolt, x: -28, z: -28, spacing: 8f, rows: 8, columns: 8),
            Field(Bolt, x: -8, z: -12, spacing: 2f, rows: 6, columns: 8),
            Field(Bolt, x: 26, z: 30, spacing: 2.5f, rows: 6, columns: 6),
            Field(Bolt, x: -44, z: -44, spacing: 2.5f, rows: 6, columns: 6),
            Field(Can, x: 10, z: 6, spacing: 2f, rows: 4, columns: 5),
            Field(Can, x: -30, z: 10, spacing: 2f, rows: 4, columns: 5),
            Ring(Can, x: 28, z: -22, radius: 5, sides: 10, center: true),
            Ring(Hubcap, x: -16, z: -30, radius: 5, sides: 8, center: true),
            Ring(Hubcap, x: 0, z: 34, radius: 6, sides: 10),
            Ring(Crate, x: 38, z: 8, radius: 5, sides: 5),
        ],
        // 2: hubcaps, the first crates.
        [
            Field(Bolt, x: -28, z: -28, spacing: 8f, rows: 8, columns: 8),
            Ring(Bolt, x: 0, z: 0, radius: 6, sides: 18),
            Field(Bolt, x: -44, z: 20, spacing: 2.5f, rows: 6, columns: 6),
            Field(Can, x: -20, z: 6, spacing: 2f, rows: 4, columns: 6),
            Field(Can, x: 10, z: -24, spacing: 2f, rows: 4, columns: 6),
            Ring(Hubcap, x: 20, z: 14, radius: 5, sides: 9, center: true),
            Ring(Hubcap, x: -16, z: -22, radius: 5, sides: 9, center: true),
            Field(Crate, x: -36, z: -42, spacing: 3f, rows: 3, columns: 4),
            Ring(Crate, x: 34, z: -34, radius: 6, sides: 6, center: true),
            Ring(Barrel, x: 10, z: 40, radius: 6, sides: 5),
        ],
        // 3: crates, barrels at the end.
        [
            Field(Bolt, x: -28, z: -28, spacing: 8f, rows: 8, columns: 8),
            Field(Bolt, x: -46, z: -46, spacing: 2.5f, rows: 6, columns: 6),
            Field(Can, x: 32, z: 2, spacing: 2f, rows: 4, columns: 5),
            Ring(Can, x: 0, z: 0, radius: 8, sides: 16),
            Field(Bolt, x: 30, z: 30, spacing: 2.5f, rows: 6, columns: 6),
            Field(Hubcap, x: -24, z: 10, spacing: 2.5f, rows: 4, columns: 5),
            Field(Hubcap, x: 14, z: -26, spacing: 2.5f, rows: 4, columns: 5),
            Ring(Crate, x: 22, z: 14, radius: 6, sides: 8, center: true),
            Ring(Crate, x: -30, z: -26, radius: 6, sides: 8, center: true),
            Field(Barrel, x: 26, z: -44, spacing: 3f, rows: 2, columns: 5),
            Ring(Barrel, x: -34, z: 36, radius: 6, sides: 6, center: true),
        ],
        // 4: barrels, the first cars.
        [
            Field(Bolt, x: -28, z: -28, spacing: 8f, rows: 8, columns: 8),
            Field(Bolt, x: 30, z: 0, spacing: 2.5f, rows: 6, columns: 6),
            Field(Bolt, x: -8, z: 30, spacing: 2.5f, rows: 5, columns: 6),
            Ring(Hubcap, x: 0, z: 0, radius: 8, sides: 14),
            Field(Can, x: -44, z: -8, spacing: 2f, rows: 5, columns: 5),
            Field(Crate, x: -26, z: 8, spacing: 3f, rows: 3, columns: 4),
            Field(Crate, x: 14, z: -26, spacing: 3f, rows: 3, columns: 4),
            Ring(Barrel, x: 26, z: 24, radius: 6, sides: 8, center: true),
            Ring(Barrel, x: -28, z: -30, radius: 6, sides: 8, center: true),
            Ring(Car, x: -34, z: 38, radius: 7, sides: 5),
            Ring(Car, x: 36, z: -36, radius: 7, sides: 5),
        ],
        // 5: cars, containers at the end.
        [
            Field(Bolt, x: -28, z: -28, spacing: 8f, rows: 8, columns: 8),
            Field(Bolt, x: -46, z: -46, spacing: 2.5f, rows: 6, columns: 6),
            Field(Can, x: -46, z: 30, spacing: 2f, rows: 5, columns: 5),
            Ring(Crate, x: 0, z: 0, radius: 9, sides: 12),
            Field(Hubcap, x: 30, z: 30, spacing: 2.5f, rows: 4, columns: 5),
            Field(Barrel, x: -30, z: 10, spacing: 3.5f, rows: 2, columns: 5),
            Field(Barrel, x: 14, z: -30, spacing: 3.5f, rows: 2, columns: 5),
            Ring(Car, x: 26, z: 4, radius: 7, sides: 6, center: true),
            Ring(Car, x: -28, z: -28, radius: 7, sides: 6, center: true),
            Ring(Container, x: -6, z: 36, radius: 9, sides: 4),
        ],
        // 6: containers.
        [
            Field(Bolt, x: -28, z: -28, spacing: 8f, rows: 8, columns: 8),
            Field(Bolt, x: 10, z: -46, spacing: 2.5f, rows: 6, columns: 6),
            Field(Hubcap, x: -10, z: 20, spacing: 2.5f, rows: 3, columns: 5),
            Ring(Barrel, x: 0, z: 0, radius: 9, sides: 10),
            Field(Can, x: -44, z: 36, spacing: 2f, rows: 5, columns: 5),
            Field(Crate, x: 34, z: -10, spacing: 3f, rows: 3, columns: 4),
            Ring(Car, x: -28, z: 14, radius: 7, sides: 6, center: true),
            Ring(Car, x: 24, z: -30, radius: 7, sides: 6, center: true),
            Ring(Container, x: 28, z: 30, radius: 9, sides: 4),
            Ring(Container, x: -30, z: -34, radius: 9, sides: 4),
        ],
        // 7: everything, the biggest farthest out.
        [
            Field(Bolt, x: -28, z: -28, spacing: 8f, rows: 8, columns: 8),
            Field(Bolt, x: -46, z: -10, spacing: 2.5f, rows: 6, columns: 6),
            Field(Can, x: 34, z: 6, spacing: 2f, rows: 4, columns: 5),
            Ring(Bolt, x: 0, z: 0, radius: 5, sides: 12),
            Ring(Can, x: 0, z: 0, radius: 9, sides: 16),
            Field(Hubcap, x: -22, z: 12, spacing: 2.5f, rows: 3, columns: 5),
            Ring(Crate, x: 20, z: -18, radius: 6, sides: 7, center: true),
            Ring(Barrel, x: -26, z: -26, radius: 6, sides: 7, center: true),
            Ring(Car, x: 30, z: 28, radius: 7, sides: 5),
            Ring(Container, x: -34, z: 38, radius: 8, sides: 3),
            Ring(Container, x: 38, z: -40, radius: 8, sides: 3),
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
