using System.Numerics;
using Scrapball.Game.Collect;

namespace Scrapball.Content.Collect;

/// <summary>
/// The collect level templates "Levels/Level 0" … "Levels/Level 3": scrap formations around the start, each
/// level with more of the bigger kinds, spread wider. Built while the loader places them (the scene's
/// <see cref="GameAccess"/> supplies the scrap templates).
/// </summary>
public static class CollectLevels
{
    /// <summary>One formation: where it stands and how it is laid out.</summary>
    private readonly record struct Formation(ScraptType Type, Vector2 At, bool Grid, float Width, int Sides = 4, bool Center = false, int Rows = 1, int Columns = 1);

    private static Formation Ring(ScraptType type, float x, float z, float radius, int sides, bool center = false) =>
        new(type, new Vector2(x, z), Grid: false, radius, sides, center);

    private static Formation Field(ScraptType type, float x, float z, float spacing, int rows, int columns) =>
        new(type, new Vector2(x, z), Grid: true, spacing, Rows: rows, Columns: columns);

    private static readonly Formation[][] Levels =
    [
        [
            Ring(ScraptType.TYPE_0, 0, 7, 3, 10),
            Field(ScraptType.TYPE_0, -14, 8, 1.6f, 5, 5),
            Field(ScraptType.TYPE_0, 8, 8, 1.6f, 5, 5),
            Field(ScraptType.TYPE_0, -14, -14, 1.6f, 4, 5),
            Field(ScraptType.TYPE_0, 8, -14, 1.6f, 4, 5),
            Ring(ScraptType.TYPE_1, 0, 24, 5, 8, center: true),
            Ring(ScraptType.TYPE_1, -26, 0, 3, 6),
            Ring(ScraptType.TYPE_1, 26, 0, 3, 6),
            Ring(ScraptType.TYPE_2, 0, -28, 4, 5, center: true),
        ],
        [
            Ring(ScraptType.TYPE_0, 0, 6, 3, 12, center: true),
            Field(ScraptType.TYPE_0, -18, 10, 1.5f, 6, 6),
            Field(ScraptType.TYPE_0, 10, -18, 1.5f, 6, 6),
            Ring(ScraptType.TYPE_1, 16, 16, 4, 8, center: true),
            Ring(ScraptType.TYPE_1, -16, -16, 4, 8, center: true),
            Field(ScraptType.TYPE_1, -30, 28, 2, 3, 4),
            Ring(ScraptType.TYPE_2, 30, 0, 5, 7),
            Ring(ScraptType.TYPE_2, -30, 0, 5, 7),
            Ring(ScraptType.TYPE_3, 0, 36, 6, 5, center: true),
            Ring(ScraptType.TYPE_3, 0, -36, 6, 5),
        ],
        [
            Ring(ScraptType.TYPE_0, 0, 0, 6, 16),
            Field(ScraptType.TYPE_1, -12, 10, 2, 4, 6),
            Field(ScraptType.TYPE_1, 2, -18, 2, 4, 6),
            Ring(ScraptType.TYPE_2, 24, 20, 5, 8, center: true),
            Ring(ScraptType.TYPE_2, -24, -20, 5, 8, center: true),
            Field(ScraptType.TYPE_3, 22, -34, 3, 3, 4),
            Field(ScraptType.TYPE_3, -34, 26, 3, 3, 4),
            Ring(ScraptType.TYPE_4, -36, -38, 5, 6, center: true),
            Ring(ScraptType.TYPE_4, 38, 38, 5, 6),
            Ring(ScraptType.TYPE_5, 0, 38, 8, 4),
        ],
        [
            Ring(ScraptType.TYPE_0, 0, 0, 5, 14),
            Ring(ScraptType.TYPE_1, 0, 0, 9, 18),
            Field(ScraptType.TYPE_2, -20, 12, 2.5f, 4, 5),
            Field(ScraptType.TYPE_2, 8, -24, 2.5f, 4, 5),
            Ring(ScraptType.TYPE_3, 30, 8, 6, 8, center: true),
            Ring(ScraptType.TYPE_3, -30, -8, 6, 8, center: true),
            Field(ScraptType.TYPE_4, 26, -40, 3, 2, 5),
            Field(ScraptType.TYPE_4, -40, 32, 3, 2, 5),
            Ring(ScraptType.TYPE_5, -38, -38, 7, 5),
            Ring(ScraptType.TYPE_5, 38, 40, 7, 5),
            Ring(ScraptType.TYPE_6, 0, 36, 8, 3),
            Ring(ScraptType.TYPE_6, 0, -36, 8, 3),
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
