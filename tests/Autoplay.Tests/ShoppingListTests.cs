using Scrapball.Game.Data;

namespace Scrapball.Autoplay.Tests;

/// <summary>What a player buys between rounds: everything it wants while the coins are strictly more than the price, cheapest first.</summary>
public sealed class ShoppingListTests
{
    private const UPGRADE_TYPE Time = UPGRADE_TYPE.UP_TIME, Size = UPGRADE_TYPE.UP_SIZE, Power = UPGRADE_TYPE.UP_POWER;

    // The shop: time 100, size 80, power 60 a level (at level 0 the next price is the base price), power sold to level 3.
    private static List<ShoppingList.Offer> Shop(int timeLevel = 0, int sizeLevel = 0, int powerLevel = 0, int powerMax = int.MaxValue) =>
    [
        new(new UpgradeData { upgradeType = Time, price = 100, level = timeLevel }),
        new(new UpgradeData { upgradeType = Size, price = 80, level = sizeLevel }),
        new(new UpgradeData { upgradeType = Power, price = 60, level = powerLevel }, powerMax),
    ];

    public static TheoryData<int, string, string> Plans => new()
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
    [MemberData(nameof(Plans))]
    public void A_player_buys_everything_it_wants_while_it_holds_more_than_the_price(int coins, string wants, string purchases)
    {
        var shop = Shop();
        var plan = ShoppingList.Plan(coins, shop, [.. wants.Select(c => c switch { 't' => Time, 's' => Size, _ => Power })]);
        Assert.Equal(purchases, string.Join(' ', plan.Select(p => $"{p.Type.ToString()[3..4].ToLowerInvariant()}:{p.Price}")));
        Assert.True(plan.Sum(p => p.Price) < coins || plan.Count == 0, "a plan never spends every coin");
        // The plan is made on copies: the shop's own records are left for the clicks.
        Assert.All(shop, o => Assert.Equal(0, o.Upgrade.level));
    }

    [Fact]
    public void An_upgrade_the_shop_no_longer_sells_is_not_bought()
    {
        // Power to level 3 only: 60, 120, 180, then "Max".
        var plan = ShoppingList.Plan(2000, Shop(powerMax: 3), [Power]);
        Assert.Equal([60, 120, 180], plan.Select(p => p.Price));
        Assert.Empty(ShoppingList.Plan(2000, Shop(powerLevel: 3, powerMax: 3), [Power]));
        Assert.Contains(ShoppingList.Plan(2000, Shop(powerMax: 3), [Time, Size, Power]), p => p.Type == Time);
    }

    [Fact]
    public void Equal_prices_go_in_the_order_the_player_wants_them_and_a_free_upgrade_stops_at_the_cap()
    {
        // Time at level 1 (next 200) and size at level 1 (next 160) and power at level 2 (next 180): 160, 180, 200.
        var plan = ShoppingList.Plan(1000, Shop(timeLevel: 1, sizeLevel: 1, powerLevel: 2), [Time, Size, Power]);
        Assert.Equal([Size, Power, Time], plan.Take(3).Select(p => p.Type));
        // Size and power both at 80 next: the one the player wants first.
        ShoppingList.Offer[] tie = [new(new UpgradeData { upgradeType = Size, price = 80 }), new(new UpgradeData { upgradeType = Power, price = 80 })];
        Assert.Equal(Power, ShoppingList.Plan(100, tie, [Power, Size]).Single().Type);
        Assert.Equal(Size, ShoppingList.Plan(100, tie, [Size, Power]).Single().Type);
        var free = ShoppingList.Plan(1, [new ShoppingList.Offer(new UpgradeData { upgradeType = Power, price = 0 })], [Power]);
        Assert.Equal(ShoppingList.MaxPurchases, free.Count);
    }
}
