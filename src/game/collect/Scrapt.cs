using System.Numerics;
using Scrapball.Platform.Physics;
using Scrapball.Platform.Tweens;

namespace Scrapball.Game.Collect;

/// <remarks>The spelling of the name is the design's (docs/names.md).</remarks>
/// <summary>A scrap piece: held in place until the ball's trigger wakes it, gathered when a big enough ball touches it.</summary>
public sealed class Scrapt : Component, ICollectiable
{
    public float collectValue;
    public float scaleValue;

    private Action? destroySelf;

    public float Collect(float scale)
    {
        // An equal size is enough: a piece with scaleValue 10 returns 0 at scale 9.9 and is
        // gathered at 10.
        if (scaleValue > scale) return 0f;
        CollectObj();
        return collectValue;
    }

    public void TrigObject(float scale) => OpenRigidBody();

    private void CollectObj()
    {
        var collider = GetComponent<Collider>()
            ?? throw new InvalidOperationException($"Scrap '{GameObject.Name}' has no collider; give its template one.");
        // Switched off before the 0.2 second shrink, so the vanishing piece makes no further
        // contacts.
        collider.Enabled = false;
        destroySelf ??= () => GameObject.Destroy(GameObject);
        Tween.Scale(Transform, Vector3.Zero, 0.2f).SetEase(Ease.InBack).OnComplete(destroySelf);
    }

    private void OpenRigidBody()
    {
        var body = GetComponent<Rigidbody>()
            ?? throw new InvalidOperationException($"Scrap '{GameObject.Name}' has no Rigidbody; give its template a kinematic one.");
        body.IsKinematic = false;
    }
}
