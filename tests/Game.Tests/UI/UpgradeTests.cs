/*
 * Checks the upgrade panel: how buttons bind to stored upgrades, what they show, when they sell
 * and when they refuse. The constructor fills the record and subscribes to the purchase and money
 * events, whose handlers tally into purchases and moneyChanges. Load then sets the coins and
 * builds a panel of three buttons, so changes to the stored levels or the upgrade list come before
 * it. Tests buy either with ButtonClick, the handler itself, or with the Button's Click, which a
 * disabled button ignores. The shown price is the base price times the stored level plus one, and
 * a sale needs more coins than that.
 */
using Scrapball.Game.Data;
using Scrapball.Game.UI;
using Scrapball.Platform.UI;
using Scrapball.Support;

namespace Scrapball.Game.Tests.UI;

public sealed class UpgradeTests : IDisposable
{
    private readonly GameDriver scene = new(shippedContent: false);
    /// <summary>
    /// The scene works on this same object, so tests prepare it before Load and read the results
    /// from it afterwards.
    /// </summary>
    private readonly MyGameData record;
    private UpgradeManager manager = null!;
    private readonly List<(UPGRADE_TYPE Type, float Value)> purchases = [];
    private int moneyChanges;

    public UpgradeTests()
    {
        // The order matters, since buttons bind by index. Levels start at 0 and show as Level 1,
        // and the price of 0 gives an upgrade that is free at any level.
        record = TestRecord.Make(r => r.upgradeDataList.AddRange(
        [
            new UpgradeData { upgradeType = UPGRADE_TYPE.UP_TIME, price = 50, addValue = 5 },
            new UpgradeData { upgradeType = UPGRADE_TYPE.UP_SIZE, price = 100, addValue = 10 },
            new UpgradeData { upgradeType = UPGRADE_TYPE.UP_POWER, price = 0, addValue = 1 },
            new UpgradeData { upgradeType = UPGRADE_TYPE.UP_POWER, price = 1, addValue = 1 }, // no button: never offered
        ]));
        EventManager.UpgradeExperiance.Add(OnPurchase);
        EventManager.ChnageMoneyCount.Add(OnMoney);
    }

    public void Dispose() => scene.Dispose();

    private void OnPurchase(UPGRADE_TYPE type, float value) => purchases.Add((type, value));

    private void OnMoney() => moneyChanges++;

    /// <summary>
    /// Sets up the scene with the given coins. The default maxLevel is the largest int, so the cap
    /// plays no part unless a test passes a lower one.
    /// </summary>
    private void Load(int coins, int maxLevel = int.MaxValue)
    {
        record.playerData.coinCount = coins;
        scene.LoadTestScene(record, (b, _) =>
        {
            var canvas = Canvas.Create();
            var panel = new GameObject("Panel");
            panel.Transform.SetParent(canvas.Frame(UiAnchor.Center), worldPositionStays: false);
            var buttons = new UpgradeButton[3];
            for (var i = 0; i < buttons.Length; i++)
            {
                var go = new GameObject("Upgrade " + i);
                go.AddComponent<Button>();
                var passive = new GameObject("Passive");
                passive.Transform.SetParent(go.Transform);
                // The two texts belong to no object in the scene; the tests read only their
                // Content.
                buttons[i] = go.AddComponent(new UpgradeButton { passiveImage = passive, levelText = new Text(), priceText = new Text(), maxLevel = maxLevel });
                go.Transform.SetParent(panel.Transform, worldPositionStays: false);
            }
            // The manager is enabled before its buttons, yet their set-up comes first.
            manager = canvas.GameObject.AddComponent(new UpgradeManager { upgradePanel = panel, upgradeButtons = buttons });
            b.Add(canvas.GameObject);
        });
    }

    /// <summary>
    /// Gathers what a player sees of a button into one value to compare. The last two parts are
    /// opposites in the expected values: the passive image covers a button that cannot be pressed.
    /// </summary>
    private static (string Level, string Price, bool Interactable, bool Passive) Shown(UpgradeButton b) =>
        (b.levelText.Content, b.priceText.Content, b._button.Interactable, b.passiveImage.ActiveSelf);

    [Fact]
    public void A_negative_level_and_price_show_a_plain_minus_whatever_the_culture()
    {
        // Level -3 shows as -3 + 1 = -2 and costs 50 × -2 = -100, which puts a minus sign in both
        // texts.
        record.upgradeDataList[0].level = -3;
        using var culture = new SwedishCulture();
        Load(coins: 50);
        Assert.Equal(("Level -2", "-100"), (manager.upgradeButtons[0].levelText.Content, manager.upgradeButtons[0].priceText.Content));
    }

    [Fact]
    public void Buttons_bind_to_the_records_in_order_and_a_cost_equal_to_the_coins_is_not_enough()
    {
        Load(coins: 50);
        Assert.Same(record.upgradeDataList[0], manager.upgradeButtons[0].upgradeData);
        // 50 coins against a price of 50: the comparison is strict, so the button stays disabled.
        Assert.Equal(("Level 1", "50", false, true), Shown(manager.upgradeButtons[0]));
        Assert.Equal(("Level 1", "100", false, true), Shown(manager.upgradeButtons[1]));
        Assert.Equal(("Level 1", "0", true, false), Shown(manager.upgradeButtons[2]));
        Assert.True(manager.upgradePanel.ActiveSelf);
    }

    [Fact]
    public void A_purchase_takes_the_cost_raises_the_level_announces_and_refreshes_every_button()
    {
        // 151 - 100 leaves 51, and the next level costs 100 × 2 = 200. The other button must be
        // refreshed too, though it was not the one pressed.
        Load(coins: 151);
        manager.upgradeButtons[1].ButtonClick();

        Assert.Equal(51, record.playerData.coinCount);
        Assert.Equal(1, moneyChanges);
        Assert.Equal(1, record.upgradeDataList[1].level);
        Assert.Equal([(UPGRADE_TYPE.UP_SIZE, 10f)], purchases);
        Assert.Equal(("Level 2", "200", false, true), Shown(manager.upgradeButtons[1]));
        Assert.Equal(("Level 1", "50", true, false), Shown(manager.upgradeButtons[0])); // 50 < 51 still
    }

    [Fact]
    public void Coins_one_above_the_cost_buy_it_and_leave_only_free_upgrades()
    {
        // 51 is the least that buys a price of 50. The 1 coin left is below the next price of 100
        // but still above 0, so the free upgrade stays open.
        Load(coins: 51);
        manager.upgradeButtons[0].ButtonClick();
        Assert.Equal(1, record.playerData.coinCount);
        Assert.Equal(("Level 2", "100", false, true), Shown(manager.upgradeButtons[0]));
        Assert.Equal(("Level 1", "0", true, false), Shown(manager.upgradeButtons[2]));

        // A free upgrade stays free at every level, but not with no coins at all.
        manager.upgradeButtons[2].ButtonClick();
        Assert.Equal(("Level 2", "0", true, false), Shown(manager.upgradeButtons[2]));
        // Takes the last coin: 0 is not more than a price of 0, so even the free upgrade closes.
        GameDataManager.ins.SetCoinCount(-1);
        // Redraws the button without buying, so the level stays at 2.
        manager.upgradeButtons[2].UpgradeExperiance();
        Assert.Equal(("Level 2", "0", false, true), Shown(manager.upgradeButtons[2]));
    }

    [Theory]
    // the stored level of the 100-coin upgrade → the price shown; past int.MaxValue the price is held there, never wrapped
    [InlineData(21_474_835, "2147483600")]
    [InlineData(21_474_836, "2147483647")]
    // The last level there is: nothing more to sell.
    [InlineData(int.MaxValue, UpgradeButton.MaxedText)]
    public void A_level_so_high_its_price_passes_the_largest_int_is_never_affordable_and_never_pays_out(int level, string price)
    {
        // Level 21,474,835 costs 100 × 21,474,836 = 2,147,483,600, which still fits an int. One
        // level more would give 2,147,483,700, above 2,147,483,647, so the price is held at that
        // limit. A wrapped price would turn negative, and buying at it would add coins.
        record.upgradeDataList[1].level = level;
        Load(coins: 1000);
        Assert.Equal((price, false), (manager.upgradeButtons[1].priceText.Content, manager.upgradeButtons[1]._button.Interactable));
        manager.upgradeButtons[1]._button.Click();
        Assert.Equal(1000, record.playerData.coinCount);
    }

    [Fact]
    public void A_disabled_button_cannot_be_clicked_through_the_overlay()
    {
        Load(coins: 50);
        var button = manager.upgradeButtons[0]._button;
        // Click goes through the Button and its Interactable flag, where ButtonClick would call
        // the handler directly.
        button.Click();
        Assert.Empty(purchases);
        Assert.Equal(50, record.playerData.coinCount);
    }

    [Fact]
    public void The_round_start_closes_the_panel_for_the_rest_of_the_scene()
    {
        Load(coins: 500);
        EventManager.LevelStart.Raise();
        Assert.False(manager.upgradePanel.ActiveSelf);
        // A purchase event refreshes the panel's buttons; raised after the start, it must not
        // bring the panel back.
        EventManager.UpgradeExperiance.Raise(UPGRADE_TYPE.UP_TIME, 1f);
        scene.Host.Step(5);
        Assert.False(manager.upgradePanel.ActiveSelf);
    }

    [Fact]
    public void A_stored_record_with_fewer_upgrades_than_buttons_hides_the_rest_and_says_so()
    {
        // Leaves only the first upgrade, so the second and third buttons have nothing to bind to.
        record.upgradeDataList.RemoveRange(1, 3);
        // The capture has to begin before Load, as the message is logged while the scene is set
        // up.
        using var log = scene.Host.Engine.Log.Capture();
        Load(coins: 500);
        Assert.Contains(log.Entries, e => e.Message.Contains("holds 1 upgrades for 3 buttons"));
        Assert.Equal([true, false, false], manager.upgradeButtons.Select(b => b.GameObject.ActiveSelf));
        manager.upgradeButtons[0].ButtonClick(); // the refresh after it skips the unbound buttons
        Assert.Equal(("Level 2", "100", true, false), Shown(manager.upgradeButtons[0]));
    }

    [Fact]
    public void An_upgrade_at_its_last_level_that_changes_anything_says_max_and_is_not_sold_however_rich()
    {
        // A cap of 2 allows two purchases, at 50 and 100, taking the stored level from 0 to 2. The
        // display then reads Level 3, one above the stored level.
        Load(coins: 10_000, maxLevel: 2);
        var button = manager.upgradeButtons[0];
        button.ButtonClick();
        Assert.Equal(("Level 2", "100", true, false), Shown(button));
        button.ButtonClick();

        Assert.Equal(("Level 3", UpgradeButton.MaxedText, false, true), Shown(button));
        // 9,850 coins are left, so it is the cap and not the price that refuses this click.
        button._button.Click();
        Assert.Equal(2, record.upgradeDataList[0].level);
        Assert.Equal(10_000 - 50 - 100, record.playerData.coinCount);
    }

    [Fact]
    public void A_bigger_ball_is_not_sold_once_the_ball_is_the_largest_there_is()
    {
        // Just below the largest value the upgrade is still sold; only reaching the limit closes
        // it.
        record.playerData.collectValue = PlayerData.MaxCollectValue - 1f;
        Load(coins: 10_000);
        var size = manager.upgradeButtons[1];
        Assert.Equal(("Level 1", "100", true, false), Shown(size));

        GameDataManager.ins.GetPlayerData().collectValue = PlayerData.MaxCollectValue;
        // The value above was written straight into the player data, so the button is asked to
        // look again.
        size.UpgradeExperiance();
        Assert.Equal(("Level 1", UpgradeButton.MaxedText, false, true), Shown(size));
        Assert.Equal(("Level 1", "50", true, false), Shown(manager.upgradeButtons[0])); // the others still sell
    }
}
