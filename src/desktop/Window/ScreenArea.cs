namespace Scrapball.Desktop.Window;

/// <summary>A rectangle in screen coordinates: top-left corner and size.</summary>
internal readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    /// <summary>True when <paramref name="inner"/> lies wholly inside this area.</summary>
    public bool Holds(ScreenArea inner) =>
        inner.X >= X && inner.Y >= Y && inner.X + inner.Width <= X + Width && inner.Y + inner.Height <= Y + Height;
}
