using Scrapball.Game.Data;
using Scrapball.Platform.Hosting;

namespace Scrapball.Game.Tests;

/// <summary>A headless host with a small scene around a data manager holding a test record.</summary>
internal sealed class GameScene : IDisposable
{
    private bool disposed;

    public GameScene(Action<MyGameData>? setUp = null, string? dataFolder = null)
    {
        Host = new HeadlessHost(dataFolder, keepDataFolder: dataFolder is not null);
        Record = new MyGameData { AssetName = "GameData" };
        Record.playerData.coinCount = 100;
        Record.playerData.scaleFoctor = 0.02f;
        Record.levelData.levelTime = 20f;
        Record.generalSettings.sound = true;
        Record.generalSettings.vibration = true;
        setUp?.Invoke(Record);
    }

    public HeadlessHost Host { get; }

    public MyGameData Record { get; }

    /// <summary>The data manager's object, where the loader lives.</summary>
    public GameObject Game { get; private set; } = null!;

    /// <summary>Builds scene 0 with the data manager first, then whatever <paramref name="build"/> adds, and runs the first frame.</summary>
    public GameScene Load(Action<SceneBuilder, GameObject> build, int firstFrames = 1)
    {
        Host.Engine.Scenes.Register(0, "test", b =>
        {
            Game = b.Add("Game");
            Game.AddComponent(new GameDataManager { gameData = Record });
            build(b, Game);
        });
        Host.Engine.LoadFirstScene(0);
        Host.Step(firstFrames);
        return this;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Host.Dispose();
    }
}
