using System.Numerics;

namespace Scrapball.Platform.Physics;

/// <summary>A contact that began in this step, waiting to be delivered.</summary>
internal readonly record struct ContactBegin(ShapePair Pair, Vector3 RelativeVelocity) : IComparable<ContactBegin>
{
    /// <inheritdoc />
    public int CompareTo(ContactBegin other) => Pair.CompareTo(other.Pair);
}
