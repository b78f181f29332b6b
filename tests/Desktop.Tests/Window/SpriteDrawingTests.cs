/*
 * Renders the shape scene once in the built host, saves a screenshot and samples one pixel for
 * each expected colour. The sample points are written in a picture's own frame, with y up and ±1
 * at the image's edges, and turned into window pixels from the centres in ShapeScene.Pictures, so
 * scene and test share one layout. Mismatches are gathered and reported together.
 */
using System.Numerics;

namespace Scrapball.Desktop.Tests.Window;

/// <summary>The host draws the pictures the content describes: each primitive where the picture's frame puts it.</summary>
public sealed class SpriteDrawingTests : IDisposable
{
    private readonly WindowRun run = new();

    public void Dispose() => run.Dispose();

    [WindowFact]
    public void Each_primitive_lands_where_the_pictures_frame_puts_it_with_y_up_and_angles_counter_clockwise()
    {
        var code = run.Run($"dotnet '{WindowRun.HostPath}' --scene {ShapeScene.Name} --frames 3 --screenshot '{run.ScreenshotPath}' --data-dir '{run.DataFolder}'");
        Assert.True(code == 0, $"The host exited with {code}:\n{run.Output}");
        var shot = PngImage.Load(run.ScreenshotPath);

        // Picture, point in its frame, and the colour drawn there (white: the sprite's colour; black: nothing).
        (string Picture, float U, float V, (byte, byte, byte) Colour)[] cases =
        [
            ("up", 0f, 0.5f, White), ("up", 0f, -0.5f, Black),
            ("quarter", 0.55f, 0.55f, White), ("quarter", -0.55f, 0.55f, Black), ("quarter", 0.55f, -0.55f, Black),
            ("bar", 0.6f, 0.35f, White), ("bar", 0.6f, -0.35f, Black), ("bar", 0f, 0f, White),
            ("inks", -0.5f, 0f, (127, 127, 127)), ("inks", 0.5f, 0f, (200, 0, 0)),
            ("rising", 0.5f, 0.5f, White), ("rising", 0.5f, -0.5f, Black), ("rising", 0f, -0.6f, White), ("rising", 0f, 0.6f, Black),
        ];
        var wrong = new List<string>();
        foreach (var (picture, u, v, colour) in cases)
        {
            // Window pixels count downwards, so v is negated: "up" at (0, 0.5) is (135, 240) + (0,
            // -50), pixel (135, 190). An unknown picture name gives a default entry centred at (0,
            // 0), not an exception.
            var at = Array.Find(ShapeScene.Pictures, p => p.Shape.Name == picture).At + new Vector2(u, -v) * ShapeScene.Half;
            var seen = shot[(int)at.X, (int)at.Y];
            if (!Near(seen, colour)) wrong.Add($"\"{picture}\" at ({u}, {v}) is {seen}, not {colour}");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    private static readonly (byte, byte, byte) White = (255, 255, 255);
    private static readonly (byte, byte, byte) Black = (0, 0, 0);

    /// <summary>
    /// Three steps of slack per channel absorb rounding: half-shaded white passes as 127 or 128.
    /// </summary>
    private static bool Near((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Abs(a.R - b.R) <= 3 && Math.Abs(a.G - b.G) <= 3 && Math.Abs(a.B - b.B) <= 3;
}
