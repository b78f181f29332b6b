namespace Scrapball.Game.Collect;

/// <summary>Marks the finish wall at the end of the smash track.</summary>
public sealed class ArrivalWall : Component
{
}
