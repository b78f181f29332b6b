using System.Numerics;
using Scrapball.Game.Data;
using Scrapball.Platform.Physics;
using Scrapball.Platform.Tweens;
using Scrapball.Platform.UI;

namespace Scrapball.Game.Collect;

/// <summary>
/// The collect ball: the joystick pushes it inside the ±50 arena; it grows with the collect value of the
/// player data, slows down as that rises and announces every size change as <c>CollectCollectiable</c>.
/// </summary>
public sealed class Ball : Component
{
    public const float ArenaBound = 50f;

    public PlayerData playerData = null!;
    public FloatingJoystick floatingJoystick = null!;
    public float speed = 5f;
    public float currentSpeed;
    public Rigidbody rb = null!;
    internal Ease ease = Ease.Linear;
    public BallFollower ballFollower = null!;

    /// <summary>The vertical gravity the ball sets for the whole scene at its start, units a second squared.</summary>
    internal float gravity = -18f;

    protected override void OnEnable() => EventManager.UpgradeExperiance.Add(UpgradeExperianceFunc);

    protected override void OnDisable() => EventManager.UpgradeExperiance.Remove(UpgradeExperianceFunc);

    protected override void Start()
    {
        Application.TargetFrameRate = 60;
        Physics.Gravity = new Vector3(0f, gravity, 0f);
        rb = GetComponent<Rigidbody>()
            ?? throw new InvalidOperationException($"Ball on '{GameObject.Name}' needs a Rigidbody on the same object.");
        currentSpeed = speed;
        playerData = GameDataManager.ins.GetPlayerData();
        SetScale(playerData.collectValue);
    }

    protected override void FixedUpdate()
    {
        var h = floatingJoystick.Horizontal;
        var v = floatingJoystick.Vertical;
        rb.AddForce(new Vector3(h * speed, 0f, v * speed), ForceMode.Force);
        var position = rb.Position;
        var clamped = new Vector3(Math.Clamp(position.X, -ArenaBound, ArenaBound), position.Y, Math.Clamp(position.Z, -ArenaBound, ArenaBound));
        // Only the position is put back: the velocity stays, so the ball keeps pressing on the bound.
        if (clamped != position) rb.Position = clamped;
    }

    public void BallCollect(float val)
    {
        if (val == 0f) return;
        // The ball stops growing at the largest the game simulates; nothing takes it below empty.
        playerData.collectValue = Math.Clamp(playerData.collectValue + val, 0f, PlayerData.MaxCollectValue);
        SetScale(playerData.collectValue);
    }

    public float GetCollectCount() => playerData.collectValue;

    private void SetScale(float collectValue)
    {
        // A grow still running jumps to its end first; completing the swell also settles the tween it chains.
        Tween.Complete(this);
        var size = Vector3.One * playerData.BallScale(collectValue);
        Tween.Scale(Transform, size * 1.1f, 0.1f).SetEase(ease).SetTag(this)
            .OnComplete(() => Tween.Scale(Transform, size, 0.1f).SetEase(ease).SetTag(this));
        ballFollower.SetScale(size);
        EventManager.CollectCollectiable.Raise(collectValue);
        speed = currentSpeed - 0.01f * collectValue;
        if (speed <= 1f) speed = 1f;
    }

    private void UpgradeExperianceFunc(UPGRADE_TYPE type, float val)
    {
        switch (type)
        {
            case UPGRADE_TYPE.UP_SIZE:
                BallCollect(val);
                break;
            case UPGRADE_TYPE.UP_POWER:
                GameDataManager.ins.AddBallPower(val);
                break;
        }
    }
}
