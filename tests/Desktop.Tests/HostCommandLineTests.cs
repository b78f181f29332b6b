namespace Scrapball.Desktop.Tests;

public sealed class HostCommandLineTests
{
    private static (int Code, HostOptions? Options) Parse(params string[] args)
    {
        HostOptions? seen = null;
        var code = HostCommandLine.Invoke(args, options =>
        {
            seen = options;
            return 0;
        });
        return (code, seen);
    }

    [Theory]
    [InlineData(new string[0], 0, null, null)]
    [InlineData(new[] { "--scene", "1" }, 1, null, null)]
    [InlineData(new[] { "--scene", "Main" }, null, "Main", null)]
    [InlineData(new[] { "--frames", "30", "--scene", "0" }, 0, null, 30)]
    public void Options_reach_the_run(string[] args, int? index, string? name, int? frames)
    {
        var (code, options) = Parse(args);
        Assert.Equal(0, code);
        Assert.NotNull(options);
        Assert.Equal(index, options.SceneIndex);
        Assert.Equal(name, options.SceneName);
        Assert.Equal(frames, options.Frames);
    }

    [Fact]
    public void Paths_are_made_absolute_and_the_seed_and_frame_rate_are_passed()
    {
        var (_, options) = Parse("--data-dir", "saves", "--screenshot", "shots/last.png", "--seed", "42", "--fps", "30");
        Assert.Equal(Path.GetFullPath("saves"), options!.DataFolder);
        Assert.Equal(Path.GetFullPath("shots/last.png"), options.ScreenshotPath);
        Assert.Equal(42, options.Seed);
        Assert.Equal(30, options.FrameRate);
    }

    [Fact]
    public void Recording_paths_are_made_absolute_and_headless_reaches_a_replay()
    {
        var (_, recorded) = Parse("--record", "bugs/run.rec");
        Assert.Equal((Path.GetFullPath("bugs/run.rec"), null, false), (recorded!.RecordPath, recorded.ReplayPath, recorded.Headless));
        var (_, replayed) = Parse("--replay", "run.rec", "--headless");
        Assert.Equal((null, Path.GetFullPath("run.rec"), true), (replayed!.RecordPath, replayed.ReplayPath, replayed.Headless));
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--fps", "0")]
    [InlineData("--seed", "x")]
    [InlineData("--bogus")]
    [InlineData("--record", "a.rec", "--replay", "b.rec")]
    [InlineData("--headless")]
    [InlineData("--replay", "b.rec", "--headless", "--screenshot", "last.png")]
    public void Bad_options_fail_without_running(params string[] args)
    {
        var (code, options) = Parse(args);
        Assert.NotEqual(0, code);
        Assert.Null(options);
    }
}
