namespace Scrapball.Platform.Recording;

/// <summary>One step of a recorded run: a frame with its time and input, or the application pausing or resuming.</summary>
public readonly record struct RecordedStep(RecordedStep.Kinds Kind, float FrameTime, RecordedInput Input)
{
    /// <summary>What the host did at this step.</summary>
    public enum Kinds : byte
    {
        /// <summary>Ran a frame of <see cref="FrameTime"/> seconds with <see cref="Input"/>.</summary>
        Frame = 1,
        /// <summary>Paused the application (the window lost the focus or was minimised).</summary>
        Pause = 2,
        /// <summary>Resumed it.</summary>
        Resume = 3,
    }
}
