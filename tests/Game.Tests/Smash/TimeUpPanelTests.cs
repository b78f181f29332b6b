/*
 * Plays a collect round through to the smash scene and checks the card there against what the
 * game's events reported. The constructor subscribes to sounds before a scene loads, so the list
 * covers the whole run; the growth handler joins once the collect scene is up and counts the
 * pieces. The card's texts are then compared with that count and with the stored progress. Dispose
 * takes both handlers off before the driver goes.
 */
using Scrapball.Content;
using Scrapball.Game.Data;
using Scrapball.Game.Smash;
using Scrapball.Support;

namespace Scrapball.Game.Tests.Smash;

/// <summary>The "Time's up!" card as the smash scene opens after a collect round of the shipped game.</summary>
public sealed class TimeUpPanelTests : IDisposable
{
    private const float StartValue = 5.6f;

    private readonly GameDriver game = new();
    private readonly List<SOUND_TYPE> sounds = [];
    private float grownTo = StartValue;
    private int gathers;

    public TimeUpPanelTests() => EventManager.PlaySound.Add(sounds.Add);

    public void Dispose()
    {
        // Delegates made from the same method and target compare equal, so this fresh sounds.Add
        // matches the one the constructor added.
        EventManager.PlaySound.Remove(sounds.Add);
        EventManager.CollectCollectiable.Remove(Grew);
        game.Dispose();
    }

    // Every piece gathered grows the ball once.
    private void Grew(float value)
    {
        // Only a rise counts: a report that repeats the starting 5.6 leaves the count at zero.
        if (value > grownTo) gathers++;
        grownTo = value;
    }

    [Theory]
    // whether the player pushes towards scrap (a round left alone gathers nothing)
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_round_the_card_shows_its_pieces_and_sizes_with_the_sound_for_its_time(bool steer)
    {
        game.StoreProgress(d => (d.playerData.collectValue, d.levelData.levelTime) = (StartValue, 4f));
        game.LoadCollect();
        EventManager.CollectCollectiable.Add(Grew);
        game.StartRound();
        game.WaitOutRound(30f, steer ? game.SteerTowardsScrap : null);
        game.Input.Release();
        game.Host.Step();

        var card = game.Find<TimeUpPanel>();
        var end = game.Progress.playerData.collectValue;
        Assert.True(card.panel.ActiveSelf, "no card as the smash scene opened after a round");
        Assert.Equal(1, sounds.Count(s => s == SOUND_TYPE.TIME_UP));
        // Growing by at least 1 takes 5.6 to 6.6 or more, so the size line must show two different
        // whole numbers: 5, then 6 or higher.
        if (steer) Assert.True(gathers > 0 && end >= StartValue + 1f, $"the round gathered {gathers} pieces, to {end}");
        else Assert.Equal(("0 pieces gathered", StartValue), (card.piecesText.Content, end));
        Assert.Equal(TimeUpPanel.Pieces(gathers), card.piecesText.Content);
        Assert.Equal($"Size {MathF.Floor(StartValue)} \u2192 {MathF.Floor(end)}", card.sizeText.Content);

        // Up for a few seconds, long enough to read, unless the ride starts first.
        var shown = game.WaitUntil(() => !card.panel.ActiveSelf, 60f, "the card to go") * game.Host.FrameTime;
        // The wait is counted in frames; times the frame time it gives seconds.
        Assert.Equal(Tuning.Notices.TimeUpTally, shown, 0.05f);
        Assert.InRange(shown, 2.5f, 6f);
    }

    [Fact]
    public void A_visit_without_a_round_before_it_shows_no_card()
    {
        game.StoreProgress(d => d.playerData.collectValue = StartValue);
        game.LoadSmash();
        game.Host.Step();
        Assert.False(game.Find<TimeUpPanel>().panel.ActiveSelf);
        Assert.DoesNotContain(SOUND_TYPE.TIME_UP, sounds);
    }

    [Fact]
    public void One_piece_is_a_piece_any_other_count_pieces() =>
        Assert.Equal(["0 pieces gathered", "1 piece gathered", "12 pieces gathered"], new[] { 0, 1, 12 }.Select(TimeUpPanel.Pieces));
}
