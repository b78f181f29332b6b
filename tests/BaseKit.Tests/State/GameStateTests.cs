/*
 * Checks a round from the start button to a finish, and the level changes that follow it.
 * LoadRound hands kit.Load a factory, which runs again on a scene reload and points win, fail and
 * start at the new objects, so a test that needs an old one must keep it first. It then steps one
 * frame and subscribes to the GameManager's end events, recording them in ends. Level changes are
 * asked of GameManager, and the new scene is there only after a further step. Frames last a
 * sixtieth of a second, so six make the tenth that the start waits.
 */
using Scrapball.BaseKit.Core;
using Scrapball.BaseKit.Data;
using Scrapball.BaseKit.State;

namespace Scrapball.BaseKit.Tests.State;

public sealed class GameStateTests : IDisposable
{
    private readonly KitHost kit = new();
    private readonly List<string> ends = [];
    private FinishController win = null!;
    private FinishController fail = null!;
    private StartButton start = null!;

    public void Dispose() => kit.Dispose();

    private string JsonPath => Path.Combine(kit.Host.DataFolder, "GameData.json");

    private void LoadRound(bool withDataManager = true)
    {
        kit.Load(() =>
        {
            win = KitFixtures.Finish(GameEndType.GameWin, "Win Finish");
            fail = KitFixtures.Finish(GameEndType.GameFail, "Fail Finish");
            start = new GameObject("Start").AddComponent<StartButton>();
            List<GameObject> roots = [win.GameObject, fail.GameObject, start.GameObject];
            if (withDataManager) roots.Add(new GameObject("Data").AddComponent<DataManager>().GameObject);
            return roots;
        });
        kit.Host.Step();
        var game = GameManager.Instance;
        game.GameWin += () => ends.Add("win");
        game.GameFail += () => ends.Add("fail");
    }

    [Fact]
    public void Play_begins_a_tenth_of_a_second_after_the_start_button()
    {
        LoadRound();
        start.OnButtonPressed();
        Assert.False(start.GameObject.ActiveSelf);
        Assert.False(GameManager.Instance.ExecuteGame);

        // Five frames are 0.083 s, just short of the delay; the sixth reaches 0.1 s.
        kit.Host.Step(5);
        Assert.False(GameManager.Instance.ExecuteGame);
        kit.Host.Step();
        Assert.True(GameManager.Instance.ExecuteGame);
    }

    [Fact]
    public void A_finish_touched_within_the_first_tenth_of_a_second_does_nothing()
    {
        LoadRound();
        start.OnButtonPressed();
        // At 0.05 s ExecuteGame is still false, and a finish is ignored until it is true.
        kit.Host.Step(3);
        win.OnInteractGameEnd();

        Assert.Empty(ends);
        Assert.True(win.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_first_finish_ends_the_attempt_once_and_hides_itself()
    {
        LoadRound();
        start.OnButtonPressed();
        kit.Host.StepSeconds(0.2f);

        // The first touch clears ExecuteGame, which turns the second finish into a no-op that
        // stays visible.
        fail.OnInteractGameEnd();
        win.OnInteractGameEnd();

        Assert.Equal(["fail"], ends);
        Assert.False(fail.GameObject.ActiveSelf);
        Assert.True(win.GameObject.ActiveSelf);
        Assert.False(GameManager.Instance.ExecuteGame);
    }

    [Fact]
    public void A_finish_during_play_with_empty_lists_still_hides()
    {
        LoadRound();
        var game = GameManager.Instance;
        // Leaves the event with no handler at all, so the finish must cope with null.
        game.GameWin = null;
        // Set directly to skip the start button and its delay.
        game.executeGame = true;
        win.OnInteractGameEnd();
        Assert.False(win.GameObject.ActiveSelf);
    }

    [Fact]
    public void Next_level_raises_the_counter_deletes_the_file_and_reloads_main_with_an_empty_hub()
    {
        PrefManager.SetLevel(4);
        LoadRound();
        kit.Host.StepSeconds(0.2f);
        // The file has to exist here, or its absence after NextLevel would prove nothing.
        Assert.True(File.Exists(JsonPath));
        var loads = kit.Engine.Scenes.LoadCount;
        var oldWin = win;
        var staleHandlerRan = false;
        ActionManager.SetMoney += _ => staleHandlerRan = true;

        GameManager.Instance.NextLevel();
        // Checked before the step, so the deletion and the emptied hub are the work of NextLevel
        // itself and not of the new scene.
        Assert.False(File.Exists(JsonPath));
        Assert.Null(ActionManager.SetMoney);
        kit.Host.Step();

        Assert.Equal(5, PrefManager.GetLevel);
        Assert.Equal(loads + 1, kit.Engine.Scenes.LoadCount);
        Assert.Equal("Main", Scenes.Active.Name);
        Assert.False(oldWin.IsAlive);
        // The new scene's data manager registered into the emptied slot.
        Assert.NotNull(ActionManager.GameData);
        Assert.False(staleHandlerRan);
        // One for the first load, which starts without a file, and one for the reload after the
        // deletion.
        Assert.Equal(2, kit.CountLogged("Data Couldnt Found"));
    }

    [Fact]
    public void Restart_keeps_the_counter_and_the_file()
    {
        PrefManager.SetLevel(4);
        LoadRound();
        kit.Host.StepSeconds(0.2f);
        var loads = kit.Engine.Scenes.LoadCount;

        GameManager.Instance.RestartLevel();
        kit.Host.Step();

        Assert.Equal(4, PrefManager.GetLevel);
        Assert.True(File.Exists(JsonPath));
        Assert.Equal(loads + 1, kit.Engine.Scenes.LoadCount);
        // The reloaded data manager finds the file that the restart left in place.
        Assert.True(Scenes.FindObjectOfType<DataManager>()!.dataFounded);
    }

    /// <summary>
    /// An untouched level counter reads 1, and going back does not stop there: 1 - 1 is stored as
    /// 0.
    /// </summary>
    [Fact]
    public void Previous_level_from_the_first_stores_zero()
    {
        LoadRound();
        GameManager.Instance.PreviousLevel();
        kit.Host.Step();
        Assert.Equal(0, PrefManager.GetLevel);
    }

    [Fact]
    public void Next_level_without_a_data_provider_still_advances_and_reloads()
    {
        LoadRound(withDataManager: false);
        var loads = kit.Engine.Scenes.LoadCount;
        GameManager.Instance.NextLevel();
        kit.Host.Step();

        Assert.Equal(2, PrefManager.GetLevel);
        Assert.Equal(loads + 1, kit.Engine.Scenes.LoadCount);
        // The missing provider is logged and the level change goes on, with no file error beside
        // it.
        Assert.Contains(kit.Log, e => e.Message.Contains("no GameData provider", StringComparison.Ordinal));
        Assert.False(kit.Logged("File Not Found!"));
    }

    [Fact]
    public void A_money_count_up_still_running_is_stored_before_the_reload()
    {
        kit.Load(() => [KitFixtures.Canvas().GameObject]);
        kit.Host.Step();
        ActionManager.SetMoney!(250f);
        // Three frames are far too few for the count-up to end, yet the full 250 must be stored by
        // the time RestartLevel returns.
        kit.Host.Step(3);

        GameManager.Instance.RestartLevel();
        Assert.Equal(250f, PrefManager.GetMoney);
        kit.Host.Step(2);
        Assert.Equal("$250.0", Scenes.FindObjectOfType<Scrapball.BaseKit.UI.CanvasManager>()!.moneyText!.Content);
    }

    /// <summary>
    /// The level starts at 1: Next stores 2, Retry keeps 1, and the undefined value 7 neither
    /// changes it nor reloads.
    /// </summary>
    [Theory]
    [InlineData(ButtonType.Next, 2)]
    [InlineData(ButtonType.Retry, 1)]
    [InlineData((ButtonType)7, 1)]
    public void Result_buttons_move_on_or_retry(ButtonType type, int level)
    {
        LoadRound();
        var go = new GameObject("Result");
        var button = go.AddComponent<Scrapball.Platform.UI.Button>();
        go.AddComponent(new GameEndButton { buttonType = type });
        Scenes.Spawn(go);
        var loads = kit.Engine.Scenes.LoadCount;

        button.Click();
        kit.Host.Step();

        Assert.Equal(level, PrefManager.GetLevel);
        Assert.Equal(type is ButtonType.Next or ButtonType.Retry ? loads + 1 : loads, kit.Engine.Scenes.LoadCount);
    }
}
