namespace Scrapball.Game.Smash;

/// <summary>
/// The structure series as the content holds it at a visit: how many structures there are (the shipped ones, then
/// the player's) and what each is (its name and the fingerprint of its model, as its <see cref="GameVoxelGroup.identity"/>),
/// so the structure manager can keep the structure in play when structures join or leave the series between visits.
/// </summary>
public sealed class StructureSeries(int count, Func<int, string?> identityOf)
{
    /// <summary>Structures in the series now.</summary>
    public int Count { get; } = count;

    /// <summary>The identity of structure <paramref name="index"/>; null when it has none (outside the series, or unreadable).</summary>
    public string? IdentityOf(int index) => index >= 0 && index < Count ? identityOf(index) : null;

    /// <summary>Where the structure of <paramref name="identity"/> stands in the series, or −1 when it is not there.</summary>
    public int IndexOf(string identity)
    {
        for (var i = 0; i < Count; i++)
        {
            if (IdentityOf(i) == identity) return i;
        }
        return -1;
    }
}
