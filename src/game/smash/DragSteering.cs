using System.Numerics;

namespace Scrapball.Game.Smash;

/// <summary>The one drag-steering formula of the smash scene, shared by the ride and the input reader.</summary>
internal static class DragSteering
{
    /// <summary>
    /// The drag from <paramref name="start"/> to <paramref name="pointer"/> in screen widths times
    /// <paramref name="multiplier"/>, shortened to <paramref name="maxMagnitude"/> when longer.
    /// </summary>
    public static Vector2 Direction(Vector2 start, Vector2 pointer, float multiplier, float maxMagnitude)
    {
        var k = multiplier / Screen.Width;
        var dir = k * (pointer - start);
        return dir.Length() > maxMagnitude ? Vector2.Normalize(dir) * maxMagnitude : dir;
    }
}
