namespace Scrapball.BaseKit.Player;

/// <summary>Animation states of the player, the values of the animator's "AnimMode".</summary>
public enum AnimationType
{
    Idle = 0,
    Running = 1,
    VacuumIdle = 2,
    VacuumRun = 3,
    Victory = 4,
}
