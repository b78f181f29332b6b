using System.Numerics;
using Scrapball.Platform.Rendering;

namespace Scrapball.Content;

/// <summary>
/// The one helper that places a coloured primitive while a scene or template is built: under a parent at a local
/// position and size (the same argument order as the widget helper <see cref="UI.UiKit"/>). With no parent the
/// object stays detached, for the caller to add to the scene.
/// </summary>
public static class Shapes
{
    /// <summary>
    /// A primitive of <paramref name="size"/> at <paramref name="position"/> in the parent's coordinates; scenery that
    /// never moves or changes colour is <paramref name="isStatic"/>, so the host may merge it into one mesh.
    /// </summary>
    public static GameObject Add(Transform? parent, string name, Vector3 position, Vector3 size, uint colour,
        Primitive primitive = Primitive.Cube, bool castsShadow = true, bool isStatic = false)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = size;
        go.AddComponent(new MeshRenderer { Primitive = primitive, Color = Color.FromHex(colour), CastsShadow = castsShadow, IsStatic = isStatic });
        if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
        return go;
    }
}
