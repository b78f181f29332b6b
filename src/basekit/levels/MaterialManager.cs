namespace Scrapball.BaseKit.Levels;

/// <summary>A data asset the catalogue holder carries for the content; it has no fields.</summary>
public sealed class MaterialManager : DataAsset
{
}
