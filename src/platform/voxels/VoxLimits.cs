namespace Scrapball.Platform.Voxels;

/// <summary>How much of a file the scene reader takes on before it refuses it, each checked before anything is reserved for it.</summary>
/// <param name="MaxFileBytes">The largest file read at all.</param>
/// <param name="MaxNodes">The most scene-graph chunks (transform, group, shape and layer).</param>
/// <param name="MaxModels">The most models (SIZE and XYZI pairs).</param>
/// <param name="MaxSceneVoxels">The most voxels the visible shapes may place, a model counted once per shape that shows it.</param>
public sealed record VoxLimits(long MaxFileBytes, int MaxNodes, int MaxModels, long MaxSceneVoxels);
