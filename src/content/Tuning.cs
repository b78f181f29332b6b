using System.Globalization;
using System.Numerics;
using Scrapball.Game.Data;
using Scrapball.Game.Smash;

namespace Scrapball.Content;

/// <summary>
/// Every number a designer tunes that is not a catalogue row (scrap kinds, collect levels, structures): the round and
/// the economy of the shipped progress record, the collect ball and camera, the ride, the ramp, the smash camera and
/// where things stand along the track. docs/collect.md and docs/smash.md give the reasoning.
/// </summary>
public static class Tuning
{
    /// <summary>Seconds in a collect round before any time upgrade (the record's <c>levelTime</c>).</summary>
    public const float RoundLength = 30f;

    /// <summary>Scale gained per unit of collect value (the record's <c>scaleFoctor</c>): a collect value of 100 doubles the ball.</summary>
    public const float ScaleFoctor = 0.007f;

    /// <summary>Coins of a fresh installation (the same as after a reset).</summary>
    public const int StartingCoins = 10;

    /// <summary>The record's <c>ballStartPower</c> and the <c>ballPower</c> a fresh installation starts with.</summary>
    public const float StartPower = 1f;

    /// <summary>The collect ball.</summary>
    public static readonly CollectBallTuning CollectBall = new(Start: new(0f, 0.6f, 0f), Push: 2.5f, Mass: 0.25f, Drag: 1f, Radius: 0.5f, WakeRadius: 0.9f);

    /// <summary>The collect camera: its scene place is the start offset from a target at the origin.</summary>
    public static readonly CollectCameraTuning CollectCamera = new(Offset: new(0f, 17f, -14.5f), Pitch: 49f, FieldOfView: 60f, Lerp: 0.12f, BackAwayPerValue: 0.03f);

    /// <summary>The smash ride.</summary>
    public static readonly RideTuning Ride = new(Start: new(0f, 0.5f, 40f), Speed: 20f, SteerSpeed: 2f, Corridor: 3f, UpFlyTime: 0.2f,
        Mass: 200f, BallRadius: 0.5f, TriggerRadius: 0.9f, ReachPerPower: 0.0175f, MaxReach: 1.35f, MaxSeconds: 30f, ClimbSpeed: 20f, DescentSpeed: 10f, LevelFlightEnd: 1.4f);

    // After the ride's tuning, which the power's levels are worked out from.
    /// <summary>The upgrades in button order, each with what one purchase adds and the label that says so.</summary>
    public static readonly Upgrade[] Upgrades =
    [
        new(UPGRADE_TYPE.UP_TIME, Title: "Time", Effect: "+{0} s", Price: 100, AddValue: 2f),
        new(UPGRADE_TYPE.UP_SIZE, Title: "Size", Effect: "Bigger ball", Price: 80, AddValue: 6f),
        // Sold only as far as it widens the ride's reach.
        new(UPGRADE_TYPE.UP_POWER, Title: "Power", Effect: "Harder hits", Price: 60, AddValue: 1f, MaxLevel: PowerLevels),
    ];

    /// <summary>Purchases of power that still widen the reach: every one up to the widest reach, the last perhaps by less.</summary>
    public static int PowerLevels => (int)MathF.Ceiling((Ride.MaxReach - 1f) / Ride.ReachPerPower - 1e-4f);

    /// <summary>
    /// Most knocked-out voxels the smash simulates at once: past it, those knocked out first fall as debris that touches
    /// nothing (each still a hit, paid and stored), so a big ball's flight costs a step what a small one's does.
    /// </summary>
    public const int DebrisBudget = 150;

    /// <summary>
    /// Most physics steps a smash frame runs to catch up (the collect scene keeps the clock's own rule): a slow step
    /// shows as brief slow motion, never as a frame that runs several slow steps in a row.
    /// </summary>
    public const int SmashStepsPerFrame = 1;

    /// <summary>
    /// Most coin pop-ups in the air at once: a small ball's ride shows every one it earns, a big ball's flight a
    /// shower of this many (hundreds would cover the screen and cost several milliseconds a frame to draw).
    /// </summary>
    public const int CoinPopupsAtOnce = 48;

    /// <summary>The smash camera: its place relative to the ball defines the ride offsets; the tilt is kept for the end pose.</summary>
    public static readonly RideCameraTuning RideCamera = new(Offset: new(0f, 5f, -11f), Pitch: 14f);

    /// <summary>Where the smash scene's pieces stand along the track (z forward).</summary>
    public static readonly TrackTuning Track = new(StartZ: 20f, EndZ: 420f, Width: 8f, RampZ: 105f, StructureZ: 107f, FinishZ: 175f, LandingBeforeFinish: 10f,
        GateHeight: 400f);

    /// <summary>The ramp's slope: the climb the ride makes off it, up at the climb speed and forward at the doubled ride speed.</summary>
    public static float RampPitch => MathF.Atan2(Ride.ClimbSpeed, 2f * Ride.Speed);

    /// <summary>How the smash world is sized to the ball (see <see cref="StructureFit"/>).</summary>
    public static readonly FitTuning Fit = new(LeastGrowthPerRide: 0.1f, FirstRideSize: 0.8f);

    /// <summary>The world's fit to the ball: the least the ball grows against a structure per ride on it, and how big it stands against a fresh one (a share of the ball it is drawn for).</summary>
    public readonly record struct FitTuning(float LeastGrowthPerRide, float FirstRideSize);

    /// <summary>One upgrade: its kind, its button's title, the effect label (<c>{0}</c> stands for the amount), base price, amount and the most purchases sold.</summary>
    public sealed record Upgrade(UPGRADE_TYPE Type, string Title, string Effect, int Price, float AddValue, int MaxLevel = int.MaxValue)
    {
        /// <summary>The effect label with the amount filled in, such as "+5 s".</summary>
        public string EffectLabel => string.Format(CultureInfo.InvariantCulture, Effect, AddValue);
    }

    /// <summary>The collect ball: where it starts, its base push strength, body and the two sphere radii at scale 1.</summary>
    public readonly record struct CollectBallTuning(Vector3 Start, float Push, float Mass, float Drag, float Radius, float WakeRadius);

    /// <summary>The collect camera: start offset, downward tilt, field of view, follow rate and how far it backs away per unit of collect value.</summary>
    public readonly record struct CollectCameraTuning(Vector3 Offset, float Pitch, float FieldOfView, float Lerp, float BackAwayPerValue);

    /// <summary>
    /// The ride: where the ball rests, forward speed (doubled on the ramp), sideways speed per unit of steering, the
    /// corridor's half width, the climb time after the ramp, the ball's mass, its solid and trigger radii at scale 1,
    /// how much wider the trigger reaches per unit of power bought and the widest it may reach, the longest a ride may take from the press to
    /// the finish (a ride held up somewhere is finished there rather than left running for ever); after a ramp the climb
    /// speed, the descent speed, and when the level flight ends and the descent begins, in climb times from the ramp.
    /// </summary>
    public readonly record struct RideTuning(Vector3 Start, float Speed, float SteerSpeed, float Corridor, float UpFlyTime, float Mass,
        float BallRadius, float TriggerRadius, float ReachPerPower, float MaxReach, float MaxSeconds, float ClimbSpeed, float DescentSpeed, float LevelFlightEnd);

    /// <summary>The smash camera: its offset from the resting ball and its downward tilt in degrees.</summary>
    public readonly record struct RideCameraTuning(Vector3 Offset, float Pitch);

    /// <summary>
    /// The track: its extent (it goes on past the finish, since the ball rides on through the finish wait) and width,
    /// the ramp trigger's near edge, the structure's front face, the finish wall, and the landing marker's distance
    /// before the finish, and how high the ramp's and the finish's triggers reach: far above any ball, so a ball of any
    /// size meets the ramp with its front and cannot pass over the finish.
    /// </summary>
    public readonly record struct TrackTuning(float StartZ, float EndZ, float Width, float RampZ, float StructureZ, float FinishZ, float LandingBeforeFinish,
        float GateHeight);

    /// <summary>How a piece the ball cannot gather yet is marked: a padlock at least this big, or this share of the piece's width, in these colours.</summary>
    public static readonly ReachLookTuning ReachLook = new(LockSize: 1f, LockShare: 0.45f, LockBody: 0x262A31, LockShackle: 0xF2F4F7);

    /// <summary>The look of a piece out of reach: the padlock's least size and share of the piece's width, its body and shackle colours.</summary>
    public readonly record struct ReachLookTuning(float LockSize, float LockShare, uint LockBody, uint LockShackle);
}
