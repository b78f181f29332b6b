namespace Scrapball.Platform.Routines;

/// <summary>A routine wait of a number of seconds of game time (it stands still while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>The length of the wait.</summary>
    public float Seconds { get; } = seconds;
}
