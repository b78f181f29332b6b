/*
 * Assembles the smash scene in one pass: Build creates the objects, fills their components from
 * Tuning and hands each the references it works with, while the behaviour itself lives in those
 * components. The order follows the references: the ball comes first as a bare object, then the
 * world and structure, the camera, the overlay, and at last the ball's own components. Where two
 * parts need each other, the earlier one is created with a field left open and that field is set
 * once the later part exists. InWorld hangs track pieces under one root, so that a single
 * transform can resize them together.
 */
using System.Numerics;
using Scrapball.Content.Audio;
using Scrapball.Content.UI;
using Scrapball.Content.Voxels;
using Scrapball.Game.Data;
using Scrapball.Game.Smash;
using Scrapball.Game.UI;
using Scrapball.Platform.Physics;
using Scrapball.Platform.Rendering;
using Scrapball.Platform.Tweens;
using Scrapball.Platform.UI;

namespace Scrapball.Content.Smash;

/// <summary>
/// The smash scene (index 1): the ball rides down the track, flies off the ramp through the structure and rides on
/// through the finish wall, after which the camera pulls back over the wreck and the finish panel offers home.
/// The numbers are in <see cref="Tuning"/>.
/// </summary>
internal static class SmashScene
{
    /// <summary>Registered name of the scene.</summary>
    public const string Name = "Smash";

    /// <summary>Build index of the scene.</summary>
    public const int Index = 1;

    /// <summary>
    /// The player structures must be refreshed before anything else, because the structure's
    /// manager is handed players.Series further down.
    /// </summary>
    public static void Build(SceneBuilder scene, GameAssets assets, PlayerStructures players)
    {
        // The player's structures as the folder holds them now join the series on this visit.
        players.Refresh(scene.Engine.Resources);
        var ride = Tuning.Ride;
        var track = Tuning.Track;
        scene.Add("Game Data").AddComponent(new GameDataManager { gameData = assets.GameData });
        // The ball joins the scene last, but the camera and the hit effects follow it, so it exists from here.
        var ball = new GameObject("Ball");
        // Set before the effects and the camera take hold of this transform; the camera's own
        // starting place below is worked out from the same ride.Start, so the two stay a fixed
        // offset apart.
        ball.Transform.Position = ride.Start;
        scene.Add("Particles").AddComponent(new GameParticleManager { poolPreticelesList = HitEffects.PoolEntries(ball.Transform) });
        scene.Add("Haptics").AddComponent<GameVibrateManagers>();
        // One physics step a frame at most: when steps run slow the scene slows down instead of
        // piling more steps into the next frame.
        scene.Add("Catch-up Cap").AddComponent(new CatchUpCap { maxStepsPerFrame = Tuning.SmashStepsPerFrame });

        var sounds = SoundPlayers.Build(scene, MusicLoops.Smash);
        var tuning = Tuning.Sound;
        // Everything the ball rides past stands in one world, scaled about the ramp to the ball (SmashWorld).
        var world = scene.Add("World");
        // The root has to stand at the ramp before any piece is parented, since each piece's local
        // offset is measured from here. With the root at z = 105, the structure at 107 gets a
        // local z of 2, so a world scaled to 2 puts its face at 109 while the ramp's near edge
        // stays at 105.
        world.Transform.Position = new Vector3(0f, 0f, track.RampZ);
        // Knocked-out voxels knock as they land on either ground.
        InWorld(world, SmashTrack.Field()).AddComponent(new DebrisLanding { sounds = sounds, gap = tuning.ThudGap, volume = tuning.ThudVolume });
        InWorld(world, SmashTrack.Track()).AddComponent(new DebrisLanding { sounds = sounds, gap = tuning.ThudGap, volume = tuning.ThudVolume });
        InWorld(world, SmashTrack.Ramp(track.RampZ));
        // Kept in a variable because the rider below takes this transform as its finish line,
        // which therefore moves with the world's scale.
        var finishWall = InWorld(world, SmashTrack.ArrivalWall(track.FinishZ));

        var structure = InWorld(world, new GameObject("Structure"), new Vector3(0f, 0f, track.StructureZ));
        var structures = structure.AddComponent(new LevelWolexManagers
        {
            voxelData = assets.VoxelData, fitData = assets.FitData, series = players.Series, leastGrowthPerRide = Tuning.Fit.LeastGrowthPerRide, firstRideSize = Tuning.Fit.FirstRideSize,
            debrisBudget = Tuning.DebrisBudget,
        });
        var finishing = Tuning.Finish;
        // Falling starts 1.2 game seconds after the finish wall and a voxel waits at most 0.6
        // more, so the last one lets go by 1.8, well inside the 6 seconds before the finish panel.
        // The shake, hit-stop and rider are set near the end, as they do not exist yet.
        var collapse = structure.AddComponent(new StructureCollapse
        {
            structure = structures, afterFinish = finishing.CollapseAfterFinish, gravity = finishing.CollapseGravity, spread = finishing.CollapseSpread, stagger = finishing.CollapseStagger,
        });
        // Outside the world: it stands before the ramp, which the world's scaling keeps in place, and scales itself to the ball's reach.
        var steering = Tuning.Steering;
        // The root and the chevrons come back separately: the component sits on the root and is
        // given the chevrons as the part it shows.
        var (markerRoot, chevrons) = SmashTrack.MassMarker(track.RampZ);
        var marker = markerRoot.AddComponent(new MassMarker
        {
            marker = chevrons, lanes = steering.Lanes, measureEvery = steering.MeasureEvery, glide = steering.MarkerGlide,
            pulsePeriod = steering.PulsePeriod, pulseGrowth = steering.PulseGrowth,
        });
        scene.Add(markerRoot);

        // Stands at z = 175 - 10 = 165, at the ball's resting height, and scales with the world
        // like the wall behind it. The rider and the launcher must share this one target.
        var landing = InWorld(world, new GameObject("Landing Target"), new Vector3(0f, 0.5f, track.FinishZ - track.LandingBeforeFinish));

        var camera = scene.Add("Main Camera");
        // Gives (0, 5.5, 29) for a ball at (0, 0.5, 40). The camera's place relative to the ball
        // defines the ride offsets, so moving either start alone changes the view of the whole
        // ride.
        camera.Transform.Position = ride.Start + Tuning.RideCamera.Offset;
        camera.Transform.EulerAngles = new Vector3(Tuning.RideCamera.Pitch, 0f, 0f);
        var view = camera.AddComponent(new Camera { BackgroundColor = Color.FromHex(0x9CCBEA) });
        var rideCamera = Tuning.RideCamera;
        var follow = camera.AddComponent(new RunCamFollow
        {
            target = ball.Transform, ease = Ease.OutQuad, lerpSpeed = rideCamera.Lerp, zAdd = rideCamera.BackPerValue, yAdd = rideCamera.UpPerValue,
            endPose = rideCamera.EndPose, endMoveTime = rideCamera.EndMoveTime,
        });
        var over = Tuning.Clearance;
        var clearance = camera.AddComponent(new CameraClearance { headroom = over.Headroom, approach = over.Approach, lookAhead = over.LookAhead, maxTilt = over.MaxTilt });
        var impact = Tuning.Impact;
        var shake = camera.AddComponent(new CameraShake { maxTurn = impact.MaxTurn, maxRoll = impact.MaxRoll, fadePerSecond = impact.ShakeFade });
        var flight = Tuning.FlightCamera;
        // ballSphere and rider stay unset here and are filled in once the ball has its collider
        // and its controller.
        var framing = camera.AddComponent(new FlightFraming
        {
            view = view, armRadii = flight.ArmRadii, minArmRadii = flight.MinArmRadii, liftRadii = flight.LiftRadii,
            lookAheadRadii = flight.LookAheadRadii, lookUpRadii = flight.LookUpRadii, blendInSeconds = flight.BlendInSeconds,
            blendOutSeconds = flight.BlendOutSeconds, armGrowth = flight.ArmGrowth, clearNearRadii = flight.ClearNearRadii, clearBallRadii = flight.ClearBallRadii,
        });

        var canvas = Canvas.Create();
        var panels = canvas.GameObject.AddComponent<PanelManager>();
        var prompt = SmashHud.StartPrompt(canvas);
        var (hint, hand) = SmashHud.SteerHintGroup(canvas);
        var steerHint = canvas.GameObject.AddComponent(new SteerHint
        {
            hint = hint, hand = hand, swing = steering.HintSwing, period = steering.HintPeriod, steerThreshold = steering.SteerThreshold,
        });
        var finish = SmashHud.FinishPanel(canvas, panels);
        var endFrame = Tuning.EndFrame;
        // Takes the panel's image so the wreck can be framed above it. The null-forgiving mark
        // only silences the compiler: a panel without an Image would pass null on from here.
        camera.AddComponent(new EndFraming
        {
            follow = follow, view = view, panel = finish.Panel.GetComponent<Image>()!, margin = endFrame.Margin, minFieldOfView = endFrame.MinFieldOfView,
            maxFieldOfView = endFrame.MaxFieldOfView,
        });
        var confetti = SmashHud.Confetti(finishing.ConfettiSlips, finishing.SlipWidth, finishing.SlipHeight);
        (confetti.minFall, confetti.maxFall, confetti.sway, confetti.flutter, confetti.startSpread) =
            (finishing.MinFall, finishing.MaxFall, finishing.Sway, finishing.Flutter, finishing.StartSpread);
        // fillWidth must be the same constant the bar was built with, or a full bar would not
        // match its frame.
        canvas.GameObject.AddComponent(new FinishTally
        {
            finishPanel = finish.Panel, titleText = finish.Title, coinsText = finish.Coins, adviceText = finish.Advice, structureText = finish.Structure,
            captionText = finish.Caption, structureFill = finish.StructureFill, fillWidth = SmashHud.StructureBarWidth, voxelData = assets.VoxelData,
            marker = marker, confetti = confetti, nearEmptyShare = steering.NearEmptyShare, nearEmptyLeast = steering.NearEmptyLeast, laneGapReach = steering.LaneGapReach,
        });
        SmashHud.TimeUp(canvas, assets.Tally);
        CoinCounterUi.Build(canvas);
        CoinCounterUi.AddPopups(canvas, sounds);
        scene.Add(canvas.GameObject);
        // The confetti has a canvas of its own, so adding the overlay's canvas does not bring it
        // along.
        scene.Add(confetti.GameObject);
        SettingsUi.Build(scene);

        ball.AddComponent(new MeshRenderer { Primitive = Primitive.Sphere, Color = Color.FromHex(0xC0C7D1) });
        BallLook.AddBands(ball.Transform);
        var body = ball.AddComponent(new Rigidbody { Mass = ride.Mass });
        var solid = ball.AddComponent(new SphereCollider { Radius = ride.BallRadius });
        framing.ballSphere = solid;
        // A second, wider sphere beside the solid one, 0.9 against 0.5 at scale 1. It starts
        // disabled and is handed to both the rider and BallPowerReach, so the two act on the same
        // collider.
        var trigger = ball.AddComponent(new SphereCollider { Radius = ride.TriggerRadius, IsTrigger = true, Enabled = false });
        // Steering is held to x from -3 to 3 on a track 8 wide, which leaves one unit to each
        // edge. Off the ramp, the unscaled numbers give a climb of 0.2 s at 20 up and 2 x 20
        // forward, so 4 units high over 8 along, then level flight until 1.4 x 0.2 = 0.28 s, then
        // a descent at 10.
        var rider = ball.AddComponent(new RunnerJoistickContoller
        {
            runCamFollow = follow,
            target = landing.Transform,
            trigCollider = trigger,
            speed = ride.Speed,
            horSpeed = ride.SteerSpeed,
            minX = -ride.Corridor,
            maxX = ride.Corridor,
            upFlyTime = ride.UpFlyTime,
            climbSpeed = ride.ClimbSpeed,
            descentSpeed = ride.DescentSpeed,
            levelFlightEnd = ride.LevelFlightEnd,
            rampSpeedUp = ride.RampSpeedUp,
            finishWait = ride.FinishWait,
            axisSteer = ride.KeySteer,
            tapToStart = prompt,
            finishPanel = finish.Panel,
            finishLine = finishWall.Transform,
            maxRideSeconds = ride.MaxSeconds,
        });
        (framing.rider, marker.rider, steerHint.rider) = (rider, rider, rider);
        var hitStop = ball.AddComponent(new HitStop
        {
            freezeSeconds = impact.FreezeSeconds, freezeSpeed = impact.FreezeSpeed, slowSeconds = impact.SlowSeconds, slowSpeed = impact.SlowSpeed, leastShare = impact.LeastShare,
        });
        (collapse.shake, collapse.hitStop, collapse.rider) = (shake, hitStop, rider);
        var hits = Tuning.HitFeedback;
        ball.AddComponent(new RideFeedback
        {
            sounds = sounds, shake = shake, hitStop = hitStop, ballSphere = solid, hitsPerSecondForFullShake = impact.HitsPerSecondForFullShake, rateTime = impact.RateTime,
            effectGap = hits.EffectGap, soundGap = hits.SoundGap, pulseGap = hits.PulseGap, coinEvery = hits.CoinEvery, crashHits = hits.CrashHits,
            hitVolume = hits.HitVolume, hitVolumeRise = hits.HitVolumeRise, hitPitch = hits.HitPitch, hitPitchDrop = hits.HitPitchDrop,
        });
        ball.AddComponent<BallScaleContol>();
        // Reach grows from 1 by 0.0175 per unit of power up to 1.35, so 20 purchases cover the
        // whole range; Tuning.PowerLevels derives the shop's limit from these same two numbers.
        ball.AddComponent(new BallPowerReach { trigger = trigger, reachPerPower = ride.ReachPerPower, maxReach = ride.MaxReach });
        ball.AddComponent(new Launcher { ballRb = body, target = landing.Transform, gravity = Tuning.Gravity });
        scene.Add(ball);
        // Comes last because it ties together the structure, the rider and two camera components,
        // all of which must exist by now.
        world.AddComponent(new SmashWorld { world = world.Transform, structures = structures, rider = rider, follow = follow, clearance = clearance });
    }

    // Puts a piece of the track under the world root where it stands (at <paramref name="at"/> when given).
    private static GameObject InWorld(GameObject world, GameObject piece, Vector3? at = null)
    {
        // Without a place, the piece keeps the position its builder gave it, which is already in
        // track coordinates.
        if (at is { } place) piece.Transform.Position = place;
        // Keeping the world position turns track coordinates into offsets from the root; without
        // it every piece would land 105 units too far down the track.
        piece.Transform.SetParent(world.Transform, worldPositionStays: true);
        return piece;
    }
}
