namespace Scrapball.Platform.Storage;

/// <summary>
/// The numbers a stored record's field takes: a stored value outside [<see cref="Min"/>, <see cref="Max"/>] is read
/// as unreadable (the field keeps its value and the problem is reported), like a value of the wrong type.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class StoredRangeAttribute(double min, double max) : Attribute
{
    /// <summary>Smallest value taken.</summary>
    public double Min { get; } = min;

    /// <summary>Largest value taken.</summary>
    public double Max { get; } = max;
}
