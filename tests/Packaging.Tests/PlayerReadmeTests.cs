/*
 * Renders the repository's own README template for three runtimes and checks the text a player
 * would get. Values supplies the placeholder values, PlayerReadme.Render keeps the lines of the
 * target's system and fills them in, and LeftOver then lists the placeholders still standing.
 */
using Scrapball.Tools.Packaging.Release;

namespace Scrapball.Packaging.Tests;

public sealed class PlayerReadmeTests
{
    private static readonly string Template = File.ReadAllText(Path.Combine(Repository.Root, "tools", "release-readme.txt"));

    /// <summary>
    /// A new dictionary per call, so a test can remove an entry without changing what another test
    /// sees.
    /// </summary>
    private static Dictionary<string, string> Values(string runtime) => new()
    {
        ["VERSION"] = "9.8.7", ["RUNTIME"] = runtime, ["APPID"] = GameIdentity.AppId, ["GLIBC"] = "2.35", ["MACOS"] = "15.0",
    };

    [Theory]
    // runtime, what its README must say, what belongs to another system's
    [InlineData("linux-x64", "./Scrapball|glibc 2.35|~/.local/share/Scrapball|org.scrapball.Scrapball.desktop > ~/.local/share/applications/org.scrapball.Scrapball.desktop", "Scrapball.exe|xattr|%LOCALAPPDATA%|Library")]
    [InlineData("win-x64", "Scrapball.exe|%LOCALAPPDATA%\\Scrapball|Windows 10 or 11|\r\n", "./Scrapball|glibc|xattr|.desktop")]
    [InlineData("osx-arm64", "Scrapball.app|macOS 15.0|~/Library/Application Support/Scrapball|xattr -dr com.apple.quarantine", "Scrapball.exe|glibc|%LOCALAPPDATA%|.desktop")]
    public void Each_system_gets_its_own_lines_with_every_placeholder_filled(string runtime, string says, string notSaid)
    {
        var readme = PlayerReadme.Render(Template, ReleaseTarget.For(runtime), Values(runtime));

        Assert.Empty(PlayerReadme.LeftOver(readme));
        Assert.StartsWith($"Scrapball 9.8.7 ({runtime})", readme);
        Assert.DoesNotContain("[linux]", readme);
        Assert.DoesNotContain("[windows]", readme);
        Assert.DoesNotContain("[macos]", readme);
        // Phrases are split at '|', so none may contain that character. The win-x64 row also asks
        // for a CR LF pair, which fails if the text is rendered with bare line feeds.
        foreach (var phrase in says.Split('|')) Assert.Contains(phrase, readme);
        foreach (var phrase in notSaid.Split('|')) Assert.DoesNotContain(phrase, readme);
    }

    [Fact]
    public void A_value_nobody_gave_is_left_over_and_named()
    {
        var values = Values("linux-x64");
        // The Linux lines use this value, so its placeholder must survive rendering and be
        // reported by name.
        values.Remove("GLIBC");
        var readme = PlayerReadme.Render(Template, ReleaseTarget.For("linux-x64"), values);
        Assert.Equal(["@GLIBC@"], PlayerReadme.LeftOver(readme));
    }
}
