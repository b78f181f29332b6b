using Scrapball.Platform.Core;
using Scrapball.Platform.Runtime;

namespace Scrapball.Platform.Tweens;

/// <summary>
/// Advances every running tween and sequence on game time, once per frame after the routines (time scale 0 holds
/// them). What is made during an update, in a step of another tween, starts at the next update.
/// </summary>
public sealed class TweenRunner
{
    /// <summary>Slack on the end time so that a duration summed from frame times still ends on its frame.</summary>
    internal const float TimeEpsilon = 1e-5f;

    // Completing follows the tweens that complete steps make; a chain this long can only be endless.
    private const int MaxChainedCompletions = 10_000;

    private readonly Engine engine;
    private readonly List<IPlayable> playing = [];
    private readonly List<IPlayable> waiting = [];

    internal TweenRunner(Engine engine) => this.engine = engine;

    /// <summary>Tweens and sequences (not counting those inside sequences) that have not finished or been killed.</summary>
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var p in playing) if (p.IsRunning) count++;
            foreach (var p in waiting) if (p.IsRunning) count++;
            return count;
        }
    }

    /// <summary>Completes every running tween and sequence with this tag now (and those their completion makes with it); returns how many.</summary>
    public int Complete(object tag)
    {
        ArgumentNullException.ThrowIfNull(tag);
        return CompleteMatching(tag);
    }

    /// <summary>Completes every running tween and sequence now (and those their completion makes).</summary>
    public void CompleteAll() => CompleteMatching(null);

    /// <summary>Stops every running tween and sequence with this tag where it is, without their steps.</summary>
    public void Kill(object tag)
    {
        ArgumentNullException.ThrowIfNull(tag);
        foreach (var p in playing) if (Equals(p.Tag, tag)) p.Stop();
        foreach (var p in waiting) if (Equals(p.Tag, tag)) p.Stop();
    }

    /// <summary>True when a tween or sequence with this tag is running.</summary>
    public bool AnyRunning(object tag)
    {
        ArgumentNullException.ThrowIfNull(tag);
        foreach (var p in playing) if (p.IsRunning && Equals(p.Tag, tag)) return true;
        foreach (var p in waiting) if (p.IsRunning && Equals(p.Tag, tag)) return true;
        return false;
    }

    internal void Add(IPlayable playable) => waiting.Add(playable);

    /// <summary>Hands a fresh tween over to <paramref name="owner"/>, which drives it from then on.</summary>
    internal void Adopt(Tween tween, Sequence owner)
    {
        if (tween.Owner is not null) throw new InvalidOperationException("This tween is already in a sequence; make a new tween for each Append.");
        if (!tween.IsWaiting || !waiting.Remove(tween))
        {
            throw new InvalidOperationException("Only a fresh tween can be appended: make it and append it in the same frame, before it starts.");
        }
        tween.Owner = owner;
    }

    internal void Update(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        if (waiting.Count > 0)
        {
            playing.AddRange(waiting);
            waiting.Clear();
        }
        var count = playing.Count;
        for (var i = 0; i < count; i++)
        {
            var p = playing[i];
            if (p.IsRunning) p.Advance(deltaTime);
        }
        playing.RemoveAll(static p => !p.IsRunning);
    }

    internal void Invoke(Action? callback, string where, Transform? target)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (ComponentException)
        {
            throw;
        }
        catch (Exception ex)
        {
            engine.ReportException(ex, null, target is null ? where : $"{where} on '{target.GameObject.Name}'");
        }
    }

    internal void Invoke(Action<float> setter, float value, string where)
    {
        try
        {
            setter(value);
        }
        catch (ComponentException)
        {
            throw;
        }
        catch (Exception ex)
        {
            engine.ReportException(ex, null, where);
        }
    }

    private int CompleteMatching(object? tag)
    {
        var completed = CompleteIn(playing, tag, int.MaxValue);
        // Complete steps put the tweens they make on the waiting list, so walking it last completes those too.
        return completed + CompleteIn(waiting, tag, waiting.Count + MaxChainedCompletions);
    }

    private static int CompleteIn(List<IPlayable> list, object? tag, int walkLimit)
    {
        var completed = 0;
        // Indexing rather than foreach: the list may grow while it is walked.
        for (var i = 0; i < list.Count; i++)
        {
            if (i == walkLimit)
            {
                throw new InvalidOperationException($"Completing tweens made {MaxChainedCompletions} new ones in a row: a complete step must not keep making tweens that are completed in turn.");
            }
            var p = list[i];
            if (!p.IsRunning || (tag is not null && !Equals(p.Tag, tag))) continue;
            completed++;
            p.CompleteNow();
        }
        return completed;
    }
}
