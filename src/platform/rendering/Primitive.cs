namespace Scrapball.Platform.Rendering;

/// <summary>Shapes a renderer can draw.</summary>
public enum Primitive
{
    /// <summary>Unit cube centred on the object.</summary>
    Cube,
    /// <summary>Sphere of diameter 1.</summary>
    Sphere,
    /// <summary>Flat 1x1 square in the xz plane, facing up.</summary>
    Plane,
    /// <summary>Cylinder of diameter 1 and height 1 along y.</summary>
    Cylinder,
}
