namespace Scrapball.Platform.Physics;

/// <summary>Two engine shape ids in ascending order: the key of a trigger overlap or a contact.</summary>
internal readonly record struct ShapePair : IComparable<ShapePair>
{
    private ShapePair(ulong first, ulong second)
    {
        First = first;
        Second = second;
    }

    /// <summary>The smaller shape id.</summary>
    public ulong First { get; }

    /// <summary>The larger shape id.</summary>
    public ulong Second { get; }

    /// <summary>The pair of two ids in either order.</summary>
    public static ShapePair Of(ulong a, ulong b) => a < b ? new ShapePair(a, b) : new ShapePair(b, a);

    /// <summary>True when either id is <paramref name="id"/>.</summary>
    public bool Contains(ulong id) => First == id || Second == id;

    /// <inheritdoc />
    public int CompareTo(ShapePair other) => First != other.First ? First.CompareTo(other.First) : Second.CompareTo(other.Second);
}
