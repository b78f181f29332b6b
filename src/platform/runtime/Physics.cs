using System.Numerics;

namespace Scrapball.Platform.Runtime;

/// <summary>Engine-wide physics settings.</summary>
public static class Physics
{
    /// <summary>Global gravity in units per second squared.</summary>
    public static Vector3 Gravity
    {
        get => Engine.Current.Physics.Gravity;
        set => Engine.Current.Physics.Gravity = value;
    }
}
