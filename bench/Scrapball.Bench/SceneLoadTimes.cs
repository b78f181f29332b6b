using System.Diagnostics;
using Scrapball.Support;

namespace Scrapball.Bench;

/// <summary>The smash scene's load, in milliseconds: building the scene, its first frame and the frames up to the first physics step.</summary>
internal sealed record SceneLoadTimes(double Build, double FirstFrame, double ToFirstStep)
{
    /// <summary>From the load to the first physics step.</summary>
    public double Total => Build + FirstFrame + ToFirstStep;

    /// <summary>Loads scene 1 on the game <paramref name="start"/> makes and times it.</summary>
    public static SceneLoadTimes Measure(Func<GameDriver> start)
    {
        using var game = start();
        var started = Stopwatch.GetTimestamp();
        game.Host.Engine.LoadFirstScene(1);
        var build = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        started = Stopwatch.GetTimestamp();
        game.Host.Step();
        var first = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        started = Stopwatch.GetTimestamp();
        var clock = game.Host.Engine.Clock;
        while (clock.Time < clock.FixedDeltaTime) game.Host.Step();
        return new SceneLoadTimes(build, first, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
    }
}
