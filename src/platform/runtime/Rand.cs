
namespace Scrapball.Platform.Runtime;

/// <summary>The running engine's seedable uniform random numbers.</summary>
public static class Rand
{
    /// <summary>A float in [0, 1].</summary>
    public static float Value => Engine.Current.Random.Value;

    /// <summary>A float in [min, max], both included.</summary>
    public static float Range(float min, float max) => Engine.Current.Random.Range(min, max);

    /// <summary>An int in [min, max), max excluded.</summary>
    public static int Range(int min, int max) => Engine.Current.Random.Range(min, max);
}
