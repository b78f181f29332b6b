/*
 * Runs the content lint on the shipped content, on a game without it, and on content with one
 * fault put in at a time. The lint is handed a function that starts a game rather than a game, so
 * each test decides there what the lint will meet. The clean run must exit with 0, and each fault
 * must give a problem whose text begins with the asset at fault.
 */
using System.Numerics;
using Scrapball.Content.Voxels;
using Scrapball.Game.Data;
using Scrapball.Game.Smash;
using Scrapball.Lint;
using Scrapball.Support;

namespace Scrapball.Content.Tests;

/// <summary>The shipped content passes the content lint, which loads all of it and reports every problem at once, each naming its asset.</summary>
public sealed class ContentLintTests
{
    [Fact]
    public void The_shipped_content_passes_every_lint_pass_and_the_command_exits_with_0()
    {
        var output = new StringWriter();
        var exit = LintCommand.Run(output, () => new GameDriver());
        Assert.True(exit == 0, $"The content lint exited with {exit}:\n{output}");
        Assert.Contains($"The content lint's {ContentLint.PassTypes().Count} passes found no problem.", output.ToString());
    }

    [Fact]
    public void A_pass_is_found_by_its_type_and_its_problem_makes_the_command_exit_with_1()
    {
        var output = new StringWriter();
        // The extra assembly is where the lint looks for further passes, which is how
        // SceneCountPass below gets run.
        var exit = LintCommand.Run(output, () => new GameDriver(shippedContent: false), typeof(ContentLintTests).Assembly);
        // Without the content every pass finds something; the test's own pass is among them.
        Assert.Equal(1, exit);
        // Dropping empty entries removes the one after the final line break, so the last element
        // is the summary line.
        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains("every scene: none is registered", lines);
        // PassTypes() without an assembly leaves out this test's pass, hence the one added.
        Assert.StartsWith($"The content lint's {ContentLint.PassTypes().Count + 1} passes found ", lines[^1]);
    }

    // A pass of the test's own, found as the lint's own are.
    private sealed class SceneCountPass : LintPass
    {
        /// <summary>
        /// Yields its check only while no scene is registered, and the check then reports at once
        /// without using the game it is given.
        /// </summary>
        public override IEnumerable<(string Asset, Action<GameDriver> Check)> Checks(ContentLint lint)
        {
            if (lint.Scenes.Count == 0) yield return ("every scene", _ => lint.Problem("every scene", "none is registered"));
        }
    }

    // A structure drawn under the reach rule, moved whole past the corridor and the ball's reach.
    private const int SidewaysStructure = 5;

    private static void MoveAside(ResourceRegistry resources, string path)
    {
        // Load the shipped template before unregistering its path: the replacement goes under the
        // same path and calls the shipped builder each time it is built, then shifts the result by
        // 20 along x.
        var shipped = resources.Load<Template>(path)!;
        resources.Unregister(path);
        resources.Register(path, new Template(path, () =>
        {
            var root = shipped.Build();
            root.GetComponent<GameVoxelGroup>()!.startLocalPos += new Vector3(20f, 0f, 0f);
            return root;
        }));
    }

    /// <summary>
    /// Single throws unless exactly one tuning row has this type.
    /// </summary>
    private static Tuning.Upgrade TimeUpgrade => Tuning.Upgrades.Single(u => u.Type == UPGRADE_TYPE.UP_TIME);

    /// <summary>
    /// The first string is also the key that the test below compares against, so both spellings
    /// must match exactly; a mismatch would put no fault in. The expected texts take counts, names
    /// and labels from the content tables, so they follow a change of tuning. For the first case,
    /// were there 10 structures, a volexCount of 11 would reach index 10, one past the last
    /// template.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        // fault put into the content as it is registered → how the problem the lint reports must begin
        { "a structure count past the templates", $"\"Voxels/{VoxelStructures.Count}\": no template is registered there, but the record \"GameData\"'s volexCount of {VoxelStructures.Count + 1} reaches it" },
        { "a missing structure template", "\"Voxels/2\": no template is registered there" },
        { "a time upgrade adding other than its label says", $"upgrade button \"Time Upgrade\": its label \"{TimeUpgrade.EffectLabel}\" says {TimeUpgrade.AddValue}, but the UP_TIME record adds 9" },
        { "a structure with its mass far to the side of the flight", $"\"Voxels/{SidewaysStructure}\" ({VoxelStructures.Rows[SidewaysStructure].Name}): only 0 % of its" },
        { "a component whose references were never set", "scene \"Lint Fixture\": \"Rider\" RunnerJoistickContoller.finishPanel is not set" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_fails_the_lint_naming_its_asset(string fault, string named)
    {
        // Faults in the saved record go in through this change; the others leave it null and are
        // made in Start.
        Action<MyGameData>? recordChange = fault switch
        {
            "a structure count past the templates" => d => d.levelData.volexCount = VoxelStructures.Count + 1,
            "a time upgrade adding other than its label says" => d => d.upgradeDataList.Single(u => u.upgradeType == UPGRADE_TYPE.UP_TIME).addValue = 9f,
            _ => null,
        };
        // The lint gets its games from here, so each one it starts already carries the fault.
        GameDriver Start()
        {
            var game = new GameDriver();
            if (fault == "a missing structure template") game.Engine.Resources.Unregister(LevelWolexManagers.TemplatePath + 2);
            if (fault == "a structure with its mass far to the side of the flight") MoveAside(game.Engine.Resources, LevelWolexManagers.TemplatePath + SidewaysStructure);
            // The component is added bare, with nothing assigning its finishPanel.
            if (fault == "a component whose references were never set") game.Engine.Scenes.Register("Lint Fixture", b => b.Add("Rider").AddComponent<RunnerJoistickContoller>());
            return game;
        }

        // One fault may bring several problems, so it is enough that one of them begins with the
        // expected text.
        var problems = ContentLint.Run(Start, recordChange);
        Assert.True(problems.Any(p => p.StartsWith(named, StringComparison.Ordinal)), $"No problem starts with {named}; the lint found:\n{string.Join("\n", problems)}");
    }
}
