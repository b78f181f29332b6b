using Scrapball.BaseKit.Player;

namespace Scrapball.Game.Smash;

/// <summary>Pushes its object forward at a constant speed while allowed (<see cref="canControl"/> is scene data).</summary>
public sealed class ForwardMovement : Component
{
    public float speed;
    public PlayerMovementSettings? playerSettings;
    public bool isMoveStraight = true;
    public bool canControl;

    protected override void Update()
    {
        if (!canControl || !isMoveStraight) return;
        var position = Transform.Position;
        position.Z += speed * Time.DeltaTime;
        Transform.Position = position;
    }
}
