/*
 * Checks the table that holds an engine's services by type: entries that are set, found and
 * removed by hand, and shared state that is created when first asked for.
 */
using Scrapball.Platform.Hosting;

namespace Scrapball.Platform.Tests.Runtime;

public sealed class ServiceTableTests
{
    private sealed class Manager;

    private sealed class Scratch
    {
        public int Uses;
    }

    [Fact]
    public void A_missing_entry_names_what_to_add_and_a_set_one_is_found_until_it_is_removed()
    {
        var table = new ServiceTable();
        var missing = Assert.Throws<InvalidOperationException>(() => table.Get<Manager>("the 'Managers' object"));
        Assert.Equal("No Manager is running in this engine: add the 'Managers' object to the scene first.", missing.Message);
        Assert.Null(table.Find<Manager>());

        var first = new Manager();
        var second = new Manager();
        table.Set(first);
        // Takes the place of the first under the same type, so Remove has to compare the instance
        // and not just the type.
        table.Set(second);
        table.Remove(first); // an older one leaving takes nothing with it
        Assert.Same(second, table.Get<Manager>("unused"));
        table.Remove(second);
        Assert.Null(table.Find<Manager>());
    }

    [Fact]
    public void Shared_state_is_made_once_per_engine_and_the_facade_reaches_the_running_one()
    {
        using var a = new HeadlessHost();
        using var b = new HeadlessHost();
        a.Step();
        Services.Shared<Scratch>().Uses++;
        Services.Shared<Scratch>().Uses++;
        // Stepping b makes it the engine the facade reaches, so the third use lands in b and the
        // counts are 2 and 1.
        b.Step();
        Services.Shared<Scratch>().Uses++;
        Assert.Equal((2, 1), (a.Engine.Services.Shared<Scratch>().Uses, b.Engine.Services.Shared<Scratch>().Uses));
    }
}
