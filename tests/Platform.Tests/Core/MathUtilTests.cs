using System.Numerics;

namespace Scrapball.Platform.Tests.Core;

public sealed class MathUtilTests
{
    [Theory]
    // t → where between 2 and 6 the interpolation lands: a t outside 0..1 (a long frame times a rate) stops at the ends
    [InlineData(-0.5f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(0.25f, 3f)]
    [InlineData(1f, 6f)]
    [InlineData(3f, 6f)]
    public void Interpolation_stops_at_its_ends(float t, float expected)
    {
        Assert.Equal(expected, MathUtil.Lerp(2f, 6f, t), 5);
        Assert.Equal(new Vector3(expected, -expected, 0f), MathUtil.Lerp(new Vector3(2f, -2f, 0f), new Vector3(6f, -6f, 0f), t));
    }
}
