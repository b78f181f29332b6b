using System.Reflection;
using Scrapball.BaseKit.Core;
using Scrapball.BaseKit.Data;
using Scrapball.BaseKit.Levels;
using Scrapball.Game.Data;
using Scrapball.Platform.Logging;
using Scrapball.Support;

namespace Scrapball.Lint;

/// <summary>
/// Loads every scene, template, collect level, scrap kind and voxel structure the content registers and checks each
/// reference and count against the shipped record. The checks are the <see cref="LintPass"/> types of this assembly,
/// found by type; every check plays on a fresh game in its own try/catch, and every problem names its asset, so one
/// run reports everything wrong at once. Passes read what the content registers, and report, through this object.
/// </summary>
internal sealed class ContentLint
{
    /// <summary>Frames each scene runs before it is looked at: long enough for first frames, tweens and the SDK's readiness.</summary>
    public const int FirstFrames = 30;

    /// <summary>The resource path prefix of the collect levels.</summary>
    public const string LevelPrefix = Game.Collect.GameScaneLevelLoader.LevelPathPrefix;

    /// <summary>The resource path prefix of the structures.</summary>
    public const string StructurePrefix = Game.Smash.LevelWolexManagers.TemplatePath;

    private readonly Func<GameDriver> start;
    private readonly Action<MyGameData> recordChange;
    private readonly List<string> problems = [];

    private ContentLint(Func<GameDriver> start, Action<MyGameData>? recordChange)
    {
        this.start = start;
        this.recordChange = recordChange ?? (_ => { });
    }

    /// <summary>The names of the registered scenes.</summary>
    public List<string> Scenes { get; private set; } = [];

    /// <summary>The paths of the registered templates.</summary>
    public List<string> Templates { get; private set; } = [];

    /// <summary>The paths of the kit's level records.</summary>
    public List<string> KitRecords { get; private set; } = [];

    /// <summary>The numbers of the collect level templates, rising.</summary>
    public List<int> Levels { get; private set; } = [];

    /// <summary>The numbers of the structure templates, rising.</summary>
    public List<int> Structures { get; private set; } = [];

    /// <summary>The pass types of <paramref name="assemblies"/> (this one's without any), in name order.</summary>
    public static List<Type> PassTypes(params Assembly[] assemblies) =>
        [.. (assemblies.Length == 0 ? [typeof(ContentLint).Assembly] : assemblies)
            .SelectMany(a => a.GetTypes())
            .Where(t => !t.IsAbstract && typeof(LintPass).IsAssignableFrom(t))
            .OrderBy(t => t.Name, StringComparer.Ordinal)];

    /// <summary>
    /// Runs every pass of this assembly and of <paramref name="morePasses"/> on games that <paramref name="start"/> makes
    /// (content registered, nothing loaded), with the shipped record changed by <paramref name="recordChange"/>;
    /// returns every problem found, each naming its asset.
    /// </summary>
    public static IReadOnlyList<string> Run(Func<GameDriver> start, Action<MyGameData>? recordChange = null, params Assembly[] morePasses)
    {
        var lint = new ContentLint(start, recordChange);
        var passes = PassTypes().Concat(morePasses.Length == 0 ? [] : PassTypes(morePasses)).Select(t => (LintPass)Activator.CreateInstance(t)!).ToList();
        // The kit's hub is process-wide; the kit's scene is played here more than once.
        ActionManager.ClearActionManagerData();
        try
        {
            lint.TakeRegistrations();
            foreach (var pass in passes)
            {
                foreach (var (asset, check) in pass.Checks(lint)) lint.Check(asset, check);
            }
        }
        finally
        {
            ActionManager.ClearActionManagerData();
        }
        return lint.problems;
    }

    private void TakeRegistrations()
    {
        Check("the content's registrations", game =>
        {
            var resources = game.Engine.Resources;
            Scenes = [.. game.Engine.Scenes.Registered.Select(s => s.Name)];
            Templates = [.. resources.Paths.Where(p => resources.Load<Template>(p) is not null)];
            KitRecords = [.. resources.Paths.Where(p => resources.Load<LevelScriptable>(p) is not null)];
        });
        Levels = Series(Templates, LevelPrefix);
        Structures = Series(Templates, StructurePrefix);
    }

    // One check: a fresh game, every warning or error it logs reported, and whatever it throws caught and reported.
    private void Check(string asset, Action<GameDriver> check)
    {
        try
        {
            using var game = start();
            using var log = game.Engine.Log.Capture();
            check(game);
            foreach (var entry in log.Entries)
            {
                if (entry.Level >= LogLevel.Warning) Problem(asset, $"logged {entry.Level}: {entry.Message}");
            }
        }
        catch (Exception ex)
        {
            Problem(asset, $"failed with {ex.GetType().Name}: {ex.Message}");
        }
    }

    /// <summary>Reports a problem with <paramref name="asset"/>.</summary>
    public void Problem(string asset, string what) => problems.Add($"{asset}: {what}");

    /// <summary>The shipped record as a fresh install has it, changed as the run asks.</summary>
    public MyGameData Record()
    {
        var record = GameDriver.ShippedProgress();
        recordChange(record);
        return record;
    }

    /// <summary>
    /// Stores that record, changed further by <paramref name="change"/>, and the kit's record, as a returning player has
    /// them (a fresh install's missing kit file is the kit's own warning, not the content's).
    /// </summary>
    public void StoreRecord(GameDriver game, Action<MyGameData>? change = null)
    {
        game.StoreProgress(d =>
        {
            recordChange(d);
            change?.Invoke(d);
        });
        DataJson.WriteToJson(new GameData());
    }

    /// <summary>The numbers n of the paths "prefix + n", in ascending order.</summary>
    public static List<int> Series(IEnumerable<string> paths, string prefix)
    {
        var numbers = new List<int>();
        foreach (var path in paths)
        {
            if (path.StartsWith(prefix, StringComparison.Ordinal) && int.TryParse(path.AsSpan(prefix.Length), out var n)) numbers.Add(n);
        }
        numbers.Sort();
        return numbers;
    }
}
