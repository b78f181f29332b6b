using System.Collections;
using Scrapball.Platform.Core;

namespace Scrapball.Platform.Routines;

/// <summary>A waiting routine: an iterator hosted on a component that yields waits in game time.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(Component host, IEnumerator body)
    {
        Host = host;
        stack.Push(body);
    }

    /// <summary>The component that hosts the routine.</summary>
    public Component Host { get; }

    /// <summary>False once the routine has ended or been stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    internal float WaitLeft { get; set; }
    internal int ResumeAfterFrame { get; set; }

    /// <summary>Stops the routine; it never resumes.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Host.Routines?.Remove(this);
    }

    /// <summary>Runs until the next wait; false when the routine has finished.</summary>
    internal bool Step(int frame)
    {
        while (IsRunning && stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    WaitLeft = 0f;
                    ResumeAfterFrame = frame;
                    return true;
                case WaitForSeconds wait:
                    WaitLeft = wait.Seconds;
                    ResumeAfterFrame = frame;
                    return true;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case Routine other:
                    stack.Push(WaitFor(other));
                    continue;
                default:
                    throw new InvalidOperationException($"Routine on {Host} yielded {top.Current.GetType().Name}; yield null, a WaitForSeconds or another iterator.");
            }
        }
        return false;
    }

    private static IEnumerator WaitFor(Routine other)
    {
        while (other.IsRunning) yield return null;
    }
}
