using Scrapball.Platform.Core;

namespace Scrapball.Platform.Physics;

/// <summary>Base of the box and sphere colliders.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports entries and has no contact response.</summary>
    public bool IsTrigger { get; set; }
}
