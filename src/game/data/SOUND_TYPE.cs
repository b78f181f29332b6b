namespace Scrapball.Game.Data;

/// <summary>Sound effects; the value indexes the sound player's clips.</summary>
public enum SOUND_TYPE
{
    CLICK = 0,
    GATHER = 1,
    REACH = 2,
    TIME_UP = 3,
    LAUNCH = 4,
    HIT = 5,
    FINISH = 6,
    FANFARE = 7,
    COIN = 8,
    CRASH = 9,
    THUD = 10,
}
