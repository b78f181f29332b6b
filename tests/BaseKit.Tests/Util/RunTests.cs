/*
 * Checks Run.After, which delays an action by game time, here counted in host frames of a sixtieth
 * of a second. Each test loads a scene, queues an action and steps the host to just before or past
 * its due time.
 */
using Scrapball.BaseKit.Core;
using Scrapball.BaseKit.Levels;
using Scrapball.BaseKit.Util;

namespace Scrapball.BaseKit.Tests.Util;

public sealed class RunTests : IDisposable
{
    private readonly KitHost kit = new();

    public void Dispose() => kit.Dispose();

    /// <summary>
    /// Zero and negative delays still wait for one frame; 0.1 s is 6 frames and 0.5 s is 30. The
    /// five extra frames show that the action does not repeat.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(-1f, 1)]
    [InlineData(0.1f, 6)]
    [InlineData(0.5f, 30)]
    public void The_action_runs_after_the_delay_and_never_inside_the_call(float delay, int frames)
    {
        kit.Load(() => [new GameObject("Catalogue").AddComponent<CataManagers>().GameObject]);
        var ran = 0;
        Run.After(delay, () => ran++);
        Assert.Equal(0, ran);

        kit.Host.Step(frames - 1);
        Assert.Equal(0, ran);
        kit.Host.Step();
        Assert.Equal(1, ran);
        kit.Host.Step(5);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void A_scene_load_drops_the_waiting_action()
    {
        kit.Load(() => []);
        var ran = false;
        Run.After(0.05f, () => ran = true);
        Scenes.Load("Main");
        kit.Host.Step(10);
        Assert.False(ran);
    }

    [Fact]
    public void Game_time_standing_still_holds_the_wait()
    {
        kit.Load(() => []);
        var ran = false;
        Run.After(0.05f, () => ran = true);
        Time.TimeScale = 0f;
        kit.Host.Step(20);
        Assert.False(ran);
        Time.TimeScale = 1f;
        // Four frames cover the 0.05 s, which is 3 frames, once time moves again.
        kit.Host.Step(4);
        Assert.True(ran);
    }

    [Fact]
    public void A_delayed_return_with_no_pool_does_nothing_when_its_time_comes()
    {
        kit.Load(() => []);
        var item = Scenes.Spawn(new GameObject("item"));
        // Nothing is in the return slot, so the delayed call must end without an error and leave
        // the item active.
        item.ReturnPool(PoolType.Default, 0.05f);
        kit.Host.Step(5);
        Assert.True(item.ActiveSelf);

        var returned = new List<GameObject>();
        ActionManager.ReturnItemToPool += (go, _) => returned.Add(go);
        item.ReturnPool(PoolType.Default, 0.05f);
        // Two frames are 0.033 s, short of the delay; three more pass it.
        kit.Host.Step(2);
        Assert.Empty(returned);
        kit.Host.Step(3);
        Assert.Equal([item], returned);
    }
}
