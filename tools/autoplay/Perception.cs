namespace Scrapball.Autoplay;

/// <summary>
/// What a player has seen, kept until it reaches the hand: looks go in as they are taken, and the player acts on the
/// newest one that is at least the reaction delay old. Times are frames, so the delay is exact.
/// </summary>
internal sealed class Perception<T>(int delayFrames)
{
    private readonly Queue<(int Frame, T Seen)> looks = new();

    /// <summary>Frames between a look and the action on it.</summary>
    public int DelayFrames { get; } = delayFrames;

    /// <summary>Forgets every look (a new round or ride).</summary>
    public void Clear() => looks.Clear();

    /// <summary>Keeps what was seen at <paramref name="frame"/>.</summary>
    public void See(int frame, T seen) => looks.Enqueue((frame, seen));

    /// <summary>The newest look at least the delay old at <paramref name="frame"/>, dropping the older ones; false while none is old enough.</summary>
    public bool TryRecall(int frame, out T seen)
    {
        var found = false;
        seen = default!;
        while (looks.Count > 0 && frame - looks.Peek().Frame >= DelayFrames)
        {
            seen = looks.Dequeue().Seen;
            found = true;
        }
        return found;
    }
}
