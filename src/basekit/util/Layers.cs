namespace Scrapball.BaseKit.Util;

/// <summary>The kit's layer names and the layer numbers the engine keeps on scene objects.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int UI = 5;
    public const int IgnoreSelf = 8;

    /// <summary>The layer number of a name; throws for a name the table lacks.</summary>
    public static int NameToLayer(string layer) => layer switch
    {
        "Default" => Default,
        "UI" => UI,
        "IgnoreSelf" => IgnoreSelf,
        _ => throw new ArgumentException($"No layer is named '{layer}'; add it to {nameof(Layers)}.", nameof(layer)),
    };
}
