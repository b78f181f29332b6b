using System.Numerics;

namespace Scrapball.Desktop.Rendering;

/// <summary>
/// The game's world is left-handed (z forward); OpenGL's is right-handed. Everything handed to raylib goes
/// through the mirror z → −z, applied on both sides of a placement so meshes keep their winding.
/// </summary>
internal static class GlSpace
{
    /// <summary>A game point or direction in OpenGL space.</summary>
    public static Vector3 Point(Vector3 game) => new(game.X, game.Y, -game.Z);

    /// <summary>
    /// A game placement (System.Numerics, row vectors) as raylib's model matrix (column vectors, translation in
    /// M14/M24/M34) for meshes authored in OpenGL space: mirror · transpose(m) · mirror.
    /// </summary>
    public static Matrix4x4 Model(in Matrix4x4 m) => new(
        m.M11, m.M21, -m.M31, m.M41,
        m.M12, m.M22, -m.M32, m.M42,
        -m.M13, -m.M23, m.M33, -m.M43,
        m.M14, m.M24, -m.M34, m.M44);
}
