namespace Scrapball.Game.Collect;

/// <remarks>The spelling of the name is the design's (docs/names.md).</remarks>
/// <summary>What the ball gathers: woken by its trigger, gathered by its touch.</summary>
public interface ICollectiable
{
    /// <summary>The ball touched this; returns the amount it gathers (0 when the ball is too small).</summary>
    float Collect(float scale);

    /// <summary>This entered the ball's trigger.</summary>
    void TrigObject(float scale);
}
