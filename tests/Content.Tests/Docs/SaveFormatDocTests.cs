using System.Text.Json.Nodes;
using Scrapball.Support;

namespace Scrapball.Content.Tests.Docs;

/// <summary>docs/save-format.md's example of a fresh install's record, produced by a fresh install so it cannot drift from what ships.</summary>
public sealed class SaveFormatDocTests : IDisposable
{
    private const string Opening = "Example (what a fresh install stores):\n\n```json\n";
    private const string Closing = "\n```";
    private readonly GameDriver game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_fresh_install_example_is_what_a_fresh_install_stores()
    {
        game.LoadCollect();
        Assert.True(game.Engine.Prefs.TryGetString(GameDriver.ShippedProgress().ToString(), out var stored), "A fresh install stored no progress record at its first load.");
        var example = Readable(stored);

        var path = System.IO.Path.Combine(RepositoryRoot.Path, "docs", "save-format.md");
        var doc = File.ReadAllText(path).Replace("\r\n", "\n", StringComparison.Ordinal);
        var start = doc.IndexOf(Opening, StringComparison.Ordinal);
        Assert.True(start >= 0, $"{path} has no \"{Opening.Trim()}\" block.");
        start += Opening.Length;
        var end = doc.IndexOf(Closing, start, StringComparison.Ordinal);
        // Set SCRAPBALL_WRITE_DOCS=1 to write the example after a change to what ships.
        if (Environment.GetEnvironmentVariable("SCRAPBALL_WRITE_DOCS") == "1") File.WriteAllText(path, doc[..start] + example + doc[end..]);
        else Assert.True(doc[start..end] == example, $"{path}'s fresh-install example is out of date; it should read:\n{example}\n(run this test with SCRAPBALL_WRITE_DOCS=1 to write it)");
    }

    // The stored line broken after each top-level member, as the doc shows it; the text is otherwise as stored.
    private static string Readable(string stored)
    {
        var members = JsonNode.Parse(stored)!.AsObject().Select(m => $"\"{m.Key}\":{m.Value!.ToJsonString()}").ToList();
        Assert.Equal(stored, "{" + string.Join(",", members) + "}");
        return "{" + string.Join(",\n ", members) + "}";
    }
}
