using System.Numerics;
using Scrapball.BaseKit.State;
using Scrapball.BaseKit.UI;
using Scrapball.Platform.Physics;
using Scrapball.Platform.Rendering;

namespace Scrapball.BaseKit.Player;

/// <summary>
/// Starts the player while the pointer is held during play and stops it (velocity zeroed) on release, and turns
/// the model toward the motion. Nothing here pushes the body: what moves it while running is the game's.
/// </summary>
public sealed class PlayerMovement : Component
{
    private const float TurnThreshold = 0.15f;
    private const float TurnFraction = 0.1f;

    public Transform? playerModel;
    public PlayerMovementSettings? movementSettings;
    public GameObject[] jetpackFlares = [];
    public GameManager? gameManager;
    public ObjectManager? objectManager;
    public PlayerController? playerController;
    public PlayerAnimtionController? animtionController;
    public Rigidbody? body;
    public Camera? orthoCamera;
    public bool running;
    public bool canMove = true;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        playerController = GetComponent<PlayerController>();
        animtionController = GameObject.GetComponentInChildren<PlayerAnimtionController>();
    }

    protected override void Start()
    {
        gameManager = GameManager.Instance;
        objectManager = ObjectManager.Instance;
        orthoCamera = objectManager.OrthoCamera;
    }

    protected override void Update()
    {
        if (gameManager is not { executeGame: true } || !canMove) return;
        if (Input.GetMouseButtonDown(0)) running = true;
        if (Input.GetMouseButtonUp(0)) MouseUp();
    }

    protected override void FixedUpdate()
    {
        if (!running || gameManager is not { executeGame: true } || body is null) return;
        if (body.Velocity.Length() > TurnThreshold) CollectorLookAt();
    }

    public void MouseDown() => running = true;

    public void MouseUp()
    {
        running = false;
        if (body is not null) body.Velocity = Vector3.Zero;
    }

    public void CollectorLookAt()
    {
        if (playerModel is not null && body is not null) LookAtPoint(playerModel, body.Velocity);
    }

    /// <summary>Turns the transform a tenth of the way toward facing the horizontal part of <paramref name="lookingPos"/>.</summary>
    public static void LookAtPoint(Transform transform, Vector3 lookingPos)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var direction = new Vector3(lookingPos.X, 0f, lookingPos.Z);
        // Straight up or down gives no heading to face: keep the current one.
        if (direction.LengthSquared() < 1e-12f) return;
        var target = MathUtil.LookRotation(direction, Vector3.UnitY);
        transform.Rotation = Quaternion.Slerp(transform.Rotation, target, TurnFraction);
    }
}
