using System.Runtime.InteropServices;
using Raylib_cs;
using Sprite = Scrapball.Platform.UI.Sprite;
using SpriteRaster = Scrapball.Platform.UI.SpriteRaster;

namespace Scrapball.Desktop.Window;

/// <summary>Gives the open window the game's icon, drawn at the sizes a task bar and a window switcher pick from.</summary>
internal static unsafe class WindowIcon
{
    /// <summary>Pixel sizes handed to the window system.</summary>
    public static readonly int[] Sizes = [16, 32, 48, 64, 128];

    /// <summary>Sets <paramref name="icon"/> as the window's icon (the window system copies the pixels).</summary>
    public static void Apply(Sprite icon)
    {
        var pixels = Sizes.Select(size => SpriteRaster.Draw(icon, size)).ToArray();
        var handles = pixels.Select(p => GCHandle.Alloc(p, GCHandleType.Pinned)).ToArray();
        try
        {
            var images = stackalloc Image[Sizes.Length];
            for (var i = 0; i < Sizes.Length; i++)
            {
                images[i] = new Image
                {
                    Data = (void*)handles[i].AddrOfPinnedObject(),
                    Width = Sizes[i],
                    Height = Sizes[i],
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            Raylib.SetWindowIcons(images, Sizes.Length);
        }
        finally
        {
            foreach (var handle in handles) handle.Free();
        }
    }
}
