namespace Scrapball.Game.Smash;

/// <summary>
/// While the smash scene runs, a frame runs at most <see cref="maxStepsPerFrame"/> physics steps: a slow step shows
/// as a moment of slow motion instead of one frame running several slow steps to catch up. The clock's own rule
/// comes back when the scene goes. The time scale is left alone (pauses and slow motion set it).
/// </summary>
public sealed class CatchUpCap : Component
{
    public int maxStepsPerFrame = 1;
    private int before;

    protected override void OnEnable()
    {
        before = Time.MaxFixedStepsPerFrame;
        Time.MaxFixedStepsPerFrame = maxStepsPerFrame;
    }

    protected override void OnDisable() => Time.MaxFixedStepsPerFrame = before;
}
