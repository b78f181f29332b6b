using Scrapball.BaseKit.Data;
using Scrapball.Platform.Animation;
using Scrapball.Platform.Physics;

namespace Scrapball.BaseKit.Player;

/// <remarks>The spelling of the name is the design's (docs/names.md).</remarks>
/// <summary>Drives the model's animator: "AnimMode" from the state, "Speed" from the body's speed every frame.</summary>
public sealed class PlayerAnimtionController : Component
{
    private const string SpeedParameter = "Speed";

    public Animator? animator;
    public Rigidbody? body;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        body = GameObject.GetComponentInParent<Rigidbody>();
        // Has to follow the animator lookup, because SetAnimation does nothing while animator is
        // null.
        SetAnimation(AnimationType.Idle);
    }

    protected override void Update()
    {
        if (animator is not null && body is not null) animator.SetFloat(SpeedParameter, body.Velocity.Length());
    }

    public void SetAnimation(AnimationType animationType) => animator?.SetInteger(StringUtil.ANIM_MODE, (int)animationType);
}
