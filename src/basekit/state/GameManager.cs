using Scrapball.BaseKit.Core;
using Scrapball.BaseKit.Data;
using Scrapball.BaseKit.Util;
using Scrapball.Platform.Tweens;

namespace Scrapball.BaseKit.State;

/// <summary>
/// The kit's game state over the one scene "Main": start, win and fail lists, whether play is on, and the
/// next, restart and previous level, each of which empties the hub and reloads the scene.
/// </summary>
public sealed class GameManager : MonoSingleton<GameManager>
{
    private const float StartDelay = 0.1f;

    private Action? gameStart;
    private Action? gameWin;
    private Action? gameFail;

    public bool executeGame;

    public Action? GameStart { get => gameStart; set => gameStart = value; }

    public Action? GameWin { get => gameWin; set => gameWin = value; }

    public Action? GameFail { get => gameFail; set => gameFail = value; }

    public bool ExecuteGame { get => executeGame; set => executeGame = value; }

    protected override void Awake()
    {
        // Joined first, so these run before any handler others add later.
        GameStart += Init;
        GameWin += GameEndWin;
        GameFail += GameEndFail;
    }

    /// <summary>The start handler: play begins 0.1 s of game time later.</summary>
    public void Init() => Run.After(StartDelay, () => executeGame = true);

    public void GameEnd() => executeGame = false;

    public void GameEndWin() => executeGame = false;

    public void GameEndFail() => executeGame = false;

    /// <summary>Raises the level counter, deletes the JSON file and reloads the scene.</summary>
    public void NextLevel()
    {
        PrefManager.SetLevel(PrefManager.GetLevel + 1);
        if (ActionManager.GameData is { } provider) DataJson.ClearJson(provider());
        else Log.Info("NextLevel: no GameData provider in the scene, so the JSON file is kept.");
        RestartLevel();
    }

    /// <summary>Empties the hub, completes every running tween and reloads the scene.</summary>
    public void RestartLevel()
    {
        ActionManager.ClearActionManagerData();
        // A money count-up still running stores its amount here, before the reload.
        Tween.CompleteAll();
        Scenes.Load(StringUtil.SCENE_NAME);
    }

    /// <summary>Lowers the level counter (no lower bound) and reloads the scene.</summary>
    public void PreviousLevel()
    {
        PrefManager.SetLevel(PrefManager.GetLevel - 1);
        RestartLevel();
    }
}
