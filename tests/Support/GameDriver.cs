using System.Numerics;
using Scrapball.Content;
using Scrapball.Content.Collect;
using Scrapball.Content.Smash;
using Scrapball.Content.Voxels;
using Scrapball.Game.Data;
using Scrapball.Platform.Hosting;
using Scrapball.Platform.Input;
using Scrapball.Platform.Logging;
using Scrapball.Platform.UI;

namespace Scrapball.Support;

/// <summary>
/// The shipped game on a headless host, driven in the steps a player takes: start from a fresh install or a
/// stored record, load a scene, press, steer, wait, click. Widgets and press points are found in the scenes the
/// content builds, never retyped; a step that finds nothing or waits in vain throws, naming what it wanted.
/// The collect steps are in <c>GameDriver.Collect.cs</c>, the smash steps in <c>GameDriver.Smash.cs</c>.
/// </summary>
public sealed partial class GameDriver : IDisposable
{
    private bool disposed;

    /// <summary>
    /// Starts an engine and registers the shipped content (unless <paramref name="shippedContent"/> is false, for scenes a
    /// test builds), its structures read from <paramref name="voxelFolder"/> when one is given.
    /// </summary>
    public GameDriver(int seed = 1, float frameTime = 1f / 60f, string? dataFolder = null, bool shippedContent = true, string? voxelFolder = null)
    {
        Host = new HeadlessHost(dataFolder, seed, frameTime);
        if (shippedContent) GameContent.Register(Host.Engine, voxelFolder ?? VoxelStructures.Folder);
    }

    /// <summary>The host the game runs on.</summary>
    public HeadlessHost Host { get; }

    /// <summary>The engine being run.</summary>
    public Engine Engine => Host.Engine;

    /// <summary>The scripted pointer, keys and axes.</summary>
    public ScriptedInput Input => Host.Input;

    /// <summary>The progress record the running scene's data manager holds.</summary>
    public MyGameData Progress => Engine.Services.Get<GameDataManager>(GameDataManager.Provider).gameData;

    /// <summary>The shipped record, as a fresh install starts with it.</summary>
    public static MyGameData ShippedProgress()
    {
        var assets = new GameAssets();
        ShippedRecord.Fill(assets);
        return assets.GameData;
    }

    /// <summary>Stores the shipped record changed by <paramref name="change"/>, as an earlier session would have left it.</summary>
    public MyGameData StoreProgress(Action<MyGameData>? change = null)
    {
        var record = ShippedProgress();
        change?.Invoke(record);
        SaveManager.SaveGameData(record);
        return record;
    }

    /// <summary>Stores a wreck state, as an earlier visit of the smash scene would have left it.</summary>
    public void StoreWreck(int voxelCount, IEnumerable<int> ids) =>
        SaveManager.SaveGameData(new RunVoxelData { AssetName = GameAssets.VoxelDataName, voxelCount = voxelCount, passiveVoxelList = [.. ids] });

    /// <summary>The data folder's folder of the player's own structure files.</summary>
    public string StructuresFolder => Path.Combine(Host.DataFolder, Tuning.PlayerStructures.Folder);

    /// <summary>Puts a structure file of the player's into the data folder (replacing one of the same name), as a player drops one there.</summary>
    public void PutStructureFile(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        Directory.CreateDirectory(StructuresFolder);
        var path = Path.Combine(StructuresFolder, name);
        var before = File.Exists(path) ? File.GetLastWriteTimeUtc(path) : default;
        File.WriteAllBytes(path, bytes);
        // An edit is told by its length and time of writing: make sure the time moves even within the clock's grain.
        if (File.GetLastWriteTimeUtc(path) <= before) File.SetLastWriteTimeUtc(path, before.AddSeconds(1));
    }

    /// <summary>The stored progress record, read into a fresh record.</summary>
    public MyGameData StoredProgress()
    {
        var copy = new MyGameData { AssetName = GameAssets.GameDataName };
        SaveManager.LoadGameData(copy);
        return copy;
    }

    /// <summary>The stored wreck state, read into a fresh record.</summary>
    public RunVoxelData StoredWreck()
    {
        var copy = new RunVoxelData { AssetName = GameAssets.VoxelDataName };
        SaveManager.LoadGameData(copy);
        return copy;
    }

    /// <summary>Loads the collect scene as the first scene and runs its first frame.</summary>
    public void LoadCollect() => LoadFirst(CollectScene.Index);

    /// <summary>Loads the smash scene as the first scene and runs its first frame.</summary>
    public void LoadSmash() => LoadFirst(SmashScene.Index);

    /// <summary>Loads the scene registered as <paramref name="name"/> as the first scene and runs its first frame.</summary>
    public void LoadFirst(string name)
    {
        Engine.LoadFirstScene(name);
        Host.Step();
    }

    /// <summary>
    /// Builds scene 0 of a test: an object "Game" with a data manager holding <paramref name="record"/> (not stored),
    /// then whatever <paramref name="build"/> adds; runs <paramref name="firstFrames"/> frames and returns "Game".
    /// </summary>
    public GameObject LoadTestScene(MyGameData record, Action<SceneBuilder, GameObject> build, int firstFrames = 1)
    {
        ArgumentNullException.ThrowIfNull(build);
        GameObject game = null!;
        Engine.Scenes.Register(0, "test", b =>
        {
            game = b.Add("Game");
            game.AddComponent(new GameDataManager { gameData = record });
            build(b, game);
        });
        Engine.LoadFirstScene(0);
        Host.Step(firstFrames);
        return game;
    }

    /// <summary>Builds scene 0 of a test from <paramref name="roots"/> and loads it now, before its first frame.</summary>
    public void LoadTestScene(params GameObject[] roots)
    {
        Engine.Scenes.Register(0, "test", b =>
        {
            foreach (var root in roots) b.Add(root);
        });
        Engine.LoadFirstScene(0);
    }

    /// <summary>Throws unless the scene with <paramref name="index"/> is the active one; <paramref name="step"/> names the step.</summary>
    public void ExpectScene(int index, string step)
    {
        var active = Engine.Scenes.ActiveScene;
        if (active?.Index != index) throw new InvalidOperationException($"{step}: expected scene {index}, but {(active is null ? "none" : $"\"{active.Name}\" ({active.Index})")} is active.");
    }

    /// <summary>The first component of type T in the active scene (inactive objects included); throws naming it when there is none.</summary>
    public T Find<T>() where T : class => Scenes.FindObjectOfType<T>(includeInactive: true)
        ?? throw new InvalidOperationException($"The scene \"{Scenes.Active.Name}\" has no {typeof(T).Name}.");

    /// <summary>The active button called <paramref name="name"/> in the active scene; throws naming it when there is none or more than one.</summary>
    public Button FindButton(string name)
    {
        Button? found = null;
        foreach (var button in Scenes.Active.FindObjectsOfType<Button>())
        {
            if (button.GameObject.Name != name) continue;
            if (found is not null) throw new InvalidOperationException($"The scene \"{Scenes.Active.Name}\" has more than one button \"{name}\".");
            found = button;
        }
        return found ?? throw new InvalidOperationException($"The scene \"{Scenes.Active.Name}\" shows no button \"{name}\".");
    }

    /// <summary>Presses and releases the button called <paramref name="name"/> at its centre, a frame each, as a player clicks.</summary>
    public void ClickButton(string name) => Click(FindButton(name), $"button \"{name}\"");

    /// <summary>Presses and releases at the centre of <paramref name="widget"/>, a frame each; throws when another widget covers it.</summary>
    public void Click(Widget widget, string what)
    {
        ArgumentNullException.ThrowIfNull(widget);
        var at = Centre(widget);
        if (Engine.Ui.TopmostAt(at) != widget)
        {
            throw new InvalidOperationException($"The {what} is covered at {at} by {Engine.Ui.TopmostAt(at)?.GameObject.Name ?? "nothing that catches the pointer"}.");
        }
        Input.Press(at);
        Host.Step();
        Input.Release();
        Host.Step();
    }

    /// <summary>A screen point no widget catches, for presses meant for the scene rather than the overlay: the screen's middle, or the free point nearest it.</summary>
    public Vector2 FreePoint() => PointNearestTheMiddle(Vector2.Zero, new Vector2(Screen.Width, Screen.Height), hit => hit is null)
        ?? throw new InvalidOperationException($"Widgets of \"{Scenes.Active.Name}\" cover the whole screen.");

    /// <summary>Runs frames until <paramref name="condition"/> holds, at most <paramref name="maxSeconds"/>; throws naming <paramref name="what"/>. Returns the frames run.</summary>
    public int WaitUntil(Func<bool> condition, float maxSeconds, string what) =>
        Host.RunUntil(condition, (int)MathF.Ceiling(maxSeconds / Host.FrameTime), what);

    /// <summary>Warnings and errors among the captured lines, one per line of text.</summary>
    public static string Problems(LogCapture log)
    {
        ArgumentNullException.ThrowIfNull(log);
        return string.Join("\n", log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => $"{e.Level}: {e.Message}"));
    }

    /// <summary>Quits the engine (the quit stores what changed) and deletes the data folder it made.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Host.Dispose();
    }

    private void LoadFirst(int index)
    {
        Engine.LoadFirstScene(index);
        Host.Step();
    }

    // The middle of the rectangle if the topmost widget there is wanted, else the nearest such point of a 9 × 9 grid over it.
    private Vector2? PointNearestTheMiddle(Vector2 low, Vector2 high, Func<Widget?, bool> wanted)
    {
        var middle = (low + high) / 2f;
        if (wanted(Engine.Ui.TopmostAt(middle))) return middle;
        Vector2? best = null;
        for (var i = 0; i <= 8; i++)
        {
            for (var j = 0; j <= 8; j++)
            {
                var at = low + (high - low) * new Vector2(i / 8f, j / 8f);
                if (!wanted(Engine.Ui.TopmostAt(at))) continue;
                if (best is null || Vector2.DistanceSquared(at, middle) < Vector2.DistanceSquared(best.Value, middle)) best = at;
            }
        }
        return best;
    }

    private static Vector2 Centre(Widget widget)
    {
        var (min, size) = widget.ScreenRect;
        return min + size / 2f;
    }
}
