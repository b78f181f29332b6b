/*
 * Pins down how the static event hub behaves when its slots are called, assigned and cleared.
 * xUnit builds a new instance of the class for each test, so each test gets its own KitHost, and
 * with it an empty hub, which Dispose ends again.
 */
using System.Reflection;
using Scrapball.BaseKit.Core;

namespace Scrapball.BaseKit.Tests.Core;

public sealed class ActionHubTests : IDisposable
{
    // The hub's slots belong to the running engine.
    private readonly KitHost kit = new();

    public void Dispose() => kit.Dispose();

    /// <summary>
    /// Read by reflection, so a slot added to the hub joins the null checks by itself; it still
    /// needs a handler of its own below before clearing it proves anything.
    /// </summary>
    private static IEnumerable<PropertyInfo> Slots() =>
        typeof(ActionManager).GetProperties(BindingFlags.Public | BindingFlags.Static);

    [Fact]
    public void A_value_returning_slot_runs_every_handler_and_yields_the_last_result()
    {
        var calls = new List<string>();
        var first = new GameData();
        var second = new GameData();
        ActionManager.GameData += () => { calls.Add("first"); return first; };
        ActionManager.GameData += () => { calls.Add("second"); return second; };

        // A multicast delegate runs its handlers in the order they were added and returns the last
        // one's result.
        Assert.Same(second, ActionManager.GameData!());
        Assert.Equal(["first", "second"], calls);
    }

    [Fact]
    public void Assigning_a_slot_replaces_its_handlers()
    {
        var calls = 0;
        ActionManager.UpdateData += () => calls += 1;
        // Plain assignment drops the handler added above, so the call gives 10; with += it would
        // give 11.
        ActionManager.UpdateData = () => calls += 10;
        ActionManager.UpdateData!();
        Assert.Equal(10, calls);
    }

    [Fact]
    public void Clearing_empties_all_nine_slots_and_is_harmless_when_empty()
    {
        Assert.All(Slots(), s => Assert.Null(s.GetValue(null))); // a fresh engine's hub is empty
        ActionManager.ClearActionManagerData();
        Assert.All(Slots(), s => Assert.Null(s.GetValue(null)));

        ActionManager.GetItemFromPool += (_, _, _) => new GameObject();
        ActionManager.ReturnItemToPool += (_, _) => { };
        ActionManager.GetParticle += (_, _, _) => new GameObject();
        ActionManager.ReturnParticleToPool += (_, _) => { };
        ActionManager.UpgradePlayer += _ => { };
        ActionManager.GameData += () => new GameData();
        ActionManager.OnDataReaded += (_, _) => { };
        ActionManager.UpdateData += () => { };
        ActionManager.SetMoney += _ => { };
        // Every slot must be filled first, or finding it null after the clear would show nothing.
        Assert.Equal(9, Slots().Count(s => s.GetValue(null) is not null));

        ActionManager.ClearActionManagerData();
        Assert.All(Slots(), s => Assert.Null(s.GetValue(null)));
    }
}
