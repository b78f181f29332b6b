namespace Scrapball.Platform.Voxels;

/// <summary>The box (file axes, in cells) and the voxel count a scene is scaled down to fit.</summary>
/// <param name="MaxX">Cells along file x.</param>
/// <param name="MaxY">Cells along file y.</param>
/// <param name="MaxZ">Cells along file z (up).</param>
/// <param name="MaxVoxels">The most voxels the fitted model may hold.</param>
public sealed record VoxFitLimits(int MaxX, int MaxY, int MaxZ, int MaxVoxels)
{
    /// <summary>The most cells the box may hold: the fitter keeps one count per cell of it.</summary>
    public const int MaxBoxCells = 1 << 22;

    /// <summary>Throws when the box is empty, wider than a model's axis or larger than <see cref="MaxBoxCells"/>, or the budget is below one voxel.</summary>
    public void Check()
    {
        if (MaxX is < 1 or > VoxModel.MaxAxisSize || MaxY is < 1 or > VoxModel.MaxAxisSize || MaxZ is < 1 or > VoxModel.MaxAxisSize
            || (long)MaxX * MaxY * MaxZ > MaxBoxCells || MaxVoxels < 1)
        {
            throw new ArgumentException($"A fit box holds 1..{VoxModel.MaxAxisSize} cells an axis and at most {MaxBoxCells:N0} in all, and a budget of one voxel or more; {this} does not.");
        }
    }
}
