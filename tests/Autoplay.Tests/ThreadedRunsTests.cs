namespace Scrapball.Autoplay.Tests;

/// <summary>Runs played side by side on threads, as `--jobs` plays them: each engine keeps its own game, so each run's rows are what it plays alone.</summary>
public sealed class ThreadedRunsTests
{
    [Fact]
    public async Task Two_runs_on_threads_at_once_give_the_rows_each_gives_alone()
    {
        (Profile Profile, int Seed)[] runs = [(Profile.Greedy, 1), (Profile.Clumsy, 2)];
        string[] Lines(Autoplayer player) => [.. player.Play(2).Select(BalanceTable.ToLine)];

        var alone = runs.Select(r => Lines(new Autoplayer(r.Profile, r.Seed))).ToArray();
        var together = await Task.WhenAll(runs.Select(r => Task.Run(() => Lines(new Autoplayer(r.Profile, r.Seed)))));

        Assert.Equal(alone, together);
    }
}
