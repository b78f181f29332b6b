namespace Scrapball.Game.UI;

/// <summary>Kinds of pooled effect; the value is the position of the kind's entry in the effect pool list.</summary>
public enum PoolItems
{
    COLLISION = 0,
    DESTEROY_OBJ = 1,
    GATHER = 2,
}
