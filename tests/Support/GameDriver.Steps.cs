namespace Scrapball.Support;

public sealed partial class GameDriver
{
    /// <summary>
    /// Runs one named step of a story: whatever fails inside it is reported as a <see cref="StepFailedException"/> naming
    /// the step and the game time and frame it failed at, the first fault kept as the inner exception.
    /// </summary>
    public void Step(string name, Action action) => Step(name, () =>
    {
        action();
        return true;
    });

    /// <summary>As <see cref="Step(string, Action)"/>, handing on what the step found for the steps after it.</summary>
    public T Step<T>(string name, Func<T> action)
    {
        try
        {
            return action();
        }
        catch (Exception fault) when (fault is not StepFailedException)
        {
            throw new StepFailedException(name, Engine.Clock.Time, Engine.Clock.FrameCount, fault);
        }
    }
}

/// <summary>A story test's step failed: its name, when in game time, and the fault.</summary>
public sealed class StepFailedException(string step, double gameSeconds, int frame, Exception fault)
    : Exception($"Step \"{step}\" failed at {gameSeconds:0.00} s of game time (frame {frame}): {fault.Message}", fault)
{
    /// <summary>The name of the step that failed.</summary>
    public string StepName { get; } = step;
}
