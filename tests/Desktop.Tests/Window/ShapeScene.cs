using System.Numerics;
using Scrapball.Platform.Rendering;
using Scrapball.Platform.UI;

namespace Scrapball.Desktop.Tests.Window;

/// <summary>
/// Pictures made for telling the host's drawing of each primitive apart, each in a 200 × 200 image on black: where a
/// part lands says whether y points up, angles turn counter-clockwise and shades and inks are kept.
/// </summary>
internal static class ShapeScene
{
    /// <summary>Registered name of the scene.</summary>
    public const string Name = "Shapes";

    /// <summary>Half the side of each image, in window pixels (the window is the overlay's 540 × 960 reference).</summary>
    public const float Half = 100f;

    /// <summary>Each picture and where its image's centre lies, in window pixels from the top-left.</summary>
    public static readonly (SpriteShape Shape, Vector2 At)[] Pictures =
    [
        (new("up", new SpriteTriangle(new(-1f, 0f), new(1f, 0f), new(0f, 1f))), new(135, 240)),
        (new("quarter", new SpriteRing(Vector2.Zero, 0.5f, 1f, From: 0f, To: 90f)), new(405, 240)),
        (new("bar", new SpriteRect(Vector2.Zero, new(1.8f, 0.2f), Rotation: 30f)), new(135, 540)),
        (new("inks", new SpriteRect(new(-0.5f, 0f), new(0.9f, 1.8f)) { Shade = 0.5f }, new SpriteRect(new(0.5f, 0f), new(0.9f, 1.8f)) { Ink = Color.FromHex(0xC80000) }), new(405, 540)),
        (new("rising", new SpriteLine(new(-0.8f, -0.8f), new(0.8f, 0.8f), 0.1f), new SpriteCircle(new(0f, -0.6f), 0.2f)), new(270, 810)),
    ];

    public static void Build(SceneBuilder scene)
    {
        scene.Add("Camera").AddComponent<Camera>().BackgroundColor = Color.Black;
        var canvas = Canvas.Create();
        foreach (var (shape, at) in Pictures)
        {
            var go = new GameObject(shape.Name);
            var image = go.AddComponent<Image>();
            image.Size = new Vector2(2f * Half, 2f * Half);
            image.Sprite = new Sprite(shape.Name, shape, Color.White);
            go.Transform.SetParent(canvas.Frame(UiAnchor.Center), worldPositionStays: false);
            go.Transform.LocalPosition = new Vector3(at.X - 270f, 480f - at.Y, 0f);
        }
        scene.Add(canvas.GameObject);
    }
}
