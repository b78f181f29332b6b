/*
 * Starts the host as a separate process through a generated bash script and judges it from
 * outside: by its exit code, its captured terminal text and the files it leaves in the run's
 * folder. Each test passes a command line to WindowRun.Run and only then reads run.Output, which
 * Run fills once the script has ended. xUnit makes a new instance for each test, so no test sees
 * another's folder, log or preferences.
 */
using System.Text.RegularExpressions;

namespace Scrapball.Desktop.Tests.Window;

/// <summary>The real host started with what a player might give it: each problem ends with a message and its exit code.</summary>
public sealed partial class StartUpTests : IDisposable
{
    private readonly WindowRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Single quotes keep a path with a space in it, such as the one UnderAFile makes, a single
    /// argument in the bash script.
    /// </summary>
    private string Host(string options) => $"dotnet '{WindowRun.HostPath}' {options}";

    // A path whose folder is a file, so the folder can never be made.
    private string UnderAFile(string name)
    {
        var file = Path.Combine(run.Folder, "a file");
        File.WriteAllText(file, "");
        return Path.Combine(file, name);
    }

    [WindowFact]
    public void A_data_folder_that_cannot_be_made_ends_with_exit_7_and_a_message()
    {
        var saves = UnderAFile("saves");
        var code = run.Run(Host($"--scene Demo --frames 5 --data-dir '{saves}'"));
        Assert.True(code == 7, $"The host exited with {code}:\n{run.Output}");
        Assert.StartsWith($"The data folder {saves} cannot be used: ", run.Output);
        Assert.Contains("Give --data-dir a folder that can be made and written to.", run.Output);
        Assert.DoesNotContain("Unhandled exception", run.Output);
    }

    [WindowFact]
    public void An_unknown_scene_ends_with_exit_2_and_the_list_of_scenes()
    {
        var code = run.Run(Host($"--scene Nope --data-dir '{run.DataFolder}'"));
        Assert.True(code == 2, $"The host exited with {code}:\n{run.Output}");
        // This exact list depends on SCRAPBALL_PROBED_SCENES being unset, since WindowProgram
        // registers further scenes when it has a value.
        Assert.Contains("There is no scene named 'Nope'; give --scene one of: 0 or Collect, 1 or Smash, Demo, Main.", run.Output);
    }

    [WindowFact]
    public void A_screenshot_folder_that_cannot_be_made_ends_with_exit_4_after_the_quit_save()
    {
        var shot = UnderAFile("shot.png");
        var code = run.Run(Host($"--scene Demo --frames 5 --screenshot '{shot}' --data-dir '{run.DataFolder}'"));
        Assert.True(code == 4, $"The host exited with {code}:\n{run.Output}");
        Assert.Contains($"The screenshot could not be written to {shot}: its folder cannot be made", run.Output);
        Assert.DoesNotContain("Unhandled exception", run.Output);
        // The stored preferences show that the save on quit still ran, although the failed
        // screenshot turned the exit code into 4.
        Assert.Contains("DemoRuns", File.ReadAllText(Path.Combine(run.DataFolder, "prefs.json")));
    }

    [WindowFact]
    public void Each_start_is_one_stamped_log_line_naming_the_version_and_the_terminal_shows_no_ordinary_lines()
    {
        var code = run.Run(run.HostCommand(frames: 5));
        Assert.True(code == 0, $"The host exited with {code}:\n{run.Output}");
        var lines = File.ReadAllLines(Path.Combine(run.DataFolder, "scrapball.log"));
        Assert.Matches(Stamp(), lines[0]);
        Assert.EndsWith($" Scrapball {GameVersion.Text} started; data folder {run.DataFolder}.", lines[0]);
        Assert.All(lines, line => Assert.Matches(Stamp(), line));
        // The ordinary lines are in the file only; the game's own warnings (no sound card on CI) reach both, raylib's the file.
        Assert.Contains(lines, line => line.Contains(" Ran 5 frames in ", StringComparison.Ordinal));
        Assert.DoesNotContain("started; data folder", run.Output);
        Assert.DoesNotContain("Ran 5 frames", run.Output);
        Assert.DoesNotContain("Screenshot saved", run.Output);
        // The stamp is 24 characters long (10 for the date, a space, 12 for the time, a space), so
        // line[24..] is the text without it, and that text is what the terminal must show. When no
        // such warning was logged, the check passes on an empty list.
        Assert.All(lines.Where(line => line.Contains("[warning]", StringComparison.Ordinal) && !line.Contains("raylib:", StringComparison.Ordinal)), line => Assert.Contains(line[24..], run.Output));
        Assert.DoesNotContain("ALSA lib", run.Output);
        Assert.DoesNotContain("raylib:", run.Output);
        Assert.DoesNotContain("AUDIO:", run.Output);
    }

    [GeneratedRegex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} ")]
    private static partial Regex Stamp();
}
