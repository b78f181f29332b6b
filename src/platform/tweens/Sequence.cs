namespace Scrapball.Platform.Tweens;

/// <summary>
/// A timeline of tweens, pauses and callbacks played one after another on game time. The sequence drives its
/// tweens: each starts (reads its start value, runs its start step) when the timeline reaches it. The easing of the
/// sequence (linear unless set) bends the timeline as a whole; with a back curve a step finishes the first time the
/// bent timeline passes its end. Completing a sequence lands every tween on its end and skips the callbacks.
/// </summary>
public sealed class Sequence : IPlayable
{
    private readonly TweenRunner runner;
    private readonly List<Step> steps = [];
    private float length;
    private float elapsed;
    private bool started;
    private bool done;
    private Ease ease = Ease.Linear;
    private Action? onComplete;

    internal Sequence(TweenRunner runner)
    {
        this.runner = runner;
        runner.Add(this);
    }

    /// <summary>Seconds of game time from start to end.</summary>
    public float Duration => length;

    /// <summary>The tag that the static Complete, Kill and AnyRunning of <see cref="Tween"/> look for; null when untagged.</summary>
    public object? Tag { get; private set; }

    /// <summary>True until the sequence has finished or been killed (also while it waits for its first update).</summary>
    public bool IsRunning => !done;

    internal bool IsWaiting => !started && !done;

    /// <summary>Adds a tween after everything appended so far; the tween must be fresh (made in this frame, not started).</summary>
    public Sequence Append(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureBuilding(nameof(Append));
        runner.Adopt(tween, this);
        steps.Add(new Step(length, tween, null));
        length += tween.Duration;
        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> after everything appended so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (!(seconds >= 0f) || float.IsPositiveInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A pause lasts a finite number of seconds, 0 or more.");
        }
        EnsureBuilding(nameof(AppendInterval));
        length += seconds;
        return this;
    }

    /// <summary>Adds a callback run when the timeline reaches the end of everything appended so far.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureBuilding(nameof(AppendCallback));
        steps.Add(new Step(length, null, callback));
        return this;
    }

    /// <summary>Sets the easing of the timeline as a whole.</summary>
    public Sequence SetEase(Ease value)
    {
        ease = value;
        return this;
    }

    /// <summary>Sets the tag that the static Complete, Kill and AnyRunning of <see cref="Tween"/> look for.</summary>
    public Sequence SetTag(object value)
    {
        Tag = value;
        return this;
    }

    /// <summary>Sets the step run once the whole timeline has played or been completed (replacing an earlier one).</summary>
    public Sequence OnComplete(Action action)
    {
        onComplete = action;
        return this;
    }

    /// <summary>Lands every tween not finished yet on its end value (running its steps), skips the callbacks, then runs the complete step.</summary>
    public void Complete()
    {
        if (done) return;
        started = true;
        done = true;
        foreach (var step in steps)
        {
            if (step.Done) continue;
            step.Done = true;
            if (step.Tween is not { } tween) continue;
            if (tween.TargetGone)
            {
                Stop();
                return;
            }
            if (tween.Begin()) tween.Finish();
        }
        runner.Invoke(onComplete, "sequence OnComplete", null);
    }

    /// <summary>Stops the sequence and its tweens where they are; no further step runs.</summary>
    public void Kill() => Stop();

    void IPlayable.Advance(float deltaTime)
    {
        started = true;
        elapsed += deltaTime;
        var finished = elapsed >= length - TweenRunner.TimeEpsilon;
        var time = finished ? length : Easing.Evaluate(ease, elapsed / length) * length;
        for (var i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            if (step.Done) continue;
            if (time < step.At) break;
            if (!Play(step, time) || done) return;
        }
        if (!finished) return;
        done = true;
        runner.Invoke(onComplete, "sequence OnComplete", null);
    }

    void IPlayable.CompleteNow() => Complete();

    void IPlayable.Stop() => Stop();

    /// <summary>Plays one step at timeline time <paramref name="time"/>; false when the sequence had to stop.</summary>
    private bool Play(Step step, float time)
    {
        if (step.Callback is { } callback)
        {
            step.Done = true;
            runner.Invoke(callback, "sequence callback", null);
            return true;
        }
        var tween = step.Tween!;
        if (!tween.Begin())
        {
            // The target is gone: the rest of the timeline has nothing sound to play.
            Stop();
            return false;
        }
        if (done) return false;
        if (time >= step.At + tween.Duration)
        {
            step.Done = true;
            tween.Finish();
        }
        else
        {
            tween.Seek((time - step.At) / tween.Duration);
        }
        return true;
    }

    private void Stop()
    {
        done = true;
        foreach (var step in steps) step.Tween?.Stop();
    }

    private void EnsureBuilding(string what)
    {
        if (started || done)
        {
            throw new InvalidOperationException($"{what} must be called before the sequence starts: build it where it is made.");
        }
    }

    private sealed class Step(float at, Tween? tween, Action? callback)
    {
        public float At { get; } = at;

        public Tween? Tween { get; } = tween;

        public Action? Callback { get; } = callback;

        public bool Done { get; set; }
    }
}
