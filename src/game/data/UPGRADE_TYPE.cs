namespace Scrapball.Game.Data;

/// <summary>Kinds of upgrade a player can buy.</summary>
public enum UPGRADE_TYPE
{
    UP_TIME = 0,
    UP_SIZE = 1,
    UP_POWER = 2,
}
