using Scrapball.Platform.Physics;

namespace Scrapball.Game.Smash;

/// <summary>Marks a ramp of the track; the ball controller sends the ball flying when it enters one.</summary>
public sealed class Ramp : Component
{
    /// <summary>Switches off the box collider on the ramp's own object, so the ramp fires once.</summary>
    public void ColliderEnabled()
    {
        var box = GetComponent<BoxCollider>()
            ?? throw new InvalidOperationException($"Ramp on '{GameObject.Name}' has no BoxCollider; give the ramp object its trigger box.");
        box.Enabled = false;
    }
}
