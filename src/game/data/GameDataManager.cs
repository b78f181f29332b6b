namespace Scrapball.Game.Data;

/// <summary>The global data manager: the one place the running game reaches the progress record through.</summary>
public sealed class GameDataManager : BaseDataManager
{
    /// <summary>The running engine's manager created last; never cleared. Throws, naming the object to add, before one wakes.</summary>
    public static GameDataManager ins => Services.Get<GameDataManager>(Provider);

    /// <summary>What a scene adds for <see cref="ins"/> to answer.</summary>
    public const string Provider = "an object with a GameDataManager (the collect and smash scenes build one)";

    private float? collectValueAtRoundStart;

    protected override void Awake()
    {
        GameObject.Engine.Services.Set(this);
        // The record holds the content's series lengths until storage overwrites them.
        var (levels, structures) = (gameData.levelData.collectLevelCount, gameData.levelData.volexCount);
        LoadGameData();
        KeepUpWithTheContent(levels, structures);
    }

    // A save from a game with fewer levels or structures keeps its place in them and gains the rest: the counter
    // is brought into the shorter series (so the same level and structure come next) and the count takes the longer one.
    private void KeepUpWithTheContent(int levels, int structures)
    {
        if (Lengthen(ref levelData.collectLevelIndex, ref levelData.collectLevelCount, levels)
            | Lengthen(ref levelData.voxelLevel, ref levelData.volexCount, structures))
        {
            Log.Info($"The stored progress is from a shorter series; it plays on in {levelData.collectLevelCount} levels and {levelData.volexCount} structures.");
            SaveGameData();
        }
    }

    private static bool Lengthen(ref int counter, ref int count, int longer)
    {
        if (count <= 0 || longer <= count) return false;
        counter = counter % count;
        if (counter < 0) counter += count;
        count = longer;
        return true;
    }

    public int GetCoinCount() => playerData.coinCount;

    /// <summary>Adds <paramref name="val"/> to the coins (the name notwithstanding) and announces the change; the count stops at the ends of an int rather than wrapping round.</summary>
    public void SetCoinCount(int val)
    {
        playerData.coinCount = (int)Math.Clamp((long)playerData.coinCount + val, int.MinValue, int.MaxValue);
        EventManager.ChnageMoneyCount.Raise();
    }

    /// <summary>Advances the collect level counter and stores the record.</summary>
    public void AddLevel()
    {
        Log.Info("add level");
        levelData.collectLevelIndex += 1;
        SaveGameData();
    }

    public float GetLevelTime() => levelData.levelTime;

    public void SetLevelTime(float val) => levelData.levelTime = val;

    public float GetBallStartPower() => levelData.ballStartPower;

    public float GetBallPower() => levelData.ballPower;

    public void AddBallPower(float val) => levelData.ballPower += val;

    public void AddVoxelLevel() => levelData.voxelLevel += 1;

    /// <summary>
    /// A collect round starts: until <see cref="EndRound"/>, the saves at pause and quit store the collect value as
    /// it is now. The round's level comes back whole at the next start, so what it gathered is stored only at its end.
    /// </summary>
    public void BeginRound() => collectValueAtRoundStart = playerData.collectValue;

    /// <summary>The collect round is over (its time end stores what it gathered).</summary>
    public void EndRound() => collectValueAtRoundStart = null;

    protected override void SaveAtExit()
    {
        if (collectValueAtRoundStart is not { } atStart)
        {
            SaveGameData();
            return;
        }
        var gathered = playerData.collectValue;
        playerData.collectValue = atStart;
        SaveGameData();
        playerData.collectValue = gathered;
    }
}
