namespace Scrapball.BaseKit.State;

/// <summary>How touching a finish ends the attempt.</summary>
public enum GameEndType
{
    GameWin = 0,
    GameFail = 1,
}
