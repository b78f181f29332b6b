using Scrapball.Platform.Input;
using Scrapball.Platform.Runtime;

namespace Scrapball.Platform.Recording;

/// <summary>
/// Plays a recording's steps into an engine: each frame with its recorded time and input, each pause and resume
/// as the host sent it. The engine must have been started with <see cref="Input"/> as its backend.
/// </summary>
public sealed class RunReplay(RunRecording recording)
{
    private readonly ReplayInput input = new();
    private int next;

    /// <summary>The recording being played.</summary>
    public RunRecording Recording { get; } = recording;

    /// <summary>The backend to start the engine with.</summary>
    public IInputBackend Input => input;

    /// <summary>Frames played so far.</summary>
    public int FramesPlayed { get; private set; }

    /// <summary>True once every step has been played.</summary>
    public bool Finished => next >= Recording.Steps.Count;

    /// <summary>The input of the next frame to play, or null when none is left.</summary>
    public RecordedInput? NextFrameInput
    {
        get
        {
            for (var i = next; i < Recording.Steps.Count; i++)
            {
                if (Recording.Steps[i].Kind == RecordedStep.Kinds.Frame) return Recording.Steps[i].Input;
            }
            return null;
        }
    }

    /// <summary>Plays the pauses up to the next frame and that frame; false when the recording has ended.</summary>
    public bool PlayFrame(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.Input.Backend != input) throw new InvalidOperationException("Start the engine with RunReplay.Input as its input backend, or the recorded input never reaches it.");
        while (next < Recording.Steps.Count)
        {
            var step = Recording.Steps[next++];
            if (step.Kind != RecordedStep.Kinds.Frame)
            {
                engine.SendApplicationPause(step.Kind == RecordedStep.Kinds.Pause);
                continue;
            }
            input.Next = step.Input;
            engine.RunFrame(step.FrameTime);
            FramesPlayed++;
            return true;
        }
        return false;
    }

    private sealed class ReplayInput : IInputBackend
    {
        public RecordedInput Next { get; set; }

        public void Poll(InputFrame frame) => Next.ApplyTo(frame);
    }
}
