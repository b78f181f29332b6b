using System.Numerics;
using Scrapball.Game.Data;

namespace Scrapball.Game.Collect;

/// <remarks>The spelling of the name is the design's (docs/names.md).</remarks>
/// <summary>
/// Eases the collect camera after its target, keeping an offset that rises and backs away with the ball's
/// collect value. Runs its first frame before the ball's, so the ball's first announcement of its saved
/// size lands on an offset already taken from the scene.
/// </summary>
[ExecutionOrder(-100)]
public sealed class CameeraFollow : Component
{
    public float addCameraMove = 0.03f;
    public Transform target = null!;
    public Vector3 ofset;
    public Vector3 startOffset;
    public float lerp;

    protected override void OnEnable() => EventManager.CollectCollectiable.Add(CollectCollectiableFunc);

    protected override void OnDisable() => EventManager.CollectCollectiable.Remove(CollectCollectiableFunc);

    protected override void Start()
    {
        ofset = Transform.Position;
        startOffset = ofset;
    }

    protected override void Update()
    {
        var goal = target.Position + ofset;
        var current = Transform.Position;
        Transform.Position = Vector3.Lerp(current, goal, Math.Clamp(lerp, 0f, 1f));
    }

    private void CollectCollectiableFunc(float val)
    {
        ofset.Y = startOffset.Y + addCameraMove * val;
        ofset.Z = startOffset.Z - addCameraMove * val;
    }
}
