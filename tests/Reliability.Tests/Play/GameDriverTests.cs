/*
 * Runs steps that the game's state makes impossible and checks that each throws with a message
 * naming what was missing. The step text in Misuses picks the action in the switch, so both must
 * be changed together.
 */
using Scrapball.Game.Data;
using Scrapball.Support;

namespace Scrapball.Reliability.Tests.Play;

/// <summary>A story step of the game driver that cannot do what it says fails at once, naming what it wanted.</summary>
public sealed class GameDriverTests
{
    public static TheoryData<string, string> Misuses => new()
    {
        // step → words its failure must contain
        { "click a button the scene does not have", "no button \"Play Twice\"" },
        { "wait for the finish panel without riding", "the finish panel to show" },
        { "press to ride in the collect scene", "press to ride: expected scene 1" },
        { "buy an upgrade the record does not sell", "no button that sells UP_POWER" },
    };

    [Theory]
    [MemberData(nameof(Misuses))]
    public void A_step_that_cannot_happen_fails_naming_what_it_wanted(string step, string named)
    {
        using var game = new GameDriver();
        // Removed for every row, though only the upgrade row depends on it.
        game.StoreProgress(d => d.upgradeDataList.RemoveAll(u => u.upgradeType == UPGRADE_TYPE.UP_POWER));
        // The upgrade row has no arm of its own and falls to the default, so a reworded step would
        // end there too and fail on the expected words.
        Action act = step switch
        {
            "click a button the scene does not have" => () => { game.LoadSmash(); game.ClickButton("Play Twice"); },
            "wait for the finish panel without riding" => () => { game.LoadSmash(); game.WaitForFinishPanel(maxSeconds: 1f); },
            "press to ride in the collect scene" => () => { game.LoadCollect(); game.PressToRide(); },
            _ => () => { game.LoadCollect(); game.ClickUpgrade(UPGRADE_TYPE.UP_POWER); },
        };
        var failure = Record.Exception(act);
        Assert.NotNull(failure);
        Assert.Contains(named, failure.Message, StringComparison.Ordinal);
    }
}
