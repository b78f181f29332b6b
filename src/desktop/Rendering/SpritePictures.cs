using Raylib_cs;
using Scrapball.Platform.UI;

namespace Scrapball.Desktop.Rendering;

/// <summary>
/// Sprites drawn from a picture painted once per shape and colour: a textured quad each, so hundreds of copies
/// (coin pop-ups) go to the GPU as one batch instead of a few hundred triangles each.
/// </summary>
internal sealed class SpritePictures : IDisposable
{
    // Larger than a pop-up is ever drawn, so copies are only ever scaled down.
    private const int PictureSize = 128;
    private readonly Dictionary<(SpriteShape Shape, Color Colour), RenderTexture2D> pictures = [];

    /// <summary>Draws <paramref name="shape"/> in <paramref name="colour"/> fitted into <paramref name="rect"/> (screen pixels, y down), as the painter would.</summary>
    public void Draw(SpriteShape shape, Rectangle rect, Color colour)
    {
        var picture = PictureOf(shape, colour);
        // The painter fits the picture's unit square into the rectangle's shorter side, centred.
        var side = MathF.Min(rect.Width, rect.Height);
        var target = new Rectangle(rect.X + (rect.Width - side) / 2f, rect.Y + (rect.Height - side) / 2f, side, side);
        // Render textures are stored upside down.
        var source = new Rectangle(0, 0, PictureSize, -PictureSize);
        Raylib.DrawTexturePro(picture.Texture, source, target, System.Numerics.Vector2.Zero, 0f, Color.White);
    }

    public void Dispose()
    {
        foreach (var picture in pictures.Values) Raylib.UnloadRenderTexture(picture);
        pictures.Clear();
    }

    private RenderTexture2D PictureOf(SpriteShape shape, Color colour)
    {
        if (pictures.TryGetValue((shape, colour), out var picture)) return picture;
        picture = Raylib.LoadRenderTexture(PictureSize, PictureSize);
        Raylib.SetTextureFilter(picture.Texture, TextureFilter.Bilinear);
        Raylib.BeginTextureMode(picture);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        SpritePainter.Draw(shape, new Rectangle(0, 0, PictureSize, PictureSize), colour);
        Raylib.EndTextureMode();
        pictures[(shape, colour)] = picture;
        return picture;
    }
}
