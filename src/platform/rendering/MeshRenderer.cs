using Scrapball.Platform.Core;

namespace Scrapball.Platform.Rendering;

/// <summary>Draws a lit primitive with a colour at the object's full placement; the host draws it, logic never does.</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The shape.</summary>
    public Primitive Primitive { get; set; } = Primitive.Cube;

    /// <summary>The surface colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the shape casts a soft ground shadow.</summary>
    public bool CastsShadow { get; set; } = true;

    /// <summary>Scenery that stays put and keeps its colour: the host may merge it with the other static renderers into one mesh.</summary>
    public bool IsStatic { get; set; }
}
