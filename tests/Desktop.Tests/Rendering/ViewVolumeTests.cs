using System.Numerics;
using Scrapball.Desktop.Rendering;
using Scrapball.Platform.Rendering;

namespace Scrapball.Desktop.Tests.Rendering;

public sealed class ViewVolumeTests
{
    [Theory]
    // centre, radius, seen by a camera at the origin looking along +z (60° high, square, clip 0.3 to 100); the side
    // plane at z = 10 is 5.77 off the axis, and a sphere of 0.5 reaches 0.58 across it
    [InlineData(0f, 0f, 10f, 0.5f, true)]
    [InlineData(0f, 0f, -5f, 0.5f, false)]
    [InlineData(0f, 0f, 0.1f, 0.5f, true)]
    [InlineData(6f, 0f, 10f, 0.5f, true)]
    [InlineData(7f, 0f, 10f, 0.5f, false)]
    [InlineData(0f, -7f, 10f, 0.5f, false)]
    [InlineData(0f, 0f, 150f, 1f, false)]
    public void A_sphere_wholly_outside_the_view_is_not_seen(float x, float y, float z, float radius, bool seen)
    {
        var volume = new ViewVolume(new SceneView(Vector3.Zero, Quaternion.Identity, 60f, 0.3f, 100f, Color.White), aspect: 1f);
        Assert.Equal(seen, volume.MaySee(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void The_volume_turns_and_moves_with_the_camera()
    {
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var volume = new ViewVolume(new SceneView(new Vector3(0f, 0f, 5f), turned, 60f, 0.3f, 100f, Color.White), aspect: 0.5625f);
        Assert.True(volume.MaySee(new Vector3(10f, 0f, 5f), 0.5f));
        Assert.False(volume.MaySee(new Vector3(0f, 0f, 15f), 0.5f));
        Assert.False(volume.MaySee(new Vector3(-10f, 0f, 5f), 0.5f));
    }
}
