namespace Scrapball.Game.Data;

/// <summary>Sound effects; the value indexes the sound player's clips.</summary>
public enum SOUND_TYPE
{
    CLICK = 0,
}
