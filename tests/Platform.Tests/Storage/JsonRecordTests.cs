/*
 * Checks how stored JSON is laid over a record that already exists and how a record becomes text.
 * Overwrite refills lists in place, so references held elsewhere stay good, and ToJson must give
 * text that Overwrite can read even for floats JSON cannot express.
 */
using Scrapball.Platform.Storage;

namespace Scrapball.Platform.Tests.Storage;

/// <summary>The record text: what a write keeps, and what a read changes in place.</summary>
public sealed class JsonRecordTests
{
    private sealed class Item
    {
        public int n;
    }

    private sealed class Record
    {
        public float f;
        public List<Item> items = [];
        public List<int> ids = [];
    }

    [Fact]
    public void A_stored_list_refills_the_list_the_record_holds_keeping_the_items_at_the_positions_it_still_has()
    {
        var record = new Record { items = [new Item { n = 1 }, new Item { n = 2 }, new Item { n = 3 }], ids = [1, 2, 3] };
        // Taken before the overwrite, to compare references after it: three items shrink to two,
        // and item 0 must be the same object with its n gone from 1 to 10.
        var (items, first, ids) = (record.items, record.items[0], record.ids);

        Assert.True(JsonRecord.Overwrite("""{"items":[{"n":10},{"n":20}],"ids":[7]}""", record, []));

        // Whoever holds the list or its first item sees what was stored.
        Assert.Same(items, record.items);
        Assert.Same(first, record.items[0]);
        Assert.Same(ids, record.ids);
        Assert.Equal([10, 20], record.items.Select(i => i.n));
        Assert.Equal([7], record.ids);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_float_with_no_json_form_is_written_as_zero_so_the_record_stays_writable(float value)
    {
        var text = JsonRecord.ToJson(new Record { f = value });
        Assert.StartsWith("""{"f":0,""", text);
        // Starts at 5, so the 0 below must have come from the text.
        var read = new Record { f = 5f };
        Assert.True(JsonRecord.Overwrite(text, read, []));
        Assert.Equal(0f, read.f);
    }
}
