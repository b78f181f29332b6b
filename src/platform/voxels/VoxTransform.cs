namespace Scrapball.Platform.Voxels;

/// <summary>Where a transform node puts what lies under it: a rotation, then a translation in whole cells (file axes).</summary>
/// <param name="Rotation">The rotation, applied first.</param>
/// <param name="X">Translation along file x.</param>
/// <param name="Y">Translation along file y.</param>
/// <param name="Z">Translation along file z (up).</param>
public readonly record struct VoxTransform(VoxRotation Rotation, long X, long Y, long Z)
{
    /// <summary>The transform that moves nothing.</summary>
    public static VoxTransform Identity => new(VoxRotation.Identity, 0, 0, 0);

    /// <summary>This transform applied after <paramref name="inner"/> (a parent over its child).</summary>
    public VoxTransform After(VoxTransform inner)
    {
        var (x, y, z) = Rotation.Apply(inner.X, inner.Y, inner.Z);
        return new VoxTransform(Rotation.After(inner.Rotation), x + X, y + Y, z + Z);
    }

    /// <summary>The cell a model's cell lands in: the model is centred on its middle cell (its size halved, rounded down), rotated, then moved.</summary>
    public (long X, long Y, long Z) Place(int x, int y, int z, int sizeX, int sizeY, int sizeZ)
    {
        var (rx, ry, rz) = Rotation.Apply(x - (sizeX / 2), y - (sizeY / 2), z - (sizeZ / 2));
        return (rx + X, ry + Y, rz + Z);
    }
}
