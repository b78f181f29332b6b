namespace Scrapball.Autoplay.Tests;

/// <summary>A player acts on the newest look that is at least a reaction time old.</summary>
public sealed class PerceptionTests
{
    public static TheoryData<int, int, int?> Recalls => new()
    {
        // delay in frames, frame of the recall (looks at 0, 15, 30), look recalled (null: none old enough)
        { 15, 14, null },
        { 15, 15, 0 },
        { 15, 30, 15 },
        { 15, 44, 15 },
        { 30, 30, 0 },
        { 0, 30, 30 },
        { 48, 47, null },
    };

    [Theory]
    [MemberData(nameof(Recalls))]
    public void The_look_recalled_is_the_newest_a_delay_old(int delay, int frame, int? recalled)
    {
        var perception = new Perception<int>(delay);
        foreach (var look in new[] { 0, 15, 30 }) perception.See(look, look);
        var found = perception.TryRecall(frame, out var seen);
        Assert.Equal(recalled, found ? seen : null);
    }

    [Fact]
    public void A_look_recalled_is_gone_and_the_newer_ones_wait_their_turn()
    {
        var perception = new Perception<int>(10);
        perception.See(0, 1);
        perception.See(5, 2);
        Assert.True(perception.TryRecall(10, out var first));
        Assert.Equal(1, first);
        Assert.False(perception.TryRecall(14, out _));
        Assert.True(perception.TryRecall(15, out var second));
        Assert.Equal(2, second);
        perception.See(20, 3);
        perception.Clear();
        Assert.False(perception.TryRecall(100, out _));
    }
}
