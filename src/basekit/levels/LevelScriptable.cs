namespace Scrapball.BaseKit.Levels;

/// <summary>A level record: the template of the whole level (its root carries a <see cref="LevelController"/>).</summary>
public sealed class LevelScriptable : DataAsset
{
    public Template? levelPrefab;

    /// <summary>Baked navigation data of the level; carried with the record, never read by the kit.</summary>
    public byte[][] meshDatas = [];
}
