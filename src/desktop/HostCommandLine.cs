using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Scrapball.Desktop;

/// <summary>The host's command line: parses the options and hands them to a run.</summary>
internal static class HostCommandLine
{
    /// <summary>Parses <paramref name="args"/> and runs <paramref name="run"/>; --help and bad options return without it, bad ones telling <paramref name="errors"/> (stderr by default).</summary>
    public static int Invoke(string[] args, Func<HostOptions, int> run, TextWriter? errors = null)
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
        AtLeastOne(frames);
        AtLeastOne(fps);
        dataDir.Validators.Add(result =>
        {
            if (result.Tokens is [var token] && string.IsNullOrWhiteSpace(token.Value)) result.AddError("--data-dir wants a folder; leave the option out for the default one.");
        });
        screenshot.Validators.Add(result =>
        {
            if (result.Tokens is [var token] && !token.Value.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) result.AddError($"--screenshot wants a .png file, not '{token.Value}'.");
        });

        var root = new RootCommand("Scrapball: roll up scrap, then smash it.") { dataDir, scene, frames, screenshot, fps, seed };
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
            });
        });
        return root.Parse(args).Invoke(new InvocationConfiguration { Error = errors ?? Console.Error });
    }

    // The parser's own message names the .NET type it wanted ("System.Nullable`1[System.Int32]").
    private static Func<ArgumentResult, T?> WholeNumber<T>(string name) => result =>
    {
        var token = result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";
        if (int.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)) return (T)(object)n;
        result.AddError($"{name} wants a whole number, not '{token}'.");
        return default;
    };

    private static void AtLeastOne(Option<int?> option) => option.Validators.Add(result =>
    {
        // Read the token: a value that is not a number has its own parse error already.
        if (result.Tokens is [var token] && int.TryParse(token.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n < 1) result.AddError($"{option.Name} must be at least 1.");
    });
}
