namespace Scrapball.Desktop.Window;

/// <summary>A rectangle in screen coordinates: top-left corner and size.</summary>
internal readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    /// <summary>True when <paramref name="inner"/> lies wholly inside this area (summed wide, so no edge wraps round).</summary>
    public bool Holds(ScreenArea inner) =>
        inner.X >= X && inner.Y >= Y && (long)inner.X + inner.Width <= (long)X + Width && (long)inner.Y + inner.Height <= (long)Y + Height;
}
