/*
 * Checks the coin counter and the coin pop-ups against a small scene built in code. Load puts the
 * coin count into the record, then builds a camera, a canvas, the counter and the pop-up pool, so
 * it has to run before a test touches counter or popups. Tests then act through the game's own
 * events and data manager, and read back the label's text or the pool's list. Time passes only
 * when a test steps the host, so whatever is asserted straight after a raise happened within that
 * call.
 */
using System.Numerics;
using Scrapball.Game.Data;
using Scrapball.Game.UI;
using Scrapball.Platform.Rendering;
using Scrapball.Platform.UI;
using Scrapball.Support;

namespace Scrapball.Game.Tests.UI;

public sealed class MoneyTests : IDisposable
{
    private readonly GameDriver scene = new(shippedContent: false);
    private readonly MyGameData record = TestRecord.Make();
    private MoneyUI counter = null!;
    private MoneyUIAnimaton popups = null!;
    /// <summary>
    /// Counts the coins the template really builds, which tells a pooled coin used again from a new
    /// one.
    /// </summary>
    private int coinsBuilt;

    public void Dispose() => scene.Dispose();

    private void Load(int coins)
    {
        record.playerData.coinCount = coins;
        var coin = new Template("coin", () =>
        {
            coinsBuilt++;
            var go = new GameObject("coin");
            go.AddComponent<Image>();
            return go;
        });
        scene.LoadTestScene(record, (b, _) =>
        {
            // The camera stands at z = -10, so the world origin lies 10 ahead of it; the expected
            // coin depth of 10 comes from here.
            var camera = b.Add("Camera");
            camera.Transform.Position = new Vector3(0, 0, -10);
            camera.AddComponent<Camera>();
            var canvas = Canvas.Create();
            var label = new GameObject("Coins");
            label.Transform.SetParent(canvas.Frame(UiAnchor.TopLeft));
            // The Text is added while the initializer runs, so moneyText is set before the MoneyUI
            // joins the object.
            counter = label.AddComponent(new MoneyUI { moneyText = label.AddComponent<Text>() });
            popups = canvas.GameObject.AddComponent(new MoneyUIAnimaton { moneyPrefab = coin });
            b.Add(canvas.GameObject);
        });
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(1234567, "1234567")]
    [InlineData(-15, "-15")]
    public void The_counter_shows_plain_digits(int coins, string shown)
    {
        Load(coins);
        Assert.Equal(shown, counter.moneyText.Content);
    }

    [Fact]
    public void The_counter_writes_a_plain_minus_whatever_the_culture()
    {
        // Swedish formatting writes a negative with U+2212 instead of the ASCII hyphen. The
        // culture must be in force before Load, because the label is written during it.
        using var culture = new SwedishCulture();
        Load(-15);
        Assert.Equal("-15", counter.moneyText.Content);
    }

    [Fact]
    public void The_counter_follows_a_change_in_the_same_frame()
    {
        Load(1000);
        // SetCoinCount adds its argument to the count: 1000 - 150 = 850. No step runs before the
        // check.
        GameDataManager.ins.SetCoinCount(-150);
        Assert.Equal("850", counter.moneyText.Content);
    }

    [Fact]
    public void A_coin_shows_over_the_world_point_grows_and_rises_400_pixels_then_frees_itself()
    {
        Load(0);
        EventManager.AddMoneyAnim.Raise(Vector3.Zero);
        var coin = Assert.Single(popups.moneyCollectList);
        Assert.True(coin.ActiveSelf);
        Assert.Equal(new Vector3(270, 480, 10), coin.Transform.Position); // the origin is the screen's centre, 10 ahead
        Assert.Equal(Vector3.Zero, coin.Transform.LocalScale);

        scene.Host.RunUntil(() => !coin.ActiveSelf, 120, "the coin effect to end");
        // The rise is 400 pixels from the starting height: 480 + 400 = 880, with X unchanged.
        Assert.Equal(880f, coin.Transform.Position.Y, 3);
        Assert.Equal(270f, coin.Transform.Position.X, 3);
        Assert.Equal(Vector3.One, coin.Transform.LocalScale);
    }

    [Fact]
    public void The_pool_grows_to_the_most_coins_in_flight_and_reuses_the_first_free_one()
    {
        Load(0);
        // No step runs between the raises, so no coin can land and be reused: ten raises need ten
        // coins.
        for (var i = 0; i < 10; i++) EventManager.AddMoneyAnim.Raise(new Vector3(i, 0, 0));
        Assert.Equal(10, coinsBuilt);
        scene.Host.StepSeconds(2f);
        Assert.All(popups.moneyCollectList, c => Assert.False(c.ActiveSelf));

        for (var i = 0; i < 10; i++) EventManager.AddMoneyAnim.Raise(Vector3.Zero);
        Assert.Equal(10, coinsBuilt);
        scene.Host.StepSeconds(2f);

        var list = popups.moneyCollectList;
        // Slots 0, 2 and 3 are taken while 1 and those from 4 on are free, so getting slot 1 shows
        // that the lowest free one is picked.
        list[0].SetActive(true);
        list[2].SetActive(true);
        list[3].SetActive(true);
        Assert.Same(list[1], popups.GetMoneyFunc());
    }

    [Fact]
    public void Past_the_most_coins_at_once_a_pop_up_shows_no_coin_until_one_lands()
    {
        Load(0);
        popups.maxAtOnce = 4;
        // With the cap at 4, the first four raises build coins and the other six neither build nor
        // show one.
        for (var i = 0; i < 10; i++) EventManager.AddMoneyAnim.Raise(new Vector3(i, 0, 0));
        Assert.Equal(4, coinsBuilt);
        Assert.Equal(4, popups.moneyCollectList.Count(c => c.ActiveSelf));
        scene.Host.StepSeconds(2f);
        EventManager.AddMoneyAnim.Raise(Vector3.Zero);
        Assert.Equal(1, popups.moneyCollectList.Count(c => c.ActiveSelf));
    }

    [Fact]
    public void A_point_behind_the_camera_still_places_a_coin()
    {
        Load(0);
        // z = -20 is 10 behind the camera, so the projected depth is negative, yet the coin must
        // still be handed out.
        EventManager.AddMoneyAnim.Raise(new Vector3(1, 1, -20));
        var coin = Assert.Single(popups.moneyCollectList);
        Assert.True(coin.ActiveSelf);
        Assert.True(coin.Transform.Position.Z < 0f);
    }
}
