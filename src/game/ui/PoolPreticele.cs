namespace Scrapball.Game.UI;

/// <remarks>The spelling of the name is the design's (docs/names.md).</remarks>
/// <summary>One effect pool entry: the template, every instance made from it, and how long a reused one shows.</summary>
public sealed class PoolPreticele
{
    public PoolItems poolItems;
    public Template fxPrefabs = null!;
    public List<GameObject> fxList = [];
    public float fxLifeTime = 2f;
}
