using System.Numerics;

namespace Scrapball.Platform.Voxels;

/// <summary>One filled cell of a voxel model: its cell in the file's axes (z up) and its palette index.</summary>
/// <param name="X">Cell along file x (the game's x).</param>
/// <param name="Y">Cell along file y (the game's z, forward).</param>
/// <param name="Z">Cell along file z (the game's y, up).</param>
/// <param name="ColorIndex">Palette index, 1..255.</param>
public readonly record struct Voxel(byte X, byte Y, byte Z, byte ColorIndex)
{
    /// <summary>The cell in game axes (y up, z forward): file x → x, file z → y, file y → z.</summary>
    public Vector3 WorldCell => new(X, Z, Y);
}
