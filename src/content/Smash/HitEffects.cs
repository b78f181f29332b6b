using System.Numerics;
using Scrapball.Game.UI;

namespace Scrapball.Content.Smash;

/// <summary>The smash scene's pooled hit effects: bursts of bright cubes, one entry per <see cref="PoolItems"/> kind.</summary>
internal static class HitEffects
{
    private const int PieceCount = 10;

    /// <summary>
    /// The pool entries in kind order: a bright burst for a hit, a bigger one for a destroyed object, a sparkle for a
    /// gathered piece. With <paramref name="sizeFrom"/> (the ball) each burst grows with it, so it reads at every size,
    /// and a hit's burst rides along with it.
    /// </summary>
    public static List<PoolPreticele> PoolEntries(Transform? sizeFrom = null) =>
    [
        new() { poolItems = PoolItems.COLLISION, fxPrefabs = Burst("Fx COLLISION", 6f, 0.32f, [0xFFD23F, 0xFF7B25, 0xFFF4D6], sizeFrom, ridesAlong: true), fxLifeTime = 0.8f },
        new() { poolItems = PoolItems.DESTEROY_OBJ, fxPrefabs = Burst("Fx DESTEROY_OBJ", 8f, 0.45f, [0xFFD23F, 0xFF5A36, 0xFFFFFF], sizeFrom), fxLifeTime = 1.2f },
        new() { poolItems = PoolItems.GATHER, fxPrefabs = Burst("Fx GATHER", 3.5f, 0.18f, [0xFFF4A3, 0xFFFFFF, 0x9BE564], sizeFrom), fxLifeTime = 0.6f },
    ];

    private static Template Burst(string name, float speed, float pieceSize, uint[] colours, Transform? sizeFrom, bool ridesAlong = false) => new(name, () =>
    {
        var root = new GameObject(name);
        var burst = root.AddComponent(new DebrisBurst { Speed = speed, PieceSize = pieceSize, SizeFrom = sizeFrom, RidesAlong = ridesAlong });
        // Directions spread evenly over the upper half of a sphere by the golden angle: no two bursts differ.
        const float goldenAngle = 2.39996323f;
        for (var i = 0; i < PieceCount; i++)
        {
            var up = 0.25f + 0.75f * (i + 0.5f) / PieceCount;
            var side = MathF.Sqrt(1f - up * up);
            var angle = i * goldenAngle;
            var piece = Shapes.Add(root.Transform, "Piece", Vector3.Zero, Vector3.One, colours[i % colours.Length], castsShadow: false);
            burst.AddPiece(piece.Transform, new Vector3(side * MathF.Cos(angle), up, side * MathF.Sin(angle)));
        }
        return root;
    });
}
