using Scrapball.Game.Data;

namespace Scrapball.Game.Tests.Data;

public sealed class EventHubTests
{
    private readonly List<string> calls = [];

    private void A() => calls.Add("A");
    private void B() => calls.Add("B");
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
        list.Remove(C0);
        Assert.Equal(2, list.Count);
    }

    private void C0() => calls.Add("C0");

    [Fact]
    public void A_raise_calls_the_list_as_it_was_when_the_raise_began()
    {
        var list = new EventList();
        void RemoveB()
        {
            calls.Add("remover");
            list.Remove(B);
            list.Add(A);
        }
        list.Add(RemoveB);
        list.Add(B);
        list.Raise();
        Assert.Equal(["remover", "B"], calls);
        calls.Clear();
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
}
