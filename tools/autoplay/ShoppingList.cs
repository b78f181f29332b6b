using Scrapball.Game.Data;

namespace Scrapball.Autoplay;

/// <summary>
/// What a player buys between rounds: while its coins are strictly more than the next price of the cheapest upgrade
/// it wants and the shop still sells (the shop's own rules: exactly the price is not enough, and an upgrade past its
/// last level that changes anything reads "Max"), it buys that one; ties go in the order it wants them.
/// </summary>
public static class ShoppingList
{
    /// <summary>Most purchases in one visit: a price of 0 would sell for as long as any coin is left.</summary>
    public const int MaxPurchases = 1000;

    /// <summary>One upgrade on sale: its record and the last level the shop sells (no limit: <see cref="int.MaxValue"/>).</summary>
    public readonly record struct Offer(UpgradeData Upgrade, int MaxLevel = int.MaxValue);

    /// <summary>One purchase: the upgrade and what it cost.</summary>
    public readonly record struct Purchase(UPGRADE_TYPE Type, int Price);

    /// <summary>The purchases, in order, that <paramref name="coins"/> make of <paramref name="offers"/> (left as they are) for a player who wants <paramref name="wants"/>.</summary>
    public static List<Purchase> Plan(int coins, IEnumerable<Offer> offers, IReadOnlyList<UPGRADE_TYPE> wants)
    {
        ArgumentNullException.ThrowIfNull(offers);
        ArgumentNullException.ThrowIfNull(wants);
        var shop = offers.Where(o => wants.Contains(o.Upgrade.upgradeType))
            .OrderBy(o => IndexOf(wants, o.Upgrade.upgradeType))
            .Select(o => (Upgrade: new UpgradeData { upgradeType = o.Upgrade.upgradeType, price = o.Upgrade.price, level = o.Upgrade.level, addValue = o.Upgrade.addValue }, o.MaxLevel))
            .ToList();
        var bought = new List<Purchase>();
        while (bought.Count < MaxPurchases)
        {
            UpgradeData? cheapest = null;
            foreach (var (offer, maxLevel) in shop)
            {
                if (offer.level >= maxLevel || offer.NextPrice() >= coins) continue;
                if (cheapest is null || offer.NextPrice() < cheapest.NextPrice()) cheapest = offer;
            }
            if (cheapest is null) break;
            var price = cheapest.NextPrice();
            bought.Add(new Purchase(cheapest.upgradeType, price));
            coins -= price;
            cheapest.level++;
        }
        return bought;
    }

    private static int IndexOf(IReadOnlyList<UPGRADE_TYPE> list, UPGRADE_TYPE type)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == type) return i;
        }
        return -1;
    }
}
