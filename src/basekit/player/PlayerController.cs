namespace Scrapball.BaseKit.Player;

/// <summary>The player's root: knows its movement component.</summary>
public sealed class PlayerController : Component
{
    public PlayerMovement? playerMovement;

    protected override void Awake() => playerMovement = GetComponent<PlayerMovement>();
}
