using System.Numerics;
using Scrapball.Platform.Core;
using Scrapball.Platform.Runtime;

namespace Scrapball.Platform.Tweens;

/// <summary>
/// Moves one value (a world or local position, a local scale, or a float) from a start to an end over a duration
/// of game time with an easing (out-quad unless set). A tween starts at the runner's next update after it was made:
/// then its start value is read (unless <see cref="From(Vector3)"/> gave one) and its start step runs. Every update
/// applies the eased value and runs the update step; at the end it lands exactly on the end value, runs the update
/// step, then the complete step. A tween whose target object is destroyed stops silently.
/// </summary>
public sealed class Tween : IPlayable
{
    private readonly TweenRunner runner;
    private readonly Property property;
    private readonly Transform? target;
    private readonly Action<float>? setter;
    private readonly Vector3 end;
    private Vector3 start;
    private bool hasStart;
    private float elapsed;
    private State state;
    private Ease ease = Ease.OutQuad;
    private Action? onStart;
    private Action? onUpdate;
    private Action? onComplete;

    private Tween(TweenRunner runner, Property property, Transform? target, Vector3 end, float duration, Action<float>? setter)
    {
        if (!(duration >= 0f) || float.IsPositiveInfinity(duration))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween lasts a finite number of seconds, 0 or more.");
        }
        this.runner = runner;
        this.property = property;
        this.target = target;
        this.end = end;
        this.setter = setter;
        Duration = duration;
        runner.Add(this);
    }

    private enum Property { Position, PositionY, LocalPosition, LocalScale, Value }

    private enum State { Waiting, Playing, Done }

    /// <summary>Seconds of game time from start to end.</summary>
    public float Duration { get; }

    /// <summary>The tag that <see cref="Complete(object)"/>, <see cref="Kill(object)"/> and <see cref="AnyRunning"/> look for; null when untagged.</summary>
    public object? Tag { get; private set; }

    /// <summary>True until the tween has finished or been killed (also while it waits for its first update).</summary>
    public bool IsRunning => state != State.Done;

    internal Sequence? Owner { get; set; }

    internal bool IsWaiting => state == State.Waiting;

    internal bool TargetGone => target is not null && !target.GameObject.IsAlive;

    // Entry points without a target use the running engine; a target in a scene brings its own.
    private static TweenRunner Runner => Engine.Current.Tweens;

    private static TweenRunner RunnerOf(Transform target) => target.GameObject.Scene is { } scene ? scene.Engine.Tweens : Runner;

    /// <summary>Tweens the world position of <paramref name="t"/> to <paramref name="to"/>.</summary>
    public static Tween Move(Transform t, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        return new Tween(RunnerOf(t), Property.Position, t, to, duration, null);
    }

    /// <summary>Tweens only the world y of <paramref name="t"/> to <paramref name="toY"/>; x and z stay free for others to set.</summary>
    public static Tween MoveY(Transform t, float toY, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        return new Tween(RunnerOf(t), Property.PositionY, t, new Vector3(0f, toY, 0f), duration, null);
    }

    /// <summary>Tweens the position of <paramref name="t"/> relative to its parent to <paramref name="to"/>.</summary>
    public static Tween LocalMove(Transform t, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        return new Tween(RunnerOf(t), Property.LocalPosition, t, to, duration, null);
    }

    /// <summary>Tweens the local scale of <paramref name="t"/> to <paramref name="to"/>.</summary>
    public static Tween Scale(Transform t, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        return new Tween(RunnerOf(t), Property.LocalScale, t, to, duration, null);
    }

    /// <summary>Tweens a number from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="setter"/>.</summary>
    public static Tween Float(float from, float to, float duration, Action<float> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        return new Tween(Runner, Property.Value, null, new Vector3(to, 0f, 0f), duration, setter)
        {
            start = new Vector3(from, 0f, 0f),
            hasStart = true,
        };
    }

    /// <summary>A new, empty sequence; append its steps in the frame it is made.</summary>
    public static Sequence Sequence() => new(Runner);

    /// <summary>Completes every running tween and sequence with this tag now (also ones their completion makes); returns how many.</summary>
    public static int Complete(object tag) => Runner.Complete(tag);

    /// <summary>Completes every running tween and sequence now.</summary>
    public static void CompleteAll() => Runner.CompleteAll();

    /// <summary>Stops every running tween and sequence with this tag where it is, without their steps.</summary>
    public static void Kill(object tag) => Runner.Kill(tag);

    /// <summary>True when a tween or sequence with this tag is running.</summary>
    public static bool AnyRunning(object tag) => Runner.AnyRunning(tag);

    /// <summary>Sets the start position or scale and applies it at once.</summary>
    public Tween From(Vector3 startValue)
    {
        EnsureNotStarted(nameof(From));
        if (property is Property.Value or Property.PositionY)
        {
            throw new InvalidOperationException("From(Vector3) is for position and scale tweens; give this tween its start with From(float).");
        }
        start = startValue;
        hasStart = true;
        Write(startValue);
        return this;
    }

    /// <summary>Sets the start of a float or <see cref="MoveY"/> tween and applies it at once.</summary>
    public Tween From(float startValue)
    {
        EnsureNotStarted(nameof(From));
        switch (property)
        {
            case Property.Value:
                start = new Vector3(startValue, 0f, 0f);
                break;
            case Property.PositionY:
                start = new Vector3(0f, startValue, 0f);
                break;
            default:
                throw new InvalidOperationException("From(float) is for float and MoveY tweens; give this tween its start with From(Vector3).");
        }
        hasStart = true;
        Write(start);
        return this;
    }

    /// <summary>Sets the easing.</summary>
    public Tween SetEase(Ease value)
    {
        ease = value;
        return this;
    }

    /// <summary>Sets the tag that the static Complete, Kill and AnyRunning look for (tweens inside a sequence are reached through the sequence).</summary>
    public Tween SetTag(object value)
    {
        Tag = value;
        return this;
    }

    /// <summary>Sets the step run when the tween starts (replacing an earlier one).</summary>
    public Tween OnStart(Action action)
    {
        onStart = action;
        return this;
    }

    /// <summary>Sets the step run after every applied value, the end value included (replacing an earlier one).</summary>
    public Tween OnUpdate(Action action)
    {
        onUpdate = action;
        return this;
    }

    /// <summary>Sets the step run once the end value is reached (replacing an earlier one).</summary>
    public Tween OnComplete(Action action)
    {
        onComplete = action;
        return this;
    }

    /// <summary>Jumps to the end value now and runs the start (if not run yet), update and complete steps.</summary>
    public void Complete()
    {
        EnsureOwnTimeline(nameof(Complete));
        CompleteNow();
    }

    /// <summary>Stops the tween where it is; no further step runs.</summary>
    public void Kill()
    {
        EnsureOwnTimeline(nameof(Kill));
        Stop();
    }

    void IPlayable.Advance(float deltaTime)
    {
        if (!Begin()) return;
        elapsed += deltaTime;
        if (elapsed >= Duration - TweenRunner.TimeEpsilon) Finish();
        else Seek(elapsed / Duration);
    }

    void IPlayable.CompleteNow() => CompleteNow();

    internal void CompleteNow()
    {
        if (Begin()) Finish();
    }

    internal void Stop() => state = State.Done;

    void IPlayable.Stop() => Stop();

    /// <summary>Starts the tween if it waits; false when it is not playing afterwards (finished, killed or its target gone).</summary>
    internal bool Begin()
    {
        if (TargetGone) state = State.Done;
        if (state == State.Waiting)
        {
            state = State.Playing;
            if (!hasStart) start = Read();
            runner.Invoke(onStart, "tween OnStart", target);
            if (TargetGone) state = State.Done;
        }
        return state == State.Playing;
    }

    /// <summary>Applies the eased value at <paramref name="progress"/> (0..1) and runs the update step.</summary>
    internal void Seek(float progress)
    {
        Write(Vector3.Lerp(start, end, Easing.Evaluate(ease, progress)));
        runner.Invoke(onUpdate, "tween OnUpdate", target);
    }

    /// <summary>Lands exactly on the end value and runs the update and complete steps.</summary>
    internal void Finish()
    {
        state = State.Done;
        if (TargetGone) return;
        Write(end);
        runner.Invoke(onUpdate, "tween OnUpdate", target);
        runner.Invoke(onComplete, "tween OnComplete", target);
    }

    private Vector3 Read() => property switch
    {
        Property.Position or Property.PositionY => target!.Position,
        Property.LocalPosition => target!.LocalPosition,
        Property.LocalScale => target!.LocalScale,
        _ => start,
    };

    private void Write(Vector3 value)
    {
        switch (property)
        {
            case Property.Position:
                target!.Position = value;
                break;
            case Property.PositionY:
                var position = target!.Position;
                position.Y = value.Y;
                target.Position = position;
                break;
            case Property.LocalPosition:
                target!.LocalPosition = value;
                break;
            case Property.LocalScale:
                target!.LocalScale = value;
                break;
            default:
                runner.Invoke(setter!, value.X, "float tween setter");
                break;
        }
    }

    private void EnsureNotStarted(string what)
    {
        if (state != State.Waiting || Owner is { IsWaiting: false })
        {
            throw new InvalidOperationException($"{what} must be called before the tween starts: chain it where the tween is made.");
        }
    }

    private void EnsureOwnTimeline(string what)
    {
        if (Owner is not null)
        {
            throw new InvalidOperationException($"This tween is driven by its sequence; call {what} on the sequence instead.");
        }
    }
}
