using System.Numerics;

namespace Scrapball.Platform.Voxels;

/// <summary>One filled cell of a voxel model: its cell in the file's axes (z up) and its palette index (1..255).</summary>
public readonly record struct Voxel(byte X, byte Y, byte Z, byte ColorIndex)
{
    /// <summary>The cell in game axes (y up, z forward): file x → x, file z → y, file y → z.</summary>
    public Vector3 WorldCell => new(X, Z, Y);
}
