using System.Numerics;
using Scrapball.BaseKit.State;
using Scrapball.Platform.Physics;

namespace Scrapball.Content.Kit;

/// <summary>The solid and trigger boxes of the kit's levels, placed with <see cref="Shapes.Add"/>'s argument order.</summary>
internal static class KitShapes
{
    /// <summary>A coloured box the player cannot pass.</summary>
    public static GameObject Solid(Transform parent, string name, Vector3 position, Vector3 size, uint colour)
    {
        var go = Shapes.Add(parent, name, position, size, colour);
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>A trigger box that ends the attempt as a win or a fail when the player enters it.</summary>
    public static GameObject Finish(Transform parent, string name, Vector3 position, Vector3 size, uint colour, GameEndType type)
    {
        var go = Shapes.Add(parent, name, position, size, colour);
        go.AddComponent(new BoxCollider { IsTrigger = true });
        go.AddComponent(new FinishController { gameEndType = type });
        go.AddComponent<FinishTouch>();
        return go;
    }
}
