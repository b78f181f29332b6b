using System.Numerics;
using Scrapball.Platform.Physics;
using Scrapball.Platform.Rendering;

namespace Scrapball.Content.Kit;

/// <summary>Primitive scene objects for the kit's levels.</summary>
internal static class KitShapes
{
    /// <summary>A coloured primitive under <paramref name="parent"/>, with a box collider when <paramref name="solid"/>.</summary>
    public static GameObject Shape(string name, Transform parent, Primitive primitive, Vector3 position, Vector3 scale, uint colour, bool solid = false)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Primitive = primitive;
        renderer.Color = Color.FromHex(colour);
        if (solid) go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>A trigger box that ends the attempt as a win or a fail when the player enters it.</summary>
    public static GameObject Finish(string name, Transform parent, Scrapball.BaseKit.State.GameEndType type, Vector3 position, Vector3 scale, uint colour)
    {
        var go = Shape(name, parent, Primitive.Cube, position, scale, colour);
        go.AddComponent<BoxCollider>().IsTrigger = true;
        go.AddComponent<Scrapball.BaseKit.State.FinishController>().gameEndType = type;
        go.AddComponent<FinishTouch>();
        return go;
    }
}
