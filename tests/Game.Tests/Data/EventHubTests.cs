/*
 * Pins down how event lists order, repeat and remove their handlers, and how the static
 * EventManager hub behaves with a list set to null or with two engines alive. The list tests build
 * an EventList of their own and note each call by name in the shared calls list, so one comparison
 * covers both order and number. The hub tests go through EventManager, which follows the engine
 * running in the current flow, so the host has to exist first. A theory runs each entry of
 * SetToNullThenUsed, and a reflection test keeps that table complete.
 */
using System.Reflection;
using Scrapball.Game.Data;
using Scrapball.Platform.Hosting;

namespace Scrapball.Game.Tests.Data;

public sealed class EventHubTests : IDisposable
{
    // The hub's lists belong to the running engine.
    private readonly HeadlessHost host = new();
    private readonly List<string> calls = [];

    public void Dispose() => host.Dispose();

    private void A() => calls.Add("A");
    private void B() => calls.Add("B");
    /// <summary>
    /// The payload goes into the text, so one comparison checks the values as well as the order: a
    /// raise with UP_SIZE and 10f gives "C UP_SIZE 10".
    /// </summary>
    private void C(UPGRADE_TYPE type, float value) => calls.Add($"C {type} {value}");

    [Fact]
    public void Raise_without_handlers_does_nothing()
    {
        var list = new EventList();
        list.Raise();
        Assert.Empty(calls);
    }

    [Fact]
    public void A_handler_twice_is_called_twice_and_one_remove_leaves_one()
    {
        var list = new EventList();
        list.Add(A);
        list.Add(B);
        list.Add(A);
        list.Raise();
        Assert.Equal(["A", "B", "A"], calls);
        list.Remove(A); // removes the last matching entry
        calls.Clear();
        list.Raise();
        Assert.Equal(["A", "B"], calls);
        // C0 was not added, so this remove must neither throw nor take another entry away: A and B
        // stay and the count is 2.
        list.Remove(C0);
        Assert.Equal(2, list.Count);
    }

    private void C0() => calls.Add("C0");

    [Fact]
    public void A_raise_calls_the_list_as_it_was_when_the_raise_began()
    {
        var list = new EventList();
        // Changes the list in the middle of its own raise: B goes before its turn and A joins
        // behind it.
        void RemoveB()
        {
            calls.Add("remover");
            list.Remove(B);
            list.Add(A);
        }
        list.Add(RemoveB);
        list.Add(B);
        list.Raise();
        // B still runs although it was already removed, and the new A waits for the next raise.
        Assert.Equal(["remover", "B"], calls);
        calls.Clear();
        // Without this the next raise would note "remover" again and add another A. What is left
        // is the single A added during the first raise.
        list.Remove(RemoveB);
        list.Raise();
        Assert.Equal(["A"], calls);
    }

    [Fact]
    public void Handlers_get_the_payload_in_subscription_order()
    {
        var list = new EventList<UPGRADE_TYPE, float>();
        list.Add(C);
        list.Add((t, v) => calls.Add($"second {t} {v}"));
        list.Raise(UPGRADE_TYPE.UP_SIZE, 10f);
        Assert.Equal(["C UP_SIZE 10", "second UP_SIZE 10"], calls);
    }

    // Each hub event set to null, raised, then given a handler that counts and raised again; the list's count after.
    private static readonly Dictionary<string, Func<Action, int>> SetToNullThenUsed = new()
    {
        ["LevelStart"] = hit => { EventManager.LevelStart = null; EventManager.LevelStart.Raise(); EventManager.LevelStart.Add(hit); EventManager.LevelStart.Raise(); return EventManager.LevelStart.Count; },
        ["LevelPause"] = hit => { EventManager.LevelPause = null; EventManager.LevelPause.Raise(true); EventManager.LevelPause.Add(_ => hit()); EventManager.LevelPause.Raise(true); return EventManager.LevelPause.Count; },
        ["LevelEnd"] = hit => { EventManager.LevelEnd = null; EventManager.LevelEnd.Raise(); EventManager.LevelEnd.Add(hit); EventManager.LevelEnd.Raise(); return EventManager.LevelEnd.Count; },
        ["PlaySound"] = hit => { EventManager.PlaySound = null; EventManager.PlaySound.Raise(SOUND_TYPE.CLICK); EventManager.PlaySound.Add(_ => hit()); EventManager.PlaySound.Raise(SOUND_TYPE.CLICK); return EventManager.PlaySound.Count; },
        ["TimeEnd"] = hit => { EventManager.TimeEnd = null; EventManager.TimeEnd.Raise(); EventManager.TimeEnd.Add(hit); EventManager.TimeEnd.Raise(); return EventManager.TimeEnd.Count; },
        ["UpgradeExperiance"] = hit => { EventManager.UpgradeExperiance = null; EventManager.UpgradeExperiance.Raise(UPGRADE_TYPE.UP_TIME, 1f); EventManager.UpgradeExperiance.Add((_, _) => hit()); EventManager.UpgradeExperiance.Raise(UPGRADE_TYPE.UP_TIME, 1f); return EventManager.UpgradeExperiance.Count; },
        ["ChnageMoneyCount"] = hit => { EventManager.ChnageMoneyCount = null; EventManager.ChnageMoneyCount.Raise(); EventManager.ChnageMoneyCount.Add(hit); EventManager.ChnageMoneyCount.Raise(); return EventManager.ChnageMoneyCount.Count; },
        ["AddMoneyAnim"] = hit => { EventManager.AddMoneyAnim = null; EventManager.AddMoneyAnim.Raise(default); EventManager.AddMoneyAnim.Add(_ => hit()); EventManager.AddMoneyAnim.Raise(default); return EventManager.AddMoneyAnim.Count; },
        ["CollectCollectiable"] = hit => { EventManager.CollectCollectiable = null; EventManager.CollectCollectiable.Raise(1f); EventManager.CollectCollectiable.Add(_ => hit()); EventManager.CollectCollectiable.Raise(1f); return EventManager.CollectCollectiable.Count; },
    };

    /// <summary>
    /// The theory passes only names and the test looks up the delegate, so each event is a test
    /// case of its own.
    /// </summary>
    public static TheoryData<string> HubEvents => [.. SetToNullThenUsed.Keys];

    [Theory]
    [MemberData(nameof(HubEvents))]
    public void An_event_list_set_to_null_behaves_as_an_empty_one(string name)
    {
        var hits = 0;
        var count = SetToNullThenUsed[name](() => hits++);
        // The raise on the absent list did nothing; the handler added after it was called once.
        Assert.Equal((1, 1), (count, hits));
    }

    [Fact]
    public void Each_engine_has_a_hub_of_its_own()
    {
        var here = 0;
        // Goes into the hub of this test's host, the engine running at this point.
        EventManager.TimeEnd.Add(() => here++);
        using (var other = new HeadlessHost())
        {
            other.Step(); // the other engine runs in this flow now
            // This raise reaches the other engine's hub, which has no handlers, so here stays 0.
            EventManager.TimeEnd.Raise();
            Assert.Equal(0, EventManager.HandlerCount);
        }
        // A step makes this test's engine the running one again. Its hub kept the handler, so the
        // next raise takes here from 0 to 1.
        host.Step();
        EventManager.TimeEnd.Raise();
        Assert.Equal((1, 1), (here, EventManager.HandlerCount));
    }

    [Fact]
    public void The_table_covers_every_event_of_the_hub()
    {
        // CanWrite picks the lists that can be replaced and passes over HandlerCount. An event
        // added to the hub without a table entry fails here; both sides are sorted because
        // reflection promises no order.
        var events = typeof(EventManager).GetProperties(BindingFlags.Public | BindingFlags.Static).Where(p => p.CanWrite).Select(p => p.Name);
        Assert.Equal(events.Order(), SetToNullThenUsed.Keys.Order());
    }
}
