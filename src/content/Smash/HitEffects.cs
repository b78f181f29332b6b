using System.Numerics;
using Scrapball.Game.UI;

namespace Scrapball.Content.Smash;

/// <summary>The smash scene's pooled hit effects: debris bursts of coloured cubes, one entry per <see cref="PoolItems"/> kind.</summary>
internal static class HitEffects
{
    private const int PieceCount = 10;

    /// <summary>The pool entries in kind order: a small burst for a collision, a bigger one for a destroyed object.</summary>
    public static List<PoolPreticele> PoolEntries() =>
    [
        new() { poolItems = PoolItems.COLLISION, fxPrefabs = Burst("Fx COLLISION", 4f, 0.25f, [0xF3A712, 0xE4572E]), fxLifeTime = 0.8f },
        new() { poolItems = PoolItems.DESTEROY_OBJ, fxPrefabs = Burst("Fx DESTEROY_OBJ", 7f, 0.4f, [0x8E9AAF, 0xCBC0D3, 0xF3A712]), fxLifeTime = 1.2f },
    ];

    private static Template Burst(string name, float speed, float pieceSize, uint[] colours) => new(name, () =>
    {
        var root = new GameObject(name);
        var burst = root.AddComponent(new DebrisBurst { Speed = speed, PieceSize = pieceSize });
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
