/*
 * Feeds argument lists to HostCommandLine.Invoke and checks the exit code, the parsed HostOptions
 * and the text a player reads. Parse passes a callback in place of the real run, which only keeps
 * the options it is given, so null options mean that the run was never started. The error text
 * goes to a field that the tests on messages read afterwards. The help test calls Invoke itself,
 * because it needs the separate output writer.
 */
namespace Scrapball.Desktop.Tests;

public sealed class HostCommandLineTests
{
    /// <summary>
    /// Holds the error text of the latest Parse call only, so read it before parsing again.
    /// </summary>
    private string errors = "";

    /// <summary>
    /// Returns the exit code with the options the callback saw, or null when Invoke refused the
    /// arguments before calling it.
    /// </summary>
    private (int Code, HostOptions? Options) Parse(params string[] args)
    {
        HostOptions? seen = null;
        using var error = new StringWriter();
        var code = HostCommandLine.Invoke(args, options =>
        {
            seen = options;
            return 0;
        }, error);
        errors = error.ToString();
        return (code, seen);
    }

    /// <summary>
    /// A numeric scene fills SceneIndex and any other text fills SceneName, leaving the index null:
    /// "1" gives index 1, "Main" gives no index. Without arguments the index is 0, while the frame
    /// count stays null.
    /// </summary>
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
        // The expected path is resolved against the current directory here as well, so the test
        // does not depend on where it is started.
        Assert.Equal(Path.GetFullPath("saves"), options!.DataFolder);
        Assert.Equal(Path.GetFullPath("shots/last.png"), options.ScreenshotPath);
        Assert.Equal(42, options.Seed);
        Assert.Equal(30, options.FrameRate);
    }

    [Fact]
    public void An_argument_starting_with_an_at_sign_is_taken_as_written_never_as_a_file_of_more_arguments()
    {
        var (code, options) = Parse("--data-dir", "@saves");
        Assert.Equal(0, code);
        Assert.Equal(Path.GetFullPath("@saves"), options!.DataFolder);

        // A file named after the sign is never opened, so nothing of it can reach the player's terminal.
        var file = Path.Combine(Path.GetTempPath(), "scrapball-args-" + Guid.NewGuid().ToString("N"));
        // Were the file expanded into arguments, its second line would become the value of --seed,
        // and the message for a bad number, which quotes the value, would print it.
        File.WriteAllText(file, "--seed\nsecret-line\n");
        try
        {
            var (refused, seen) = Parse("@" + file, "--frames", "many");
            Assert.NotEqual(0, refused);
            Assert.Null(seen);
            Assert.DoesNotContain("secret-line", errors);
            Assert.Contains($"Unrecognized command or argument '@{file}'.", errors);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Recording_paths_are_made_absolute_and_headless_reaches_a_replay()
    {
        var (_, recorded) = Parse("--record", "bugs/run.rec");
        // The option that was not given stays null, and headless is false unless asked for.
        Assert.Equal((Path.GetFullPath("bugs/run.rec"), null, false), (recorded!.RecordPath, recorded.ReplayPath, recorded.Headless));
        var (_, replayed) = Parse("--replay", "run.rec", "--headless");
        Assert.Equal((null, Path.GetFullPath("run.rec"), true), (replayed!.RecordPath, replayed.ReplayPath, replayed.Headless));
    }

    [Theory]
    // arguments → the first line of what the player reads
    [InlineData("--frames 0", "--frames must be at least 1.")]
    [InlineData("--frames many", "--frames wants a whole number, not 'many'.")]
    [InlineData("--screenshot shot.jpg", "--screenshot wants a .png file, not 'shot.jpg'.")]
    [InlineData("--fps 0", "--fps must be at least 1.")]
    [InlineData("--fps 2.5", "--fps wants a whole number, not '2.5'.")]
    [InlineData("--seed x", "--seed wants a whole number, not 'x'.")]
    [InlineData("--data-dir |", "--data-dir wants a folder; leave the option out for the default one.")]
    [InlineData("--record |", "--record wants a file to record into.")]
    [InlineData("--replay |", "--replay wants a recording to replay.")]
    [InlineData("--bogus", "Unrecognized command or argument '--bogus'.")]
    [InlineData("--record a.rec --replay b.rec", "--record and --replay cannot be combined: record a run, then replay the file.")]
    [InlineData("--headless", "--headless replays a recording without a window: give it --replay FILE.")]
    [InlineData("--replay b.rec --headless --screenshot last.png", "--screenshot needs the window: leave out --headless.")]
    public void Bad_options_fail_without_running_and_say_what_to_give(string line, string said)
    {
        // A lone | in the table stands for an empty argument, which splitting on spaces could not
        // express clearly: "--data-dir |" becomes "--data-dir" followed by "".
        var (code, options) = Parse(line.Split(' ').Select(a => a == "|" ? "" : a).ToArray());
        Assert.NotEqual(0, code);
        Assert.Null(options);
        // Only the first line is compared, without a trailing carriage return, so more text may
        // follow it.
        Assert.Equal(said, errors.Split('\n')[0].TrimEnd());
        // An exception's type name or stack trace would bring "System." into the player's text.
        Assert.DoesNotContain("System.", errors);
    }

    [Fact]
    public void Help_names_the_launcher_as_shipped_and_tells_the_controls_the_data_folder_and_every_exit_code()
    {
        using var output = new StringWriter();
        var ran = false;
        // Errors go to the null writer, so the help has to arrive through the output writer to be
        // seen.
        var code = HostCommandLine.Invoke(["--help"], _ =>
        {
            ran = true;
            return 0;
        }, TextWriter.Null, output);
        var help = output.ToString();

        Assert.Equal((0, false), (code, ran));
        Assert.Contains("Usage:\n  Scrapball [options]\n", help);
        Assert.DoesNotContain("Scrapball.Desktop", help);
        Assert.Contains("Controls:\n  Drag", help);
        Assert.Contains($"Data folder:\n  {EngineOptions.DefaultDataFolder("Scrapball")}\n", help);
        var exitCodes = help[help.IndexOf("Exit codes:", StringComparison.Ordinal)..];
        // Wants each code from 0 up to CrashReport.ExitCode listed as the number, two spaces and a
        // text. The leading space or start keeps 1 from matching inside 11. A code above
        // CrashReport.ExitCode would not be checked.
        for (var exit = 0; exit <= CrashReport.ExitCode; exit++) Assert.Matches($@"(^|\s){exit}  \S", exitCodes);
    }
}
