using System.Numerics;
using Scrapball.Game.Collect;
using Scrapball.Game.Data;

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

    /// <summary>One formation: where it stands and how it is laid out (a grid's spacing is its width times its spread).</summary>
    private readonly record struct Formation(ScraptType Type, Vector2 At, bool Grid, float Width, int Sides = 4, bool Center = false, int Rows = 1, int Columns = 1,
        float Spread = 1f);

    // Pieces of a formation stand at least this many of their widths apart, centre to centre, and the kinds past the
    // container this much farther for each kind: a big ball meets fewer, bigger things, and keeps a steady growth.
    private const float PieceGap = 1.4f;
    private const float GapPerLaterKind = 0.05f;
    private const int LastEarlyKind = (int)Container;

    // A ring of bigger pieces widens by this share of their growth, up to the builder's widest.
    private const float RingGrowth = 0.6f;

    // The widest a fitted ring or grid step grows (drawn ones may be wider), and a ring's fewest corners.
    private const float MaxWidth = 10f;
    private const int MinSides = 3;

    /// <summary>Pieces on the corners of a regular polygon around (x, z), one more in the middle with <paramref name="center"/>.</summary>
    private static Formation Ring(ScraptType type, float x, float z, float radius, int sides, bool center = false) =>
        new(type, new Vector2(x, z), Grid: false, radius, sides, center);

    /// <summary>A grid from (x, z) towards +x and +z: <paramref name="rows"/> along z, <paramref name="columns"/> along x.</summary>
    private static Formation Field(ScraptType type, float x, float z, float spacing, int rows, int columns) =>
        new(type, new Vector2(x, z), Grid: true, spacing, Rows: rows, Columns: columns);

    /// <summary>One level: the kind the ball it is drawn for can gather at most (its reach), and its formations.</summary>
    private sealed record Level(ScraptType Reach, Formation[] Formations);

    private static readonly Level[] Levels =
    [
        // 0: close rings of bolts round the start, so every push, straight or chasing the nearest bolt, crosses
        // several; a ring of cans among them to grow into, and more cans ahead.
        new(Reach: Bolt, Formations:
        [
            Ring(Bolt, x: 0, z: 0, radius: 4, sides: 21),
            Ring(Bolt, x: 0, z: 0, radius: 6, sides: 31),
            Ring(Can, x: 0, z: 0, radius: 8, sides: 28),
            Ring(Bolt, x: 0, z: 0, radius: 10, sides: 52),
            Ring(Bolt, x: 0, z: 0, radius: 12, sides: 63),
            Ring(Bolt, x: 0, z: 0, radius: 14.5f, sides: 76),
            Ring(Bolt, x: 0, z: 0, radius: 17, sides: 89),
            Ring(Bolt, x: 0, z: 0, radius: 19.5f, sides: 102),
            Ring(Bolt, x: 0, z: 0, radius: 22, sides: 115),
            Ring(Can, x: 0, z: 27, radius: 3.5f, sides: 8, center: true),
            // Out in the corners, for the ball that comes back big.
            Field(Bolt, x: -46, z: -46, spacing: 3f, rows: 5, columns: 5),
            Field(Bolt, x: 34, z: 34, spacing: 3f, rows: 5, columns: 5),
            Field(Can, x: 34, z: -46, spacing: 3f, rows: 5, columns: 5),
        ]),
        // 1: cans to grow on, hubcaps in reach by the end, a crate ring to look forward to.
        new(Reach: Hubcap, Formations:
        [
            Field(Bolt, x: -28, z: -28, spacing: 5.6f, rows: 11, columns: 11),
            Field(Bolt, x: -8, z: -8, spacing: 2f, rows: 6, columns: 8),
            Field(Bolt, x: 26, z: 30, spacing: 2.5f, rows: 6, columns: 6),
            Field(Bolt, x: -44, z: -44, spacing: 2.5f, rows: 6, columns: 6),
            Field(Can, x: 10, z: 6, spacing: 2f, rows: 4, columns: 5),
            Field(Can, x: -30, z: 10, spacing: 2f, rows: 4, columns: 5),
            Ring(Can, x: 28, z: -22, radius: 5, sides: 10, center: true),
            Ring(Hubcap, x: -16, z: -30, radius: 5, sides: 8, center: true),
            Ring(Hubcap, x: 0, z: 34, radius: 6, sides: 10),
            Ring(Crate, x: 38, z: 8, radius: 5, sides: 5),
        ]),
        // 2: hubcaps, the first crates.
        new(Reach: Crate, Formations:
        [
            Field(Bolt, x: -28, z: -28, spacing: 5.6f, rows: 11, columns: 11),
            Ring(Bolt, x: 0, z: 0, radius: 6, sides: 18),
            Field(Bolt, x: -44, z: 20, spacing: 2.5f, rows: 6, columns: 6),
            Field(Can, x: -20, z: 6, spacing: 2f, rows: 4, columns: 6),
            Field(Can, x: 10, z: -24, spacing: 2f, rows: 4, columns: 6),
            Ring(Hubcap, x: 20, z: 14, radius: 5, sides: 9, center: true),
            Ring(Hubcap, x: -16, z: -22, radius: 5, sides: 9, center: true),
            Field(Crate, x: -36, z: -42, spacing: 3f, rows: 3, columns: 4),
            Ring(Crate, x: 34, z: -34, radius: 6, sides: 6, center: true),
            Ring(Barrel, x: 10, z: 40, radius: 6, sides: 5),
        ]),
        // 3: crates, barrels at the end.
        new(Reach: Crate, Formations:
        [
            Field(Bolt, x: -28, z: -28, spacing: 5.6f, rows: 11, columns: 11),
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
        ]),
        // 4: barrels, the first cars.
        new(Reach: Barrel, Formations:
        [
            Field(Bolt, x: -28, z: -28, spacing: 5.6f, rows: 11, columns: 11),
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
        ]),
        // 5: cars, containers at the end.
        new(Reach: Car, Formations:
        [
            Field(Bolt, x: -28, z: -28, spacing: 5.6f, rows: 11, columns: 11),
            Field(Bolt, x: -46, z: -46, spacing: 2.5f, rows: 6, columns: 6),
            Field(Can, x: -46, z: 30, spacing: 2f, rows: 5, columns: 5),
            Ring(Crate, x: 0, z: 0, radius: 9, sides: 12),
            Field(Hubcap, x: 30, z: 30, spacing: 2.5f, rows: 4, columns: 5),
            Field(Barrel, x: -30, z: 10, spacing: 3.5f, rows: 2, columns: 5),
            Field(Barrel, x: 14, z: -30, spacing: 3.5f, rows: 2, columns: 5),
            Ring(Car, x: 26, z: 4, radius: 7, sides: 6, center: true),
            Ring(Car, x: -28, z: -28, radius: 7, sides: 6, center: true),
            Ring(Container, x: -6, z: 36, radius: 9, sides: 4),
        ]),
        // 6: containers.
        new(Reach: Car, Formations:
        [
            Field(Bolt, x: -28, z: -28, spacing: 5.6f, rows: 11, columns: 11),
            Field(Bolt, x: 10, z: -46, spacing: 2.5f, rows: 6, columns: 6),
            Field(Hubcap, x: -10, z: 20, spacing: 2.5f, rows: 3, columns: 5),
            Ring(Barrel, x: 0, z: 0, radius: 9, sides: 10),
            Field(Can, x: -44, z: 36, spacing: 2f, rows: 5, columns: 5),
            Field(Crate, x: 34, z: -10, spacing: 3f, rows: 3, columns: 4),
            Ring(Car, x: -28, z: 14, radius: 7, sides: 6, center: true),
            Ring(Car, x: 24, z: -30, radius: 7, sides: 6, center: true),
            Ring(Container, x: 28, z: 30, radius: 9, sides: 4),
            Ring(Container, x: -30, z: -34, radius: 9, sides: 4),
        ]),
        // 7: everything, the biggest farthest out.
        new(Reach: Car, Formations:
        [
            Field(Bolt, x: -28, z: -28, spacing: 5.6f, rows: 11, columns: 11),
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
        ]),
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

    /// <summary>
    /// Builds level <paramref name="number"/> for a ball of collect value <paramref name="ballValue"/>: every
    /// formation's kind moves up or down by as many kinds as the ball can gather more or fewer than the level is drawn
    /// for, so each round holds scrap in reach and the next kinds to grow into; formations of bigger pieces space them
    /// out and keep fewer, and no piece is left where the ball starts or outside the arena.
    /// </summary>
    public static GameObject Build(int number, float ballValue)
    {
        var level = Levels[number];
        var shift = ReachOf(ballValue) - (int)level.Reach;
        var clear = Tuning.CollectBall.Radius * BallScale(ballValue);
        var root = new GameObject("Level " + number);
        root.AddComponent<GameLevel>();
        for (var i = 0; i < level.Formations.Length; i++)
        {
            var f = Fitted(level.Formations[i], shift);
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
                xWidth = f.Spread,
                yWidth = f.Spread,
            });
            if (f.Grid) builder.CreateRectangle();
            else builder.CreatePolyGon();
            KeepClear(builder, f.At, clear + Footprint(f.Type) / 2f);
            holder.Transform.SetParent(root.Transform, worldPositionStays: false);
        }
        return root;
    }

    /// <summary>The collect value of the ball level <paramref name="number"/> is drawn for: the least that gathers its reach.</summary>
    public static float DrawnFor(int number) => ScrapKinds.Kinds[(int)Levels[number].Reach].ScaleValue;

    /// <summary>The last kind a ball of collect value <paramref name="value"/> can gather.</summary>
    public static int ReachOf(float value)
    {
        var reach = 0;
        while (reach + 1 < ScrapKinds.Kinds.Length && ScrapKinds.Kinds[reach + 1].ScaleValue <= value) reach++;
        return reach;
    }

    // The ball the collect scene's data manager holds (none while the content is checked on its own: a fresh ball).
    private static GameObject Build(int number)
    {
        var value = Services.Find<GameDataManager>() is { IsAlive: true } data ? data.GetPlayerData().collectValue : 0f;
        return Build(number, value);
    }

    private static float BallScale(float value) => 1f + Tuning.ScaleFoctor * MathF.Max(0f, value);

    // Widest side of a kind's body on the ground.
    private static float Footprint(ScraptType type)
    {
        var hull = ScrapKinds.Kinds[(int)type].Hull;
        return MathF.Max(hull.X, hull.Z);
    }

    // A formation moved by shift kinds: bigger pieces stand farther apart, a ring keeps the sides that still fit
    // round it, a grid keeps the rows and columns that still fit its ground.
    private static Formation Fitted(Formation f, int shift)
    {
        var type = (ScraptType)Math.Clamp((int)f.Type + shift, 0, ScrapKinds.Kinds.Length - 1);
        var (was, now) = (Footprint(f.Type), Footprint(type));
        var gap = (PieceGap + GapPerLaterKind * Math.Max(0, (int)type - LastEarlyKind)) * now;
        if (!f.Grid)
        {
            var radius = MathF.Max(f.Width, MathF.Min(MaxWidth, f.Width * now / was * RingGrowth));
            var fits = (int)MathF.Floor(MathF.PI / MathF.Asin(MathF.Min(1f, gap / (2f * radius))));
            return f with { Type = type, Width = radius, Sides = Math.Clamp(Math.Min(f.Sides, fits), MinSides, f.Sides), Center = f.Center && radius >= gap };
        }
        var spacing = MathF.Max(f.Width, gap);
        var width = MathF.Min(spacing, MaxWidth);
        var (across, along) = (f.Width * (f.Columns - 1), f.Width * (f.Rows - 1));
        var columns = 1 + (int)MathF.Floor(across / spacing + 1e-4f);
        var rows = 1 + (int)MathF.Floor(along / spacing + 1e-4f);
        // Centred where the drawn grid was.
        var at = f.At + new Vector2(across - spacing * (columns - 1), along - spacing * (rows - 1)) / 2f;
        return f with { Type = type, At = at, Width = width, Spread = spacing / width, Rows = rows, Columns = columns };
    }

    // Takes out the pieces that would stand where the ball starts or reach out of the arena.
    private static void KeepClear(RegulerPoligon builder, Vector2 at, float clearance)
    {
        var start = new Vector2(Tuning.CollectBall.Start.X, Tuning.CollectBall.Start.Z);
        var list = builder.createdList;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var local = list[i].Transform.LocalPosition;
            var place = at + new Vector2(local.X, local.Z);
            var edge = Ball.ArenaBound - Footprint(builder.type) / 2f;
            if (Vector2.Distance(place, start) >= clearance && MathF.Abs(place.X) <= edge && MathF.Abs(place.Y) <= edge) continue;
            GameObject.DestroyImmediate(list[i]);
            list.RemoveAt(i);
        }
    }
}
