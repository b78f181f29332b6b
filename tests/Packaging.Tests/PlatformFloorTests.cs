using Scrapball.Tools.Packaging.Release;

namespace Scrapball.Packaging.Tests;

/// <summary>The floors the players' README states, read from the binaries raylib's package ships.</summary>
public sealed class PlatformFloorTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("scrapball-floor-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    // runtime, raylib's file, the floor it sets (the README and docs/desktop.md say so)
    [InlineData("linux-x64", "libraylib.so", "2.35")]
    [InlineData("osx-arm64", "libraylib.dylib", "15.0")]
    public void Raylib_sets_the_floor_of_its_system(string runtime, string file, string floor)
    {
        File.Copy(Repository.RaylibNative(runtime, file), Path.Combine(folder, file));
        File.WriteAllText(Path.Combine(folder, "README.txt"), "not a binary, and long enough to be looked at by the readers");

        var found = runtime.StartsWith("linux", StringComparison.Ordinal) ? PlatformFloor.Glibc(folder) : PlatformFloor.MacOS(folder);

        Assert.Equal((Version.Parse(floor), file), found);
        Assert.Null(runtime.StartsWith("linux", StringComparison.Ordinal) ? PlatformFloor.MacOS(folder) : PlatformFloor.Glibc(folder));
    }
}
