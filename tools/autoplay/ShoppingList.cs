using Scrapball.Game.Data;

namespace Scrapball.Autoplay;

/// <summary>
/// What a player buys next between rounds, reading the shop as it shows: of the upgrades it wants that are still sold
/// (not "Max"), the cheapest whose price is strictly below its coins (the shop's own rule: exactly the price is not
/// enough); ties go in the order it wants them. It buys, looks again, and stops when nothing is left to buy.
/// </summary>
public static class ShoppingList
{
    /// <summary>Most purchases in one visit: a price of 0 would sell for as long as any coin is left.</summary>
    public const int MaxPurchases = 1000;

    /// <summary>One upgrade as the shop shows it: the next price, and whether it is still sold.</summary>
    public readonly record struct Offer(UPGRADE_TYPE Type, int Price, bool Sold = true);

    /// <summary>The upgrade to buy next with <paramref name="coins"/> among <paramref name="offers"/> for a player who wants <paramref name="wants"/>, or null.</summary>
    public static UPGRADE_TYPE? Next(int coins, IEnumerable<Offer> offers, IReadOnlyList<UPGRADE_TYPE> wants)
    {
        ArgumentNullException.ThrowIfNull(offers);
        ArgumentNullException.ThrowIfNull(wants);
        Offer? best = null;
        foreach (var type in wants)
        {
            foreach (var offer in offers)
            {
                if (offer.Type != type || !offer.Sold || offer.Price >= coins) continue;
                if (best is null || offer.Price < best.Value.Price) best = offer;
            }
        }
        return best?.Type;
    }
}
