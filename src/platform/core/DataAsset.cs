namespace Scrapball.Platform.Core;

/// <summary>A named data object shared by every scene of a run; its text form is "name (ClassName)".</summary>
public abstract class DataAsset
{
    /// <summary>The asset's name.</summary>
    public string AssetName { get; set; } = "";

    /// <inheritdoc />
    public override string ToString() => $"{AssetName} ({GetType().Name})";
}
