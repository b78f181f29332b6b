using System.Collections;
using Scrapball.Platform.Core;

namespace Scrapball.Platform.Routines;

/// <summary>Advances every running routine once per frame, after the frame calls.</summary>
internal sealed class RoutineRunner(EngineCore engine)
{
    private readonly List<Routine> running = [];
    private readonly List<Routine> snapshot = [];

    public int Count => running.Count;

    public Routine Start(Component host, IEnumerator body)
    {
        var routine = new Routine(host, body);
        host.Routines ??= [];
        host.Routines.Add(routine);
        running.Add(routine);
        Advance(routine);
        return routine;
    }

    /// <summary>Resumes the routines whose wait is over; a wait counts only frames after the one it began in.</summary>
    public void Tick(int frame, float deltaTime)
    {
        if (running.Count == 0) return;
        snapshot.Clear();
        snapshot.AddRange(running);
        foreach (var routine in snapshot)
        {
            if (!routine.IsRunning || routine.ResumeAfterFrame >= frame) continue;
            routine.WaitLeft -= deltaTime;
            if (routine.WaitLeft > 1e-4f) continue;
            Advance(routine);
        }
        running.RemoveAll(static r => !r.IsRunning);
        snapshot.Clear();
    }

    private void Advance(Routine routine)
    {
        var alive = false;
        try
        {
            alive = routine.Step(engine.Clock.FrameCount);
        }
        catch (Exception ex)
        {
            engine.ReportException(ex, routine.Host, "routine");
        }
        if (!alive) routine.Stop();
    }
}
