namespace Scrapball.Platform.Voxels;

/// <summary>
/// A rotation of the scene graph: a matrix whose rows each hold one +1 or −1, in a column of their own. Stored in a
/// byte: bits 0–1 the column of row 0, bits 2–3 the column of row 1 (row 2 takes the one left), bits 4–6 the sign
/// of rows 0, 1 and 2 (set for −1).
/// </summary>
public readonly record struct VoxRotation
{
    /// <summary>The byte of the identity (row 0 in column 0, row 1 in column 1, all positive).</summary>
    public const byte IdentityByte = 1 << 2;

    private VoxRotation(byte bits) => Byte = bits;

    /// <summary>The rotation that leaves every axis as it is.</summary>
    public static VoxRotation Identity => new(IdentityByte);

    /// <summary>The rotation as the file stores it.</summary>
    public byte Byte { get; }

    /// <summary>The rotation a byte describes; false when its columns repeat or name a fourth axis, or bit 7 is set.</summary>
    public static bool TryFromByte(int bits, out VoxRotation rotation)
    {
        rotation = Identity;
        int c0 = bits & 3, c1 = (bits >> 2) & 3;
        if (bits is < 0 or > 0x7F || c0 == 3 || c1 == 3 || c0 == c1) return false;
        rotation = new VoxRotation((byte)bits);
        return true;
    }

    /// <summary>The rotation from rows given as (column, sign) pairs; throws when they are no rotation.</summary>
    public static VoxRotation FromRows((int Column, int Sign) row0, (int Column, int Sign) row1, (int Column, int Sign) row2)
    {
        if (row0.Column + row1.Column + row2.Column != 3 || row0.Column == row1.Column || row0.Column is < 0 or > 2 || row1.Column is < 0 or > 2
            || Math.Abs(row0.Sign) != 1 || Math.Abs(row1.Sign) != 1 || Math.Abs(row2.Sign) != 1)
        {
            throw new ArgumentException("Each row needs its own column 0..2 and a sign of +1 or −1.");
        }
        return new VoxRotation((byte)(row0.Column | (row1.Column << 2) | (Negative(row0.Sign) << 4) | (Negative(row1.Sign) << 5) | (Negative(row2.Sign) << 6)));
    }

    /// <summary>The column holding row <paramref name="row"/>'s non-zero entry.</summary>
    public int Column(int row) => row switch
    {
        0 => Byte & 3,
        1 => (Byte >> 2) & 3,
        _ => 3 - (Byte & 3) - ((Byte >> 2) & 3),
    };

    /// <summary>The sign (+1 or −1) of row <paramref name="row"/>'s non-zero entry.</summary>
    public int Sign(int row) => (Byte >> (4 + row) & 1) == 0 ? 1 : -1;

    /// <summary>This rotation applied after <paramref name="inner"/>: the matrix product this × inner.</summary>
    public VoxRotation After(VoxRotation inner)
    {
        var rows = new (int Column, int Sign)[3];
        for (var r = 0; r < 3; r++)
        {
            var c = Column(r);
            rows[r] = (inner.Column(c), Sign(r) * inner.Sign(c));
        }
        return FromRows(rows[0], rows[1], rows[2]);
    }

    /// <summary>The rotated vector.</summary>
    public (long X, long Y, long Z) Apply(long x, long y, long z)
    {
        Span<long> v = [x, y, z];
        return (Sign(0) * v[Column(0)], Sign(1) * v[Column(1)], Sign(2) * v[Column(2)]);
    }

    private static int Negative(int sign) => sign < 0 ? 1 : 0;
}
