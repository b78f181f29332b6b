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

    /// <summary>Scale gained per unit of collect value (the record's <c>scaleFoctor</c>): a collect value of 100 makes the ball 1.7 times its start size.</summary>
    public const float ScaleFoctor = 0.007f;

    /// <summary>The one gravity of both scenes (units a second squared, up positive): the collect ball sets it, and each launch of the smash ball again.</summary>
    public const float Gravity = -18f;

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
        Mass: 200f, BallRadius: 0.5f, TriggerRadius: 0.9f, ReachPerPower: 0.0175f, MaxReach: 1.35f, MaxSeconds: 30f, ClimbSpeed: 20f, DescentSpeed: 10f, LevelFlightEnd: 1.4f,
        RampSpeedUp: 2f, FinishWait: 6f, VoxelHitForce: 2000f, KeySteer: 3f);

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
    public static readonly RideCameraTuning RideCamera = new(Offset: new(0f, 5f, -11f), Pitch: 14f, Lerp: 3f, BackPerValue: 0.01f, UpPerValue: 0.0068f,
        EndPose: new(0f, 16f, 70f), EndMoveTime: 1.4f);

    /// <summary>
    /// The smash camera's way over the structure (<c>CameraClearance</c>): the headroom it passes the top with, the
    /// distance before and after the box over which the lift eases in and out, how far ahead it keeps looking, and the
    /// most it tilts down (degrees).
    /// </summary>
    public static readonly ClearanceTuning Clearance = new(Headroom: 4f, Approach: 14f, LookAhead: 24f, MaxTilt: 28f);

    /// <summary>
    /// The wreck's framing from the end pose (<c>EndFraming</c>): the share of the half screen kept free at the top, the
    /// sides and above the panel, and the narrowest and widest lens it may choose (degrees).
    /// </summary>
    public static readonly EndFramingTuning EndFrame = new(Margin: 0.08f, MinFieldOfView: 20f, MaxFieldOfView: 80f);

    /// <summary>
    /// The ride's hit feedback (<c>RideFeedback</c>): least game seconds between two hit effects, two hit sounds and two
    /// pulses, a coin pop-up every this many hits, the hits of one sound gap that make a crash, and the hit sound's
    /// volume and pitch for one voxel and how they rise and drop towards a crash.
    /// </summary>
    public static readonly HitFeedbackTuning HitFeedback = new(EffectGap: 0.05f, SoundGap: 0.09f, PulseGap: 0.12f, CoinEvery: 6, CrashHits: 12,
        HitVolume: 0.45f, HitVolumeRise: 0.55f, HitPitch: 1.15f, HitPitchDrop: 0.3f);

    /// <summary>How long the interface's passing notices stay up: the "unlocked" banner and the time-up tally, seconds.</summary>
    public static readonly NoticeTuning Notices = new(UnlockedBanner: 2.2f, TimeUpTally: 3.5f);

    /// <summary>
    /// The smash camera from the approach until the ball is out of the structure (<c>FlightFraming</c>): lengths in ball
    /// radii, times in seconds; see docs/smash.md.
    /// </summary>
    public static readonly FlightCameraTuning FlightCamera = new(ArmRadii: 8f, MinArmRadii: 2.6f, LiftRadii: 2.6f, LookAheadRadii: 4f, LookUpRadii: 0.6f,
        BlendInSeconds: 1.2f, BlendOutSeconds: 0.6f, ArmGrowth: 14f, ClearNearRadii: 3f, ClearBallRadii: 1.6f);

    /// <summary>
    /// The weight of the impact: the hit-stop at the ride's first hit (freeze and slow motion in real seconds, their
    /// game speeds, the least share a weak one gets) and the camera's shake (the hits per game second that shake it most,
    /// measured over a rate time, the largest turn and roll in degrees, trauma lost per second).
    /// </summary>
    public static readonly ImpactTuning Impact = new(FreezeSeconds: 0.09f, FreezeSpeed: 0.03f, SlowSeconds: 0.55f, SlowSpeed: 0.3f, LeastShare: 0.5f,
        HitsPerSecondForFullShake: 1500f, RateTime: 0.1f, MaxTurn: 2.5f, MaxRoll: 3f, ShakeFade: 1.6f);

    /// <summary>
    /// Steering a player discovers (see docs/smash.md): the drag hint's slide (reference units each way, seconds a
    /// slide) and the steer that counts as learned; the lanes the standing mass is counted in, every how many frames,
    /// the marker's glide (shares a second) and pulse (seconds, growth); a ride is near empty below a share of the best
    /// lane's mass or below a least number of hits, and its advice names a side when the best lane lies this many ball
    /// reaches away.
    /// </summary>
    public static readonly SteeringTuning Steering = new(HintSwing: 70f, HintPeriod: 1.4f, SteerThreshold: 0.4f, Lanes: 13, MeasureEvery: 6,
        MarkerGlide: 4f, PulsePeriod: 0.8f, PulseGrowth: 0.15f, NearEmptyShare: 0.25f, NearEmptyLeast: 12, LaneGapReach: 0.5f);

    /// <summary>
    /// The finish of a structure: the collapse of what still stands (game seconds after the finish wall, pull in units a
    /// second squared, outward speed, the most seconds a voxel waits) and the confetti (slips, their size in reference units, fall speeds, sway,
    /// flutter turns a second, how far above the top they start).
    /// </summary>
    public static readonly FinishTuning Finish = new(CollapseAfterFinish: 1.2f, CollapseGravity: 18f, CollapseSpread: 4f, CollapseStagger: 0.6f,
        ConfettiSlips: 90, SlipWidth: 16f, SlipHeight: 24f, MinFall: 260f, MaxFall: 520f, Sway: 40f, Flutter: 1.3f, StartSpread: 700f);

    /// <summary>Where the smash scene's pieces stand along the track (z forward).</summary>
    public static readonly TrackTuning Track = new(StartZ: 20f, EndZ: 420f, Width: 8f, RampZ: 105f, StructureZ: 107f, FinishZ: 175f, LandingBeforeFinish: 10f,
        GateHeight: 400f);

    /// <summary>The ramp's slope: the climb the ride makes off it, up at the climb speed and forward at the ride speed the ramp raises.</summary>
    public static float RampPitch => MathF.Atan2(Ride.ClimbSpeed, Ride.RampSpeedUp * Ride.Speed);

    /// <summary>How the smash world is sized to the ball (see <see cref="StructureFit"/>).</summary>
    public static readonly FitTuning Fit = new(LeastGrowthPerRide: 0.12f, FirstRideSize: 0.8f);

    /// <summary>The world's fit to the ball: the least the ball grows against a structure per ride on it, and how big it stands against a fresh one (a share of the ball it is drawn for).</summary>
    public readonly record struct FitTuning(float LeastGrowthPerRide, float FirstRideSize);

    /// <summary>
    /// Structures of the player's own: .vox files in the data folder's <c>structures</c> folder join the series after
    /// the shipped ones, each fitted to the ride (docs/voxels.md).
    /// </summary>
    public static readonly PlayerStructureTuning PlayerStructures = new(Folder: "structures", DesignScale: 5f, Across: 19, Along: 30, Up: 17, MaxVoxels: 4000,
        LeastShareInReach: 0.8f, LoadSeconds: 1f, MaxFileBytes: 64 << 20, MaxNodes: 65_536, MaxModels: 65_536, MaxSceneVoxels: 2_000_000);

    /// <summary>
    /// A player's structure: the data folder's folder the files are read from; the ball it is drawn for; the box it
    /// is fitted into across, along and up (cells, the size of the shipped structures drawn for that ball); the most
    /// voxels it may keep; the least share of them the ball reaches from the corridor (a larger model is scaled down
    /// by a whole factor until all three hold, by at most twice for the reach); the longest its reading and fitting
    /// may take; the largest file, the most scene-graph nodes, models, and voxels its shapes may place, each refused
    /// before anything is reserved for it.
    /// </summary>
    public readonly record struct PlayerStructureTuning(string Folder, float DesignScale, int Across, int Along, int Up, int MaxVoxels, float LeastShareInReach,
        float LoadSeconds, long MaxFileBytes, int MaxNodes, int MaxModels, long MaxSceneVoxels);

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
    /// The ride: where the ball rests, forward speed (raised on the ramp), sideways speed per unit of steering, the
    /// corridor's half width, the climb time after the ramp, the ball's mass, its solid and trigger radii at scale 1,
    /// how much wider the trigger reaches per unit of power bought and the widest it may reach, the longest a ride may take from the press to
    /// the finish (a ride held up somewhere is finished there rather than left running for ever); after a ramp the climb
    /// speed, the descent speed, and when the level flight ends and the descent begins, in climb times from the ramp; the
    /// factor the ramp multiplies the forward speed by, the game seconds from the finish to the stored wreck and the
    /// finish panel, the force that flings a knocked-out voxel (times a random share on each axis), and the steering
    /// of the keys' or stick's full deflection (3: as a drag of 0.3 screen widths).
    /// </summary>
    public readonly record struct RideTuning(Vector3 Start, float Speed, float SteerSpeed, float Corridor, float UpFlyTime, float Mass,
        float BallRadius, float TriggerRadius, float ReachPerPower, float MaxReach, float MaxSeconds, float ClimbSpeed, float DescentSpeed, float LevelFlightEnd,
        float RampSpeedUp, float FinishWait, float VoxelHitForce, float KeySteer);

    /// <summary>
    /// The smash camera: its offset from the resting ball and its downward tilt in degrees, the rate of its sideways
    /// follow (per second), how much farther behind and higher it stands per unit of collect value, and the end pose
    /// it glides to after the finish and the seconds the glide takes.
    /// </summary>
    public readonly record struct RideCameraTuning(Vector3 Offset, float Pitch, float Lerp, float BackPerValue, float UpPerValue, Vector3 EndPose, float EndMoveTime);

    /// <summary>The camera's way over the structure (see <see cref="Clearance"/>).</summary>
    public readonly record struct ClearanceTuning(float Headroom, float Approach, float LookAhead, float MaxTilt);

    /// <summary>The wreck's framing from the end pose (see <see cref="EndFrame"/>).</summary>
    public readonly record struct EndFramingTuning(float Margin, float MinFieldOfView, float MaxFieldOfView);

    /// <summary>The ride's hit feedback (see <see cref="HitFeedback"/>).</summary>
    public readonly record struct HitFeedbackTuning(float EffectGap, float SoundGap, float PulseGap, int CoinEvery, int CrashHits,
        float HitVolume, float HitVolumeRise, float HitPitch, float HitPitchDrop);

    /// <summary>The passing notices' times on screen (see <see cref="Notices"/>).</summary>
    public readonly record struct NoticeTuning(float UnlockedBanner, float TimeUpTally);

    /// <summary>
    /// The flight camera: its arm behind the ball at full length and at its shortest, its height at full length, how far
    /// ahead of and above the ball it looks, the blend in before the face and out after the structure, how fast a
    /// shortened arm grows back (radii a second), and the cone in which debris between it and the ball gives way.
    /// </summary>
    public readonly record struct FlightCameraTuning(float ArmRadii, float MinArmRadii, float LiftRadii, float LookAheadRadii, float LookUpRadii,
        float BlendInSeconds, float BlendOutSeconds, float ArmGrowth, float ClearNearRadii, float ClearBallRadii);

    /// <summary>The hit-stop and the camera shake (see <see cref="Impact"/>).</summary>
    public readonly record struct ImpactTuning(float FreezeSeconds, float FreezeSpeed, float SlowSeconds, float SlowSpeed, float LeastShare,
        float HitsPerSecondForFullShake, float RateTime, float MaxTurn, float MaxRoll, float ShakeFade);

    /// <summary>Steering a player discovers (see <see cref="Steering"/>).</summary>
    public readonly record struct SteeringTuning(float HintSwing, float HintPeriod, float SteerThreshold, int Lanes, int MeasureEvery,
        float MarkerGlide, float PulsePeriod, float PulseGrowth, float NearEmptyShare, int NearEmptyLeast, float LaneGapReach);

    /// <summary>The collapse and the confetti (see <see cref="Finish"/>).</summary>
    public readonly record struct FinishTuning(float CollapseAfterFinish, float CollapseGravity, float CollapseSpread, float CollapseStagger,
        int ConfettiSlips, float SlipWidth, float SlipHeight, float MinFall, float MaxFall, float Sway, float Flutter, float StartSpread);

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

    /// <summary>The sounds that follow the action, and the volumes a fresh installation starts with.</summary>
    public static readonly SoundTuning Sound = new(CoinGap: 0.06f, CoinStreakBreak: 0.5f, CoinTopSteps: 12, CoinVolume: 0.8f,
        ThudGap: 0.15f, ThudVolume: 0.7f, MusicVolume: 0.6f, EffectsVolume: 1f, VolumeStep: 0.1f);

    /// <summary>
    /// The coin rain's chime: least seconds between two, the pause that starts the streak low again, the semitones it
    /// climbs at most, its loudness; the landing debris's thud: least seconds between two, its loudness; the music's and
    /// the effects' volume before the player sets them, and what one press on a volume's step buttons changes.
    /// </summary>
    public readonly record struct SoundTuning(float CoinGap, float CoinStreakBreak, int CoinTopSteps, float CoinVolume,
        float ThudGap, float ThudVolume, float MusicVolume, float EffectsVolume, float VolumeStep);

    /// <summary>The look of a piece out of reach: the padlock's least size and share of the piece's width, its body and shackle colours.</summary>
    public readonly record struct ReachLookTuning(float LockSize, float LockShare, uint LockBody, uint LockShackle);
}
