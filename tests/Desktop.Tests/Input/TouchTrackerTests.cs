/*
 * Checks how TouchTracker turns the fingers reported in each frame into touches with a phase. The
 * tracker compares a frame with the one before, so the order of the Frame calls within a test is
 * part of the case.
 */
using System.Numerics;
using Scrapball.Desktop.Input;
using Scrapball.Platform.Input;

namespace Scrapball.Desktop.Tests.Input;

public sealed class TouchTrackerTests
{
    private readonly TouchTracker tracker = new();

    /// <summary>
    /// Plays one frame in the order the tracker needs: Begin, a Report for each finger, End. No
    /// points means that all fingers are lifted.
    /// </summary>
    private List<Touch> Frame(params (int Id, float X, float Y)[] points)
    {
        tracker.Begin();
        foreach (var (id, x, y) in points) tracker.Report(id, new Vector2(x, y));
        var touches = new List<Touch>();
        tracker.End(touches);
        return touches;
    }

    [Fact]
    public void A_touch_begins_stays_moves_and_ends_once()
    {
        Assert.Equal([new Touch(3, new(10, 20), TouchPhase.Began)], Frame((3, 10, 20)));
        Assert.Equal([new Touch(3, new(10, 20), TouchPhase.Stationary)], Frame((3, 10, 20)));
        Assert.Equal([new Touch(3, new(15, 20), TouchPhase.Moved)], Frame((3, 15, 20)));
        // Lifted: reported once as ended where it was last seen, then gone.
        Assert.Equal([new Touch(3, new(15, 20), TouchPhase.Ended)], Frame());
        Assert.Empty(Frame());
    }

    [Fact]
    public void Two_fingers_keep_their_ids_and_the_platform_order()
    {
        Frame((1, 0, 0));
        // Finger 2 is reported first and so comes first, although finger 1 is older.
        var touches = Frame((2, 5, 5), (1, 0, 0));
        Assert.Equal([new Touch(2, new(5, 5), TouchPhase.Began), new Touch(1, new(0, 0), TouchPhase.Stationary)], touches);
        touches = Frame((2, 5, 5));
        Assert.Equal([new Touch(2, new(5, 5), TouchPhase.Stationary), new Touch(1, new(0, 0), TouchPhase.Ended)], touches);
    }
}
