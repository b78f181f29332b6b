using System.Numerics;
using Scrapball.Platform.Rendering;
using Scrapball.Platform.UI;

namespace Scrapball.Content.UI;

/// <summary>
/// The game's icon set: each picture as the primitives the host draws, in the picture's frame (origin at the centre,
/// one unit half the image's shorter side, y up, angles counter-clockwise; see <see cref="SpriteShape"/>).
/// </summary>
public static class Icons
{
    private const float Dark = 0.45f;

    /// <summary>A gold coin: a darker rim, the face, an engraved ring and bar.</summary>
    public static readonly SpriteShape Coin = new("Coin",
        new SpriteCircle(Vector2.Zero, 1f) { Shade = 0.72f },
        new SpriteCircle(Vector2.Zero, 0.82f),
        new SpriteRing(Vector2.Zero, 0.52f, 0.62f) { Shade = 0.82f },
        new SpriteRect(Vector2.Zero, new(0.16f, 0.64f)) { Shade = 0.82f });

    /// <summary>A cog wheel (settings): four bars through the centre make eight teeth.</summary>
    public static readonly SpriteShape Gear = new("Gear",
        [.. Enumerable.Range(0, 4).Select(i => new SpriteRect(Vector2.Zero, new(0.44f, 1.96f), Rotation: -45f * i)),
        new SpriteCircle(Vector2.Zero, 0.72f),
        new SpriteCircle(Vector2.Zero, 0.30f) { Shade = Dark }]);

    /// <summary>A speaker with two sound waves.</summary>
    public static readonly SpriteShape SoundOn = new("SoundOn",
        [.. Speaker(),
        new SpriteRing(new(0.05f, 0f), 0.42f, 0.54f, From: -50f, To: 50f),
        new SpriteRing(new(0.05f, 0f), 0.70f, 0.82f, From: -50f, To: 50f)]);

    /// <summary>A speaker with a cross where the waves were.</summary>
    public static readonly SpriteShape SoundOff = new("SoundOff", [.. Speaker(), .. Cross(new(0.55f, 0f), 0.3f, 0.12f)]);

    /// <summary>A phone with vibration marks on both sides.</summary>
    public static readonly SpriteShape VibrationOn = new("VibrationOn", [.. Phone(), .. Buzz(-1f), .. Buzz(1f)]);

    /// <summary>A phone struck through.</summary>
    public static readonly SpriteShape VibrationOff = new("VibrationOff", [.. Phone(), new SpriteLine(new(-0.8f, -0.8f), new(0.8f, 0.8f), 0.14f)]);

    /// <summary>A house (home): roof, walls and a darker door.</summary>
    public static readonly SpriteShape Home = new("Home",
        new SpriteTriangle(new(0f, 0.85f), new(-0.9f, 0.05f), new(0.9f, 0.05f)),
        new SpriteRect(new(0f, -0.325f), new(1.2f, 0.85f)),
        new SpriteRect(new(0f, -0.5f), new(0.32f, 0.5f)) { Shade = Dark });

    /// <summary>A cross (close).</summary>
    public static readonly SpriteShape Close = new("Close", Cross(Vector2.Zero, 0.8f, 0.25f));

    /// <summary>A padlock (not affordable): shackle, body and keyhole.</summary>
    public static readonly SpriteShape Lock = new("Lock",
        new SpriteRing(new(0f, 0.15f), 0.32f, 0.48f, From: 0f, To: 180f),
        new SpriteRect(new(-0.4f, 0.1f), new(0.16f, 0.2f)),
        new SpriteRect(new(0.4f, 0.1f), new(0.16f, 0.2f)),
        new SpriteRect(new(0f, -0.425f), new(1.4f, 0.95f), Roundness: 0.2f),
        new SpriteCircle(new(0f, -0.35f), 0.13f) { Shade = 0.4f });

    /// <summary>
    /// A hand pointing up (tap to start): index finger, three folded fingers, palm and thumb, outlined so it reads on any
    /// ground, with the creases of the folded fingers and two tap marks beside the fingertip.
    /// </summary>
    public static readonly SpriteShape Hand = new("Hand",
        [.. HandSilhouette(grow: 0.07f, ink: new Color(30, 34, 40)),
        .. HandSilhouette(grow: 0f, ink: null),
        .. Enumerable.Range(0, 3).Select(i => new SpriteLine(new(0.1f + 0.22f * i, 0.05f), new(0.3f + 0.22f * i, 0.05f), 0.04f) { Shade = 0.72f }),
        new SpriteLine(new(-0.30f, 1.00f), new(-0.48f, 1.08f), 0.07f),
        new SpriteLine(new(0.26f, 1.00f), new(0.44f, 1.08f), 0.07f)]);

    /// <summary>A five-pointed star.</summary>
    public static readonly SpriteShape Star = new("Star", [.. Enumerable.Range(0, 10).Select(StarWedge)]);

    /// <summary>Every icon, in the order a showcase lists them.</summary>
    public static readonly IReadOnlyList<SpriteShape> All = [Coin, Gear, SoundOn, SoundOff, VibrationOn, VibrationOff, Home, Close, Lock, Hand, Star];

    private static SpritePart[] Speaker() =>
    [
        new SpriteRect(new(-0.675f, 0f), new(0.35f, 0.5f)),
        new SpriteTriangle(new(-0.65f, 0f), new(0.05f, 0.65f), new(0.05f, -0.65f)),
    ];

    private static SpritePart[] Phone() =>
    [
        new SpriteRect(Vector2.Zero, new(0.64f, 1.24f), Roundness: 0.3f),
        new SpriteRect(new(0f, 0.04f), new(0.48f, 0.88f)) { Shade = Dark },
    ];

    // Three strokes zigzagging down one side of the phone.
    private static SpritePart[] Buzz(float side)
    {
        var x = side * 0.55f;
        var w = side * 0.1f;
        return
        [
            new SpriteLine(new(x, 0.4f), new(x + w, 0.13f), 0.09f),
            new SpriteLine(new(x + w, 0.13f), new(x, -0.13f), 0.09f),
            new SpriteLine(new(x, -0.13f), new(x + w, -0.4f), 0.09f),
        ];
    }

    private static SpritePart[] Cross(Vector2 centre, float half, float thickness) =>
    [
        new SpriteLine(centre + new Vector2(-half, half), centre + new Vector2(half, -half), thickness),
        new SpriteLine(centre + new Vector2(-half, -half), centre + new Vector2(half, half), thickness),
    ];

    // The hand's fingers, palm and thumb, each grown by `grow` on every side (the outline pass draws them grown in ink).
    private static SpritePart[] HandSilhouette(float grow, Color? ink)
    {
        SpriteRect Finger(float x, float top, float width, float height) =>
            new(new(x + width / 2f, top - height / 2f), new(width + 2f * grow, height + 2f * grow), Roundness: 0.9f) { Ink = ink };

        return
        [
            Finger(-0.17f, 0.98f, 0.3f, 0.95f),  // index
            Finger(0.1f, 0.38f, 0.26f, 0.5f),    // middle
            Finger(0.33f, 0.3f, 0.24f, 0.44f),   // ring
            Finger(0.54f, 0.2f, 0.22f, 0.38f),   // little
            Finger(-0.25f, 0.1f, 1.0f, 0.95f),   // palm
            Thumb(grow, ink),
            new SpriteCircle(new(-0.62f, 0.04f), 0.13f + grow) { Ink = ink },
        ];
    }

    // The thumb leans 28° clockwise about its upper-left corner.
    private static SpriteRect Thumb(float grow, Color? ink)
    {
        var corner = new Vector2(-0.62f - grow, 0.12f + grow);
        var size = new Vector2(0.5f + 2f * grow, 0.26f + 2f * grow);
        var turn = Matrix3x2.CreateRotation(-28f * MathF.PI / 180f);
        return new SpriteRect(corner + Vector2.Transform(new Vector2(size.X / 2f, -size.Y / 2f), turn), size, Rotation: -28f) { Ink = ink };
    }

    // One of the ten wedges from the centre to the rim, alternating between a point and a notch.
    private static SpriteTriangle StarWedge(int i)
    {
        static Vector2 Rim(int k)
        {
            var angle = (90f - k * 36f) * MathF.PI / 180f;
            return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (k % 2 == 0 ? 1f : 0.45f);
        }

        return new SpriteTriangle(Vector2.Zero, Rim(i), Rim((i + 1) % 10));
    }
}
