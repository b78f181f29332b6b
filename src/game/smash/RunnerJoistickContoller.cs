using System.Collections;
using System.Numerics;
using Scrapball.Game.Data;
using Scrapball.Platform.Physics;
using Scrapball.Platform.Routines;

namespace Scrapball.Game.Smash;

/// <summary>
/// Drives the smash ball: after the first press on the world (pointer or the gamepad's South) it rides down the track at a constant
/// speed, steered sideways by dragging the pointer, or by the keys, stick and D-pad while no drag is held, and clamped to a corridor; a ramp raises the speed and runs a timed climb, level flight
/// and descent; the trigger sphere knocks out every voxel it touches; the finish wall ends the run. Each of these is in
/// a file of its own: <c>.Steering</c> (presses and the drag), <c>.Drive</c> (the velocity and the corridor),
/// <c>.Flight</c> (the ramp and its timed flight), <c>.Triggers</c> (what the trigger sphere meets); the finish is here.
/// The spelling of the name is the design's (docs/names.md).
/// </summary>
public sealed partial class RunnerJoistickContoller : Component
{
    private static readonly Vector3 Forward = Vector3.UnitZ;
    private static readonly Vector3 Right = Vector3.UnitX;
    private static readonly Vector3 Up = Vector3.UnitY;
    private static readonly Vector3 Down = -Vector3.UnitY;

    internal RunCamFollow runCamFollow = null!;
    internal Transform target = null!;
    internal SphereCollider trigCollider = null!;
    internal float speed = 20f;
    internal float horSpeed = 2f;
    public float minX = -2f;
    public float maxX = 2f;
    internal Rigidbody rb = null!;
    internal bool isConrol = true;
    public Vector2 dir;
    public Vector2 deltaDir;
    internal Vector2 dirOld;
    internal Vector2 joystickCenterPos;
    public float dirMaxMagnitude = float.PositiveInfinity;
    public float dirMultiplier = 10f;
    /// <summary>The steering of the keys' or stick's full deflection, in drag screen widths times <see cref="dirMultiplier"/> (none unless the scene sets it).</summary>
    internal float axisSteer;
    internal bool isTouch;
    internal bool isActive;
    internal GameObject tapToStart = null!;
    internal GameObject finishPanel = null!;
    internal Launcher? launcher;
    internal Vector3 upper;
    internal float upFlyTime = 2f;

    /// <summary>Upward speed of the climb after a ramp, units per second.</summary>
    internal float climbSpeed = 20f;

    /// <summary>Downward speed after the level flight, units per second.</summary>
    internal float descentSpeed = 10f;

    /// <summary>When the level flight after a ramp ends and the descent begins, in climb times from the ramp.</summary>
    internal float levelFlightEnd = 1.4f;

    /// <summary>The factor a ramp multiplies the forward speed by.</summary>
    internal float rampSpeedUp = 2f;

    /// <summary>Game seconds from the finish to the stored wreck and the finish panel.</summary>
    internal float finishWait = 6f;
    internal bool isUpControl;
    internal float isUpFlyTime;
    internal bool isTrig;

    /// <summary>The finish wall: a ball that passes its line by any path (over it, say) has finished.</summary>
    internal Transform? finishLine;

    /// <summary>Longest ride from the first press to the finish; a ride held up longer than this is finished where it stands.</summary>
    internal float maxRideSeconds = float.PositiveInfinity;

    private float rideSeconds;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>()!;
        launcher = GetComponent<Launcher>();
        if (launcher is not null) launcher.Launched += SmashOnTheWay;
    }

    // A thrown ball smashes what it flies into, as the ramp's flight does: a throw before the ride would otherwise
    // leave it stuck against the structure, where no tap can move it on.
    private void SmashOnTheWay() => trigCollider.Enabled = true;

    protected override void FixedUpdate()
    {
        // Past the debris budget, the knocked-out voxels farthest from the ball are the first to become debris.
        GameObject.Engine.Physics.DebrisFocus = Transform.Position;
        TakePresses();
        if (!isActive) return;
        ReadSteering();
        if (isConrol) Drive();
        if (!isTrig) CheckFinishPassed();
        if (isUpControl) Fly();
    }

    // The wall's trigger is the finish; its line and the ride's time limit only catch a ball that never touches it.
    private void CheckFinishPassed()
    {
        rideSeconds += Time.DeltaTime;
        if (finishLine is not null && rb.Position.Z >= finishLine.Position.Z)
        {
            ReachFinish();
        }
        else if (rideSeconds > maxRideSeconds)
        {
            Log.Warning($"The ride was held up for {maxRideSeconds:0} s short of the finish (the ball at {rb.Position}); it is finished there.");
            ReachFinish();
        }
    }

    private void ReachFinish()
    {
        isTrig = true;
        upper = Vector3.Zero;
        runCamFollow.SetEndPos();
        isUpControl = false;
        StartCoroutine(DelayFinish());
    }

    /// <summary>Hands the saved collect value to the camera, which widens its offsets by it.</summary>
    public void SetCamPos(float val) => runCamFollow.SetStartPos(val);

    private IEnumerator DelayFinish()
    {
        Log.Info("start cor" + GameObject.Name);
        yield return new WaitForSeconds(finishWait);
        LevelWolexManagers.ins.SaveData();
        GameDataManager.ins.AddLevel();
        finishPanel.SetActive(true);
        Engine.Current.Ui.Focus.FocusFirstIn(finishPanel);
    }
}
