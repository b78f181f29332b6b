/*
 * Plays the kit's main scene from start to finish through a headless GameDriver, with pointer
 * input and button clicks, and checks what the player would see along with the stored level and
 * the data file. A test first calls Start, which stores a level counter and loads the scene, then
 * usually StartAndHold, which begins the round and leaves the pointer pressed. From there it steps
 * the host until a panel opens or a set number of frames has run. xUnit makes a new instance for
 * each test, so each has its own driver and log capture.
 */
using System.Numerics;
using Scrapball.BaseKit.Data;
using Scrapball.BaseKit.Levels;
using Scrapball.BaseKit.State;
using Scrapball.BaseKit.UI;
using Scrapball.Content.Kit;
using Scrapball.Game.Smash;
using Scrapball.Platform.Logging;
using Scrapball.Support;

namespace Scrapball.Content.Tests.Kit;

public sealed class MainSceneTests : IDisposable
{
    private readonly GameDriver kit = new();
    private readonly LogCapture log;
    /// <summary>
    /// The point StartAndHold pressed; the rail test measures its drag from here.
    /// </summary>
    private Vector2 held;

    public MainSceneTests() => log = kit.Engine.Log.Capture();

    public void Dispose()
    {
        log.Dispose();
        kit.Dispose();
    }

    private string JsonPath => Path.Combine(kit.Host.DataFolder, "GameData.json");

    private CanvasManager Canvas => Scenes.FindObjectOfType<CanvasManager>()!;

    /// <summary>
    /// The counter is stored before the load because the scene picks its level from it while
    /// loading.
    /// </summary>
    private void Start(int level)
    {
        PrefManager.SetLevel(level);
        kit.LoadFirst(StringUtil.SCENE_NAME);
    }

    /// <summary>
    /// Also fails when no level or more than one is placed, so a leftover level after a reload is
    /// caught.
    /// </summary>
    private string PlacedLevel() => Assert.Single(Scenes.Active.FindObjectsOfType<LevelController>()).GameObject.Name;

    /// <summary>
    /// The pointer stays down on return, so a test that needs the player to stop, or a button
    /// clicked afterwards, releases it first.
    /// </summary>
    private void StartAndHold()
    {
        kit.ClickButton(KitInterface.StartButtonName);
        kit.Host.StepSeconds(0.2f);
        Assert.True(GameManager.Instance.ExecuteGame);
        held = kit.FreePoint();
        kit.Host.Input.Press(held);
    }

    [Fact]
    public void Playing_level_one_to_the_win_gate_and_pressing_next_loads_level_two()
    {
        Start(1);
        Assert.Equal("Level 1", PlacedLevel());
        Assert.Equal("Level 1", Canvas.levelText!.Content);
        Assert.False(Canvas.gameWinPanel!.ActiveSelf);

        StartAndHold();
        var player = Scenes.FindObjectOfType<RunnerDrive>()!;
        kit.Host.Step(30);
        Assert.True(player.Transform.Position.Z > 1f, "the player runs while the pointer is held");
        kit.Host.RunUntil(() => Canvas.gameWinPanel.ActiveSelf, 900, "the win panel");

        Assert.False(GameManager.Instance.ExecuteGame);
        Assert.InRange(player.Transform.Position.Z, KitLevels.FinishZ(1) - 2f, KitLevels.FinishZ(1) + 1f);
        Assert.Single(Scenes.FindObjectOfType<Scrapball.BaseKit.Pools.ParticleManager>()!.actives[0].list, fx => fx.ActiveSelf);
        Assert.True(File.Exists(JsonPath));
        kit.Host.Input.Release();
        kit.Host.StepSeconds(0.5f);

        var loads = kit.Engine.Scenes.LoadCount;
        kit.ClickButton(KitInterface.NextButtonName);

        Assert.Equal(loads + 1, kit.Engine.Scenes.LoadCount);
        Assert.Equal(2, PrefManager.GetLevel);
        Assert.Equal("Level 2", PlacedLevel());
        Assert.False(File.Exists(JsonPath));
        // One entry for the first load and one for the load after Next, which found the file gone.
        // The next lines show it is written again within 0.2 seconds.
        Assert.Equal(2, log.Entries.Count(e => e.Message == "Data Couldnt Found"));
        kit.Host.StepSeconds(0.2f);
        Assert.True(File.Exists(JsonPath));
        Assert.Equal("Level 2", Canvas.levelText!.Content);
    }

    [Fact]
    public void Running_straight_into_a_red_block_fails_and_retry_keeps_the_level_and_the_file()
    {
        Start(2);
        StartAndHold();
        kit.Host.RunUntil(() => Canvas.gameFailPanel!.ActiveSelf, 900, "the fail panel");
        Assert.False(Canvas.gameWinPanel!.ActiveSelf);
        kit.Host.Input.Release();
        kit.Host.StepSeconds(0.5f);
        // Makes the later check meaningful: the file is there before Retry, so finding it
        // afterwards, with dataFounded set, shows the reload read it.
        Assert.True(File.Exists(JsonPath));

        kit.ClickButton(KitInterface.RetryButtonName);

        Assert.Equal(2, PrefManager.GetLevel);
        Assert.Equal("Level 2", PlacedLevel());
        Assert.True(File.Exists(JsonPath));
        Assert.True(Scenes.FindObjectOfType<DataManager>()!.dataFounded);
    }

    [Fact]
    public void The_rail_level_is_ridden_on_the_track_mover_steered_by_the_drag()
    {
        Start(3);
        var rail = Scenes.FindObjectOfType<HorizontalMovement>()!;
        Assert.True(Scenes.FindObjectOfType<RunnerDrive>()!.OnRail);
        StartAndHold();
        kit.Host.Step(20);
        Assert.True(rail.isActive);
        Assert.True(rail.CurrentSpeed > 0f);

        // A short drag to the right shifts the sideways goal right; dragging back returns it.
        kit.Host.Input.MoveTo(held + new Vector2(20, 0));
        kit.Host.Step(2);
        Assert.True(rail.XGoal > 0f);
        kit.Host.Input.MoveTo(held);
        kit.Host.Step(30);
        Assert.Equal(0f, rail.XGoal, 3);

        kit.Host.RunUntil(() => Canvas.gameWinPanel!.ActiveSelf, 900, "the win panel on the rail level");
    }

    [Fact]
    public void Releasing_the_pointer_stops_the_player()
    {
        Start(1);
        StartAndHold();
        kit.Host.Step(30);
        var player = Scenes.FindObjectOfType<RunnerDrive>()!;
        kit.Host.Input.Release();
        // One step lets the release take effect before the resting position is read.
        kit.Host.Step();
        var z = player.Transform.Position.Z;
        kit.Host.Step(30);
        Assert.Equal(z, player.Transform.Position.Z, 1);
        Assert.True(Quaternion.Dot(Quaternion.Identity, player.Transform.Rotation) > 0.999f, "the ball does not tumble");
    }

    [Fact]
    public void The_counter_past_the_last_record_wraps_to_the_first()
    {
        // With three records the counter is 4: the level placed wraps round to 1, while the label
        // shows the counter itself.
        Start(KitLevels.Count + 1);
        Assert.Equal("Level 1", PlacedLevel());
        Assert.Equal("Level 4", Canvas.levelText!.Content);
    }
}
