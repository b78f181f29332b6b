using Scrapball.BaseKit.Core;
using Scrapball.BaseKit.Data;
using Scrapball.BaseKit.Levels;
using Scrapball.Game.Data;
using Scrapball.Platform.Logging;
using Scrapball.Support;

namespace Scrapball.Content.Tests.Lint;

/// <summary>
/// Loads every scene, template, collect level, scrap kind and voxel structure the content registers and checks each
/// reference and count against the shipped record. Every pass plays on a fresh game in its own try/catch, and every
/// problem names its asset, so one run reports everything wrong at once. The passes are split by concern over
/// <c>ContentLint.*.cs</c>.
/// </summary>
internal sealed partial class ContentLint
{
    // Frames each scene runs before it is looked at: long enough for first frames, tweens and the SDK's readiness.
    private const int FirstFrames = 30;

    private const string LevelPrefix = Game.Collect.GameScaneLevelLoader.LevelPathPrefix;
    private const string StructurePrefix = Game.Smash.LevelWolexManagers.TemplatePath;

    private readonly Func<GameDriver> start;
    private readonly Action<MyGameData> recordChange;
    private readonly List<string> problems = [];

    private ContentLint(Func<GameDriver> start, Action<MyGameData>? recordChange)
    {
        this.start = start;
        this.recordChange = recordChange ?? (_ => { });
    }

    /// <summary>
    /// Runs every pass on games that <paramref name="start"/> makes (content registered, nothing loaded), with the shipped
    /// record changed by <paramref name="recordChange"/>; returns every problem found, each naming its asset.
    /// </summary>
    public static IReadOnlyList<string> Run(Func<GameDriver> start, Action<MyGameData>? recordChange = null)
    {
        var lint = new ContentLint(start, recordChange);
        lint.RunPasses();
        return lint.problems;
    }

    private void RunPasses()
    {
        List<string> scenes = [];
        List<string> templates = [];
        List<string> kitRecords = [];
        Pass("the content's registrations", game =>
        {
            var resources = game.Engine.Resources;
            scenes = [.. game.Engine.Scenes.Registered.Select(s => s.Name)];
            templates = [.. resources.Paths.Where(p => resources.Load<Template>(p) is not null)];
            kitRecords = [.. resources.Paths.Where(p => resources.Load<LevelScriptable>(p) is not null)];
        });
        var levels = Series(templates, LevelPrefix);
        var structures = Series(templates, StructurePrefix);
        Pass($"record \"{GameAssets.GameDataName}\"", _ => CheckRecordCounts(levels, structures));
        foreach (var path in templates) Pass($"\"{path}\"", game => CheckTemplate(game, path));
        Pass("the scrap kinds", CheckScrapKinds);
        foreach (var number in levels) Pass($"\"{LevelPrefix}{number}\"", game => CheckCollectLevel(game, number));
        foreach (var number in structures) Pass($"\"{StructurePrefix}{number}\"", game => CheckStructure(game, number));
        var kitLevels = Series(kitRecords, StringUtil.LEVEL_SCRIPTABLE_PATH);
        CheckNumbering("the kit's level records", StringUtil.LEVEL_SCRIPTABLE_PATH, kitLevels, first: 1);
        foreach (var number in kitLevels) Pass($"kit level \"{StringUtil.LEVEL_SCRIPTABLE_PATH}{number}\"", game => CheckKitLevel(game, number));
        foreach (var name in scenes) Pass($"scene \"{name}\"", game => CheckScene(game, name));
        Pass("the collect scene's upgrade buttons", CheckUpgradeButtons);
    }

    // One pass: a fresh game, every warning or error it logs reported, and whatever it throws caught and reported.
    private void Pass(string asset, Action<GameDriver> check)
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

    // The kit counts its records and wraps over 1 … count, so a gap leaves a number without a level.
    private void CheckNumbering(string asset, string prefix, List<int> numbers, int first)
    {
        for (var i = 0; i < numbers.Count; i++)
        {
            if (numbers[i] != first + i) Problem(asset, $"numbered {string.Join(", ", numbers)}; they must run {first} … {first + numbers.Count - 1} without gaps (\"{prefix}{first + i}\" is missing)");
            if (numbers[i] != first + i) return;
        }
    }

    private void Problem(string asset, string what) => problems.Add($"{asset}: {what}");

    // The shipped record as a fresh install has it, changed as the run asks.
    private MyGameData Record()
    {
        var record = GameDriver.ShippedProgress();
        recordChange(record);
        return record;
    }

    // Stores that record, changed further by the pass, and the kit's record, as a returning player has them (a fresh
    // install's missing kit file is the kit's own warning, not the content's).
    private void StoreRecord(GameDriver game, Action<MyGameData>? change = null)
    {
        game.StoreProgress(d =>
        {
            recordChange(d);
            change?.Invoke(d);
        });
        DataJson.WriteToJson(new GameData());
    }

    // The numbers n of the paths "prefix + n", in ascending order.
    private static List<int> Series(IEnumerable<string> paths, string prefix)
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
