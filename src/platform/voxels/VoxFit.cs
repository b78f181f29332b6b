namespace Scrapball.Platform.Voxels;

/// <summary>A scene scaled down to a box and a voxel budget: the model, the whole factor it was scaled down by, and the voxels it came from.</summary>
/// <param name="Model">The fitted model; its palette is the scene's.</param>
/// <param name="Factor">Cells of the scene per cell of the model along each axis (1: unscaled).</param>
/// <param name="SourceVoxels">The voxels the scene's visible shapes placed.</param>
public sealed record VoxFit(VoxModel Model, long Factor, long SourceVoxels);
