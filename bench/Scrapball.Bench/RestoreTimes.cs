namespace Scrapball.Bench;

/// <summary>
/// One restore of a structure by <see cref="Method"/>: building it whole first (0 for the partial restore, which
/// builds inside its call), the restore call and the collector's pauses inside it, the rest of that frame, the
/// first physics step after it and the slowest of the six after that (the rest of the standing voxels reach the
/// physics world), in milliseconds; the voxels left standing, the heap right after the restore call, and how many
/// of a sample of removed voxels could still be reached after the frame (none are built by the partial restore);
/// the methods the JIT compiled from the restore call to the end of its frame and the time it took.
/// </summary>
internal sealed record RestoreTimes(RestoreMethod Method, double Create, double Restore, double RestorePauses, double Removals, double FirstStep, double SlowestNextStep,
    int Standing, long HeapAfterRestore, int SampleReachable, int SampleCount, long JitMethods = 0, double JitMilliseconds = 0)
{
    /// <summary>From the restore call to a structure whose removed voxels are gone.</summary>
    public double RestoreToPlayable => Restore + Removals;

    /// <summary>From the start of the first frame's build to a playable structure.</summary>
    public double BuildToPlayable => Create + RestoreToPlayable;
}
