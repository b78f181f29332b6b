using System.Numerics;
using Scrapball.Content.Collect;
using Scrapball.Support;

namespace Scrapball.Autoplay.Tests;

/// <summary>The columns and the sweeps the balance tables are read from.</summary>
public sealed class CollectPilotTests
{
    public static TheoryData<int, int> KindsAtTheirSizes()
    {
        // kind index → the kinds a ball of exactly its needed size gathers (the kind itself included)
        var data = new TheoryData<int, int>();
        foreach (var i in new[] { 0, 1, ScrapKinds.Kinds.Length / 2, ScrapKinds.Kinds.Length - 1 }) data.Add(i, i + 1);
        return data;
    }

    [Theory]
    [MemberData(nameof(KindsAtTheirSizes))]
    public void The_kinds_column_counts_a_kind_from_exactly_its_needed_size(int kind, int kinds)
    {
        var needed = ScrapKinds.Kinds[kind].ScaleValue;
        Assert.Equal(kinds, Autoplayer.KindsWithin(needed));
        if (needed > 0f) Assert.Equal(kinds - 1, Autoplayer.KindsWithin(needed - 0.01f));
    }

    [Fact]
    public void A_sweeping_player_side_steps_the_same_way_while_the_ball_is_far_from_the_edge()
    {
        using var game = new GameDriver(seed: 1);
        game.LoadCollect();
        game.StartRound();
        var pilot = new CollectPilot(game, Profile.Casual, new Random(1));
        pilot.Begin();
        // Each new place of the finger is a sweep or a side step, in turn: two of each fit in the first round.
        var press = game.Input.PointerPosition;
        var drags = new List<Vector2>();
        while (drags.Count < 4)
        {
            pilot.Steer();
            var at = game.Input.PointerPosition - press;
            if (drags.Count == 0 ? at != Vector2.Zero : at != drags[^1]) drags.Add(at);
            game.Host.Step();
        }
        Assert.True(Vector2.Distance(drags[0], -drags[2]) < 1e-3f, $"the second sweep went {drags[2]}, the first {drags[0]}");
        Assert.True(Vector2.Distance(drags[1], drags[3]) < 1e-3f, $"the second side step went {drags[3]}, the first {drags[1]}");
    }
}
