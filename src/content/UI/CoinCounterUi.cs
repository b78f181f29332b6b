using System.Numerics;
using Scrapball.Game.UI;
using Scrapball.Platform.Rendering;
using Scrapball.Platform.UI;

namespace Scrapball.Content.UI;

/// <summary>The coin counter and the coin pop-up animator, shared by both scenes.</summary>
public static class CoinCounterUi
{
    /// <summary>Builds the coin counter (a pill with a coin and <see cref="MoneyUI"/>) under the canvas's top-left corner.</summary>
    public static MoneyUI Build(Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var pill = UiKit.Panel(canvas.Frame(UiAnchor.TopLeft), "Coin Counter", new Vector2(110, -50), new Vector2(190, 64), Color.FromHex(0x1B2430, 200), 32f, catchesPointer: false);
        UiKit.Picture(pill.Transform, "Coin Icon", UiSprites.Coin, new Vector2(-62, 0), new Vector2(48, 48));
        var text = UiKit.Label(pill.Transform, "Coin Count", "0", new Vector2(22, 0), new Vector2(120, 56), 36f, TextAlignment.Left);
        var money = pill.GameObject.AddComponent<MoneyUI>();
        money.moneyText = text;
        return money;
    }

    /// <summary>Adds the coin pop-up animator to the canvas, its coins screen-pixel images under it, with the rain's chime played by <paramref name="sounds"/>.</summary>
    public static MoneyUIAnimaton AddPopups(Canvas canvas, GameAudioManager sounds)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var holder = new GameObject("Coin Popups");
        holder.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var animator = holder.AddComponent<MoneyUIAnimaton>();
        animator.moneyPrefab = CoinTemplate;
        animator.maxAtOnce = Tuning.CoinPopupsAtOnce;
        var tuning = Tuning.Sound;
        holder.AddComponent(new CoinRainSound
        {
            coins = animator, sounds = sounds, gap = tuning.CoinGap, streakBreak = tuning.CoinStreakBreak, topSteps = tuning.CoinTopSteps, volume = tuning.CoinVolume,
        });
        return animator;
    }

    /// <summary>One pop-up coin image.</summary>
    public static readonly Template CoinTemplate = new("Coin Popup", () =>
    {
        var coin = new GameObject("Coin Popup");
        var image = coin.AddComponent<Image>();
        image.Sprite = UiSprites.Coin;
        image.Size = new Vector2(44, 44);
        image.RaycastTarget = false;
        return coin;
    });
}
