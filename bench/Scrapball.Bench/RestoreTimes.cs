namespace Scrapball.Bench;

/// <summary>
/// One restore of a structure, in milliseconds: building it, the restore call (load, number, remove the stored ids,
/// reclaim), the rest of that frame (the deferred removals) and the first physics step after it.
/// </summary>
internal sealed record RestoreTimes(double Create, double Restore, double Removals, double FirstStep, int Standing)
{
    /// <summary>From the restore call to a structure whose removed voxels are gone.</summary>
    public double RestoreToPlayable => Restore + Removals;
}
