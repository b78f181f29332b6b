using Scrapball.Content.Collect;
using Scrapball.Game.Collect;
using Scrapball.Support;

namespace Scrapball.Game.Tests.Collect;

/// <summary>The padlocks of the shipped collect scene: over the pieces out of reach, lifted the moment the ball grows into them.</summary>
public sealed class PadlockTests
{
    [Fact]
    public void The_padlocks_float_over_the_pieces_out_of_reach_and_lift_as_the_ball_reaches_their_size()
    {
        using var game = new GameDriver();
        var can = ScrapKinds.Kinds[1].ScaleValue;
        game.StoreProgress(d => d.playerData.collectValue = can - 1f);
        game.LoadCollect();
        game.Host.Step();
        var looks = Scenes.Active.FindObjectsOfType<ScraptReach>();
        var cans = looks.Where(l => l.piece.scaleValue == can).ToList();
        Assert.NotEmpty(cans);

        foreach (var look in looks)
        {
            Assert.False(look.Reachable);
            Assert.True(look.lockMarker.ActiveSelf, $"{look.GameObject.Name} out of reach shows no padlock");
            // Over the piece's top, where the camera sees it: the padlock's own half height clear of the hull.
            var kind = ScrapKinds.Kinds.Single(k => k.ScaleValue == look.piece.scaleValue);
            var above = look.lockMarker.Transform.Position.Y - look.Transform.Position.Y;
            Assert.True(above > kind.Hull.Y, $"{look.GameObject.Name}'s padlock floats {above} over its origin, inside its {kind.Hull.Y} high hull");
        }

        var ball = game.Find<Ball>();
        ball.BallCollect(0.99f);
        Assert.All(cans, l => Assert.True(!l.Reachable && l.lockMarker.ActiveSelf, $"{l.GameObject.Name} lost its padlock short of the can's size"));
        ball.BallCollect(0.01f);
        Assert.Equal(can, ball.GetCollectCount());
        Assert.All(cans, l => Assert.True(l.Reachable && !l.lockMarker.ActiveSelf, $"{l.GameObject.Name} is still locked at the can's size"));
    }
}
