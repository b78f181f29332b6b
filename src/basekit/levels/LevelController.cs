namespace Scrapball.BaseKit.Levels;

/// <summary>Root component of an instantiated level; remembers the record it came from.</summary>
public sealed class LevelController : Component
{
    public LevelScriptable? activeLevelScriptable;

    public LevelScriptable? ActiveLevelScriptable
    {
        get => activeLevelScriptable;
        set => activeLevelScriptable = value;
    }
}
