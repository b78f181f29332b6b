using System.Globalization;
using Scrapball.Game.Data;

namespace Scrapball.Autoplay;

/// <summary>One count per upgrade kind: time, size, power.</summary>
public readonly record struct PerUpgrade(int Time, int Size, int Power)
{
    /// <summary>All kinds together.</summary>
    public int Total => Time + Size + Power;

    /// <summary>These counts with <paramref name="count"/> more of <paramref name="type"/>.</summary>
    public PerUpgrade Add(UPGRADE_TYPE type, int count) => type switch
    {
        UPGRADE_TYPE.UP_TIME => this with { Time = Time + count },
        UPGRADE_TYPE.UP_SIZE => this with { Size = Size + count },
        UPGRADE_TYPE.UP_POWER => this with { Power = Power + count },
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Only time, size and power are upgrades."),
    };

    /// <summary>"time / size / power".</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Time} / {Size} / {Power}");
}
