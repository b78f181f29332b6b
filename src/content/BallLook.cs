using System.Numerics;
using Scrapball.Platform.Rendering;

namespace Scrapball.Content;

/// <summary>The ball's look in both scenes: a steel sphere with two crossed bands, so its turning shows as it rolls.</summary>
public static class BallLook
{
    /// <summary>Colour of the bands.</summary>
    public const uint BandColour = 0xE0782F;

    /// <summary>Adds the two bands (thin cylinders a little wider than the sphere) under the ball.</summary>
    public static void AddBands(Transform ball)
    {
        ArgumentNullException.ThrowIfNull(ball);
        var size = new Vector3(1.03f, 0.16f, 1.03f);
        Shapes.Add(ball, "Band", Vector3.Zero, size, BandColour, Primitive.Cylinder, castsShadow: false);
        var across = Shapes.Add(ball, "Cross Band", Vector3.Zero, size, BandColour, Primitive.Cylinder, castsShadow: false);
        across.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
    }
}
