using System.Numerics;

namespace Scrapball.BaseKit.Player;

/// <summary>Designer values for a player's movement; carried by the player and the forward mover, read by neither.</summary>
public sealed class PlayerMovementSettings : DataAsset
{
    public float movementSpeed;
    public float sensivity;
    public Vector2 clampValues;
}
