/*
 * Checks the order in which the Linux data folder is chosen: an absolute XDG_DATA_HOME first, then
 * .local/share under an absolute HOME, then the same under the home folder from the account
 * database. The variables come from a dictionary through a lookup function, so the test need not
 * change the process's own environment.
 */
namespace Scrapball.Platform.Tests.Runtime;

public sealed class DefaultDataFolderTests
{
    public static TheoryData<string?, string?, string> Cases => new()
    {
        // XDG_DATA_HOME, HOME → the folder, "~" for the account's own home
        { "/x/data", "/home/u", "/x/data/Scrapball" },
        { null, "/home/u", "/home/u/.local/share/Scrapball" },
        { "", "/home/u", "/home/u/.local/share/Scrapball" },
        // Relative values name a folder under wherever the game was started: the rules say to ignore them.
        { "saves", "/home/u", "/home/u/.local/share/Scrapball" },
        { "./data", "/home/u", "/home/u/.local/share/Scrapball" },
        { null, "home", "~/.local/share/Scrapball" },
        { "data", "", "~/.local/share/Scrapball" },
        { "data", null, "~/.local/share/Scrapball" },
    };

    [LinuxTheory]
    [MemberData(nameof(Cases))]
    public void The_data_folder_follows_the_base_directory_rules_and_ignores_relative_values(string? dataHome, string? home, string expected)
    {
        var account = AccountHome.Find();
        Assert.True(account is not null && Path.IsPathFullyQualified(account), $"the account database gives no home folder: {account}");
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dataHome, ["HOME"] = home };
        var folder = EngineOptions.DefaultDataFolder("Scrapball", name => environment.GetValueOrDefault(name));
        // The trim matters for an account whose home is "/": without it the expected path would
        // begin with two slashes.
        Assert.Equal(expected.Replace("~", account.TrimEnd('/'), StringComparison.Ordinal), folder);
    }
}
