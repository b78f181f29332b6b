using Scrapball.Platform.Hosting;
using Scrapball.Platform.Logging;

namespace Scrapball.BaseKit.Tests;

/// <summary>A headless engine with a "Main" scene made of the given roots; its hub starts empty.</summary>
internal sealed class KitHost : IDisposable
{
    private readonly LogCapture log;

    public KitHost(int seed = 1)
    {
        Host = new HeadlessHost(seed: seed);
        log = Host.Engine.Log.Capture();
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public IReadOnlyList<LogEntry> Log => log.Entries;

    public bool Logged(string message) => log.Contains(message);

    public int CountLogged(string message) => log.Entries.Count(e => e.Message == message);

    /// <summary>Registers "Main" as a scene of fresh roots from <paramref name="roots"/> and loads it now.</summary>
    public void Load(Func<IEnumerable<GameObject>> roots)
    {
        Engine.Scenes.Register(0, "Main", b =>
        {
            foreach (var root in roots()) b.Add(root);
        });
        Engine.LoadFirstScene(0);
    }

    /// <summary>Loads a scene of the given roots (made once).</summary>
    public void Load(params GameObject[] roots) => Load(() => roots);

    public void Dispose()
    {
        log.Dispose();
        Host.Dispose();
    }
}
