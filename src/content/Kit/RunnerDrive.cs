using System.Numerics;
using Scrapball.BaseKit.Levels;
using Scrapball.BaseKit.Player;
using Scrapball.BaseKit.State;
using Scrapball.Game.Smash;
using Scrapball.Platform.Physics;

namespace Scrapball.Content.Kit;

/// <summary>
/// What moves the kit's player while it runs: forward at a fixed speed and sideways with the drag. On a level with
/// a <see cref="RailTrack"/> the track mover carries the player instead.
/// </summary>
internal sealed class RunnerDrive : Component
{
    public float forwardSpeed = 8f;
    public float steerSpeed = 4f;
    public float laneHalfWidth = 3.3f;

    private PlayerMovement movement = null!;
    private Rigidbody body = null!;
    private HorizontalMovement? rail;
    private GameManager game = null!;
    private bool wasDriving;

    /// <summary>True when this level is ridden on the track mover.</summary>
    public bool OnRail => rail is { Enabled: true };

    protected override void Start()
    {
        movement = GetComponent<PlayerMovement>() ?? throw Missing(nameof(PlayerMovement));
        body = GetComponent<Rigidbody>() ?? throw Missing(nameof(Rigidbody));
        game = GameManager.Instance;
        rail = GetComponent<HorizontalMovement>();
        var track = CataManagers.Instance.LevelManager?.LevelController?.GetComponent<RailTrack>();
        if (rail is null) return;
        rail.Enabled = track is not null;
        if (track is null) return;
        rail.horizontalPos = track.range;
        // The mover writes the transform; the body stays dynamic so the static finish triggers still see it.
        body.UseGravity = false;
    }

    protected override void FixedUpdate()
    {
        var driving = movement.running && game.executeGame;
        if (rail is { Enabled: true })
        {
            rail.isActive = driving;
            return;
        }
        if (driving)
        {
            var steer = (InputMan.inst?.dir.X ?? 0f) * steerSpeed;
            var x = Transform.Position.X;
            // The lane's walls stop sideways pushes outward.
            if ((x >= laneHalfWidth && steer > 0f) || (x <= -laneHalfWidth && steer < 0f)) steer = 0f;
            body.Velocity = new Vector3(steer, body.Velocity.Y, forwardSpeed);
        }
        else if (wasDriving)
        {
            body.Velocity = new Vector3(0f, body.Velocity.Y, 0f);
        }
        wasDriving = driving;
    }

    private InvalidOperationException Missing(string what) =>
        new($"{nameof(RunnerDrive)} on '{GameObject.Name}' needs a {what} on the same object; add one in the player template.");
}
