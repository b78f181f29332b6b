using Scrapball.Platform.Core;

namespace Scrapball.Platform.Animation;

/// <summary>Named integer and float parameters that drive a model's animation state; the host reads them to pose the model.</summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, int> integers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    /// <summary>Sets an integer parameter.</summary>
    public void SetInteger(string name, int value) => integers[name] = value;

    /// <summary>An integer parameter, 0 when never set.</summary>
    public int GetInteger(string name) => integers.GetValueOrDefault(name);

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>A float parameter, 0 when never set.</summary>
    public float GetFloat(string name) => floats.GetValueOrDefault(name);
}
