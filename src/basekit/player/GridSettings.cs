namespace Scrapball.BaseKit.Player;

/// <summary>Designer grid size carried by the kit's content; no component reads it.</summary>
public sealed class GridSettings : DataAsset
{
    public (int X, int Y) gridSize;
}
