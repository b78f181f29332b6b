using Scrapball.Game.Data;

namespace Scrapball.Autoplay.Tests;

/// <summary>What a player buys between rounds: everything it wants and the shop still sells while the coins are strictly more than the price, cheapest first.</summary>
public sealed class ShoppingListTests
{
    private const UPGRADE_TYPE Time = UPGRADE_TYPE.UP_TIME, Size = UPGRADE_TYPE.UP_SIZE, Power = UPGRADE_TYPE.UP_POWER;

    // A visit to a shop of time 100, size 80 and power 60 a level (at level 0 the next price is the base price), power
    // sold up to powerMax: the player looks, buys the upgrade Next picks at its next price, and looks again.
    private static List<(UPGRADE_TYPE Type, int Price)> Visit(int coins, IReadOnlyList<UPGRADE_TYPE> wants, int timeLevel = 0, int sizeLevel = 0, int powerLevel = 0, int powerMax = int.MaxValue)
    {
        var shop = new[]
        {
            (Upgrade: new UpgradeData { upgradeType = Time, price = 100, level = timeLevel }, Max: int.MaxValue),
            (Upgrade: new UpgradeData { upgradeType = Size, price = 80, level = sizeLevel }, Max: int.MaxValue),
            (Upgrade: new UpgradeData { upgradeType = Power, price = 60, level = powerLevel }, Max: powerMax),
        };
        var bought = new List<(UPGRADE_TYPE, int)>();
        while (bought.Count < ShoppingList.MaxPurchases
            && ShoppingList.Next(coins, shop.Select(s => new ShoppingList.Offer(s.Upgrade.upgradeType, s.Upgrade.NextPrice(), s.Upgrade.level < s.Max)), wants) is { } type)
        {
            var upgrade = shop.Single(s => s.Upgrade.upgradeType == type).Upgrade;
            bought.Add((type, upgrade.NextPrice()));
            coins -= upgrade.NextPrice();
            upgrade.level++;
        }
        return bought;
    }

    public static TheoryData<int, string, string> Visits => new()
    {
        // coins, wants (t, s, p), purchases (type:price)
        { 60, "tsp", "" },
        { 61, "tsp", "p:60" },
        // 140 − 60 leaves exactly the next price (80): not enough.
        { 140, "tsp", "p:60" },
        { 141, "tsp", "p:60 s:80" },
        // 341: power 60, size 80, time 100 → 101 left, then power's 120 is too dear.
        { 341, "tsp", "p:60 s:80 t:100" },
        { 462, "tsp", "p:60 s:80 t:100 p:120" },
        { 1000, "p", "p:60 p:120 p:180 p:240 p:300" },
        { 1000, "", "" },
    };

    [Theory]
    [MemberData(nameof(Visits))]
    public void A_player_buys_everything_it_wants_while_it_holds_more_than_the_price(int coins, string wants, string purchases)
    {
        var bought = Visit(coins, [.. wants.Select(c => c switch { 't' => Time, 's' => Size, _ => Power })]);
        Assert.Equal(purchases, string.Join(' ', bought.Select(p => $"{p.Type.ToString()[3..4].ToLowerInvariant()}:{p.Price}")));
        Assert.True(bought.Sum(p => p.Price) < coins || bought.Count == 0, "a visit never spends every coin");
    }

    [Fact]
    public void An_upgrade_the_shop_no_longer_sells_is_not_bought()
    {
        // Power to level 3 only: 60, 120, 180, then "Max".
        Assert.Equal([60, 120, 180], Visit(2000, [Power], powerMax: 3).Select(p => p.Price));
        Assert.Empty(Visit(2000, [Power], powerLevel: 3, powerMax: 3));
        Assert.Null(ShoppingList.Next(2000, [new ShoppingList.Offer(Size, 80, Sold: false)], [Size]));
    }

    [Fact]
    public void Equal_prices_go_in_the_order_the_player_wants_them()
    {
        // Time at level 1 (next 200) and size at level 1 (next 160) and power at level 2 (next 180): 160, 180, 200.
        Assert.Equal([Size, Power, Time], Visit(1000, [Time, Size, Power], timeLevel: 1, sizeLevel: 1, powerLevel: 2).Take(3).Select(p => p.Type));
        // Size and power both at 80: the one the player wants first.
        ShoppingList.Offer[] tie = [new(Size, 80), new(Power, 80)];
        Assert.Equal(Power, ShoppingList.Next(100, tie, [Power, Size]));
        Assert.Equal(Size, ShoppingList.Next(100, tie, [Size, Power]));
        Assert.Null(ShoppingList.Next(80, tie, [Size, Power]));
    }
}
