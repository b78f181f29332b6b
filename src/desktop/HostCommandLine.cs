using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Scrapball.Desktop;

/// <summary>The host's command line: parses the options and hands them to a run.</summary>
internal static class HostCommandLine
{
    /// <summary>
    /// Parses <paramref name="args"/> and runs <paramref name="run"/>; --help and bad options return without it, bad ones
    /// telling <paramref name="errors"/> (stderr by default), the help going to <paramref name="output"/> (stdout by default).
    /// </summary>
    public static int Invoke(string[] args, Func<HostOptions, int> run, TextWriter? errors = null, TextWriter? output = null)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saves and the log (default: the per-user data folder)", HelpName = "DIR" };
        var scene = new Option<string>("--scene") { Description = "First scene, by build index or name", HelpName = "INDEX|NAME", DefaultValueFactory = _ => "0" };
        var frames = new Option<int?>("--frames") { Description = "Run this many frames, then quit", HelpName = "N" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame as a PNG file", HelpName = "FILE" };
        var fps = new Option<int?>("--fps") { Description = "Frame rate to run at instead of the game's (60); a high value measures how fast it can draw", HelpName = "N" };
        var seed = new Option<int>("--seed") { Description = "Seed of the game's random numbers", HelpName = "N", DefaultValueFactory = _ => 1 };
        frames.CustomParser = WholeNumber<int?>(frames.Name);
        fps.CustomParser = WholeNumber<int?>(fps.Name);
        seed.CustomParser = WholeNumber<int>(seed.Name);
        var record = new Option<string?>("--record") { Description = "Record the run (seed, starting save, every frame's time and input) into FILE", HelpName = "FILE" };
        var replay = new Option<string?>("--replay") { Description = "Replay a recorded run and report whether it ends with the same stored record", HelpName = "FILE" };
        var headless = new Option<bool>("--headless") { Description = "With --replay: replay without a window, as fast as it runs" };
        AtLeastOne(frames);
        AtLeastOne(fps);
        NotEmpty(dataDir, "a folder; leave the option out for the default one");
        NotEmpty(record, "a file to record into");
        NotEmpty(replay, "a recording to replay");
        screenshot.Validators.Add(result =>
        {
            if (result.Tokens is [var token] && !token.Value.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) result.AddError($"--screenshot wants a .png file, not '{token.Value}'.");
        });

        // A command of the shipped name, not a root command: that would take its name from the assembly (Scrapball.Desktop).
        var help = new HelpOption();
        help.Action = new HostHelp((HelpAction)help.Action!);
        var root = new Command(HostHelp.LauncherName, "Scrapball: roll up scrap, then smash it.")
        {
            dataDir, scene, frames, screenshot, fps, seed, record, replay, headless, help, new VersionOption { Action = new PrintVersion() },
        };
        root.Validators.Add(result =>
        {
            bool Given(Option option) => result.GetResult(option) is { Implicit: false };
            if (Given(record) && Given(replay)) result.AddError("--record and --replay cannot be combined: record a run, then replay the file.");
            if (Given(headless) && !Given(replay)) result.AddError("--headless replays a recording without a window: give it --replay FILE.");
            if (Given(headless) && Given(screenshot)) result.AddError("--screenshot needs the window: leave out --headless.");
        });
        root.SetAction(parsed =>
        {
            var sceneText = parsed.GetValue(scene)!;
            var isIndex = int.TryParse(sceneText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index);
            return run(new HostOptions
            {
                DataFolder = Path.GetFullPath(parsed.GetValue(dataDir) ?? EngineOptions.DefaultDataFolder("Scrapball")),
                SceneIndex = isIndex ? index : null,
                SceneName = isIndex ? null : sceneText,
                Frames = parsed.GetValue(frames),
                ScreenshotPath = parsed.GetValue(screenshot) is { } shot ? Path.GetFullPath(shot) : null,
                FrameRate = parsed.GetValue(fps),
                Seed = parsed.GetValue(seed),
                RecordPath = parsed.GetValue(record) is { } recordPath ? Path.GetFullPath(recordPath) : null,
                ReplayPath = parsed.GetValue(replay) is { } replayPath ? Path.GetFullPath(replayPath) : null,
                Headless = parsed.GetValue(headless),
            });
        });
        // Arguments are taken as written: "@saves" is a folder's name, not a file of more arguments to read.
        var parsed = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        var code = parsed.Invoke(new InvocationConfiguration { Error = errors ?? Console.Error, Output = output ?? Console.Out });
        // --help and --version only print: output that could not be written is their failure.
        return code == 0 && parsed.Action is HostHelp or PrintVersion && Terminal.OutputLost ? 1 : code;
    }

    // The parser's own message names the .NET type it wanted ("System.Nullable`1[System.Int32]").
    private static Func<ArgumentResult, T?> WholeNumber<T>(string name) => result =>
    {
        var token = result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";
        // Only a leading sign is allowed: "-5" parses, while "1,000", "1.5" and " 5" are refused.
        // The cast goes through object because a boxed int unboxes to both int and int?, the two
        // types T is used with.
        if (int.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)) return (T)(object)n;
        result.AddError($"{name} wants a whole number, not '{token}'.");
        // This value never reaches a run, since the error just added stops the action.
        return default;
    };
    /// <summary>Prints the game's version alone, without the build's commit suffix.</summary>
    private sealed class PrintVersion : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            Console.Out.WriteLine(GameVersion.Text);
            return 0;
        }
    }

    // An empty path has no full form: it would throw out of the run instead of being refused here.
    private static void NotEmpty(Option<string?> option, string wanted) => option.Validators.Add(result =>
    {
        // Whitespace alone counts as empty, and an option left out has no token and passes.
        if (result.Tokens is [var token] && string.IsNullOrWhiteSpace(token.Value)) result.AddError($"{option.Name} wants {wanted}.");
    });

    /// <summary>
    /// Refuses 0 and negative numbers, so a frame budget or frame rate that reaches the run is null
    /// or at least 1.
    /// </summary>
    private static void AtLeastOne(Option<int?> option) => option.Validators.Add(result =>
    {
        // Read the token: a value that is not a number has its own parse error already.
        if (result.Tokens is [var token] && int.TryParse(token.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n < 1) result.AddError($"{option.Name} must be at least 1.");
    });
}
