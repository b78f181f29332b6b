namespace Scrapball.Game.Data;

/// <summary>Level counters, round length and ball powers of the progress record.</summary>
public sealed class LevelData
{
    public int collectLevelIndex;
    public int collectLevelCount;
    public float levelTime;
    public float ballStartPower;
    public float ballPower;
    public int voxelLevel;
    public int volexCount;
}
