using System.Numerics;

namespace Scrapball.Content.Kit;

/// <summary>On a level's root: the player rides this level on the track mover, within these sideways bounds.</summary>
internal sealed class RailTrack : Component
{
    public Vector2 range = new(-3f, 3f);
}
