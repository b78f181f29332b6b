using Scrapball.Platform.Input;

namespace Scrapball.Platform.Recording;

/// <summary>An input backend that passes another one through and writes each frame it reports into a recording.</summary>
public sealed class RecordingInput(IInputBackend inner, RunRecording recording) : IInputBackend
{
    private float frameTime = float.NaN;

    /// <summary>The recording being written.</summary>
    public RunRecording Recording { get; } = recording;

    /// <summary>Says how long the frame about to run is; call it before each <c>Engine.RunFrame</c>.</summary>
    public void BeginFrame(float seconds) => frameTime = seconds;

    /// <summary>Notes that the host paused (true) or resumed (false) the application.</summary>
    public void NotePause(bool paused) => Recording.Steps.Add(new RecordedStep(paused ? RecordedStep.Kinds.Pause : RecordedStep.Kinds.Resume, 0f, default));

    /// <inheritdoc />
    public void Poll(InputFrame frame)
    {
        if (float.IsNaN(frameTime)) throw new InvalidOperationException("RecordingInput.BeginFrame was not called before this frame: the host must give each frame's time before running it.");
        inner.Poll(frame);
        Recording.Steps.Add(new RecordedStep(RecordedStep.Kinds.Frame, frameTime, RecordedInput.From(frame)));
        frameTime = float.NaN;
    }
}
