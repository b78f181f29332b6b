using System.Numerics;
using Raylib_cs;
using Scrapball.Platform.UI;
using UiImage = Scrapball.Platform.UI.Image;

namespace Scrapball.Desktop.Rendering;

/// <summary>Draws the interface overlay on top of the scene, widget by widget in the overlay's draw order.</summary>
internal sealed class OverlayRenderer(UiFont font)
{
    private static readonly Color OutlineColour = new(0, 0, 0, 190);
    private static readonly Color FocusColour = new(255, 214, 64, 255);

    // Labels rarely change: their UTF-8 bytes are kept so drawing text allocates nothing per frame.
    private const int MaxCachedLabels = 512;
    private readonly Dictionary<string, byte[]> utf8 = [];

    /// <summary>Draws every active widget; <paramref name="height"/> turns bottom-left pixels into raylib's top-left ones.</summary>
    public void Draw(Engine engine, int height)
    {
        var widgets = engine.Ui.DrawList();
        for (var i = 0; i < widgets.Count; i++)
        {
            var widget = widgets[i];
            var (min, size) = widget.ScreenRect;
            var rect = new Rectangle(min.X, height - min.Y - size.Y, size.X, size.Y);
            var scale = widget.Size.Y != 0f ? size.Y / widget.Size.Y : 1f;
            switch (widget)
            {
                case Button button:
                    DrawButton(button, rect, scale);
                    break;
                case UiImage image:
                    DrawImage(image, rect, scale, image.DrawnColor.ToRaylib());
                    break;
                case Text text:
                    DrawText(text, rect, scale);
                    break;
                case FloatingJoystick joystick:
                    DrawJoystick(joystick, height);
                    break;
            }
        }
        if (engine.Ui.Focus is { IsShown: true, Focused: { } focused }) DrawFocus(focused, height, (float)engine.Clock.UnscaledTime);
    }

    /// <summary>A gold ring around the button the gamepad's South would press, breathing so it catches the eye.</summary>
    private static void DrawFocus(Button button, int height, float time)
    {
        var (min, size) = button.ScreenRect;
        var scale = button.Size.Y != 0f ? size.Y / button.Size.Y : 1f;
        var gap = 7f * scale;
        var rect = new Rectangle(min.X - gap, height - min.Y - size.Y - gap, size.X + 2f * gap, size.Y + 2f * gap);
        var shorter = MathF.Min(rect.Width, rect.Height);
        if (shorter <= 0f) return;
        var roundness = MathF.Min(1f, 2f * (button.CornerRadius * scale + gap) / shorter);
        var colour = FocusColour with { A = (byte)(200 + 55 * MathF.Sin(time * 6f)) };
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 12, MathF.Max(2f, 5f * scale), colour);
    }

    private static void DrawButton(Button button, Rectangle rect, float scale)
    {
        var colour = button.DrawnColor.ToRaylib();
        if (button.Interactable && button.IsPressed)
        {
            // Pressed: darker and a little smaller, as if pushed in.
            colour = colour.Scaled(0.78f);
            const float shrink = 0.05f;
            rect = new Rectangle(rect.X + rect.Width * shrink / 2f, rect.Y + rect.Height * shrink / 2f, rect.Width * (1f - shrink), rect.Height * (1f - shrink));
            scale *= 1f - shrink;
        }
        DrawImage(button, rect, scale, colour);
    }

    private static void DrawImage(UiImage image, Rectangle rect, float scale, Color colour)
    {
        if (image.Sprite is { } sprite)
        {
            SpritePainter.Draw(sprite.Shape, rect, colour.Times(sprite.Color));
            return;
        }
        var radius = image.CornerRadius * scale;
        var shorter = MathF.Min(rect.Width, rect.Height);
        if (radius <= 0f || shorter <= 0f) Raylib.DrawRectangleRec(rect, colour);
        else Raylib.DrawRectangleRounded(rect, MathF.Min(1f, 2f * radius / shorter), 10, colour);
    }

    private unsafe void DrawText(Text text, Rectangle rect, float scale)
    {
        if (text.Content.Length == 0) return;
        fixed (byte* bytes = Utf8(text.Content))
        {
            var content = (sbyte*)bytes;
            var (size, measured) = Fit(font.Font, content, text.FontSize * scale, rect.Width);
            var spacing = Spacing(size);
            var x = text.Alignment switch
            {
                TextAlignment.Left => rect.X,
                TextAlignment.Right => rect.X + rect.Width - measured.X,
                _ => rect.X + (rect.Width - measured.X) / 2f,
            };
            var at = new Vector2(x, rect.Y + (rect.Height - measured.Y) / 2f);
            if (text.Outline)
            {
                var o = MathF.Max(1f, size / 18f);
                for (var dx = -1; dx <= 1; dx++)
                {
                    for (var dy = -1; dy <= 1; dy++)
                    {
                        if (dx != 0 || dy != 0) Raylib.DrawTextEx(font.Font, content, at + new Vector2(dx * o, dy * o), size, spacing, OutlineColour);
                    }
                }
            }
            Raylib.DrawTextEx(font.Font, content, at, size, spacing, text.DrawnColor.ToRaylib());
        }
    }

    /// <summary>The size a label is drawn at and the text's extent there: its own, or smaller so the text is no wider than <paramref name="width"/>.</summary>
    internal static unsafe (float Size, Vector2 Measured) Fit(Font font, sbyte* content, float size, float width)
    {
        size = MathF.Max(1f, size);
        var measured = Raylib.MeasureTextEx(font, content, size, Spacing(size));
        if (measured.X <= width || measured.X <= 0f) return (size, measured);
        // The extent grows with the size (spacing included), so one rescale fits it; the floor keeps it drawable.
        size = MathF.Max(1f, size * width / measured.X);
        return (size, Raylib.MeasureTextEx(font, content, size, Spacing(size)));
    }

    private static float Spacing(float size) => size / 24f;

    private byte[] Utf8(string content)
    {
        if (utf8.TryGetValue(content, out var bytes)) return bytes;
        if (utf8.Count >= MaxCachedLabels) utf8.Clear();
        bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(content) + 1];
        System.Text.Encoding.UTF8.GetBytes(content, bytes);
        utf8[content] = bytes;
        return bytes;
    }

    private static void DrawJoystick(FloatingJoystick joystick, int height)
    {
        if (!joystick.BaseVisible) return;
        var radius = joystick.ScreenRadius;
        var centre = new Vector2(joystick.BasePosition.X, height - joystick.BasePosition.Y);
        var handle = new Vector2(joystick.HandlePosition.X, height - joystick.HandlePosition.Y);
        // A thin ring and a see-through handle: the scrap under the joystick stays in view.
        Raylib.DrawRing(centre, radius * 0.95f, radius, 0f, 360f, 48, new Color(255, 255, 255, 110));
        Raylib.DrawRing(handle, radius * 0.28f, radius * 0.36f, 0f, 360f, 32, new Color(255, 255, 255, 200));
        Raylib.DrawCircleV(handle, radius * 0.28f, new Color(255, 255, 255, 60));
    }
}
