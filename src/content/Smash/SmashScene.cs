using System.Numerics;
using Scrapball.Content.UI;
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

    public static void Build(SceneBuilder scene, GameAssets assets)
    {
        var ride = Tuning.Ride;
        var track = Tuning.Track;
        scene.Add("Game Data").AddComponent(new GameDataManager { gameData = assets.GameData });
        // The ball joins the scene last, but the camera and the hit effects follow it, so it exists from here.
        var ball = new GameObject("Ball");
        ball.Transform.Position = ride.Start;
        scene.Add("Particles").AddComponent(new GameParticleManager { poolPreticelesList = HitEffects.PoolEntries(ball.Transform) });
        scene.Add("Haptics").AddComponent<GameVibrateManagers>();
        scene.Add("Catch-up Cap").AddComponent(new CatchUpCap { maxStepsPerFrame = Tuning.SmashStepsPerFrame });

        // Everything the ball rides past stands in one world, scaled about the ramp to the ball (SmashWorld).
        var world = scene.Add("World");
        world.Transform.Position = new Vector3(0f, 0f, track.RampZ);
        InWorld(world, SmashTrack.Field());
        InWorld(world, SmashTrack.Track());
        InWorld(world, SmashTrack.Ramp(track.RampZ));
        var finishWall = InWorld(world, SmashTrack.ArrivalWall(track.FinishZ));

        var structure = InWorld(world, new GameObject("Structure"), new Vector3(0f, 0f, track.StructureZ));
        var structures = structure.AddComponent(new LevelWolexManagers
        {
            voxelData = assets.VoxelData, fitData = assets.FitData, leastGrowthPerRide = Tuning.Fit.LeastGrowthPerRide, firstRideSize = Tuning.Fit.FirstRideSize,
            debrisBudget = Tuning.DebrisBudget,
        });

        var landing = InWorld(world, new GameObject("Landing Target"), new Vector3(0f, 0.5f, track.FinishZ - track.LandingBeforeFinish));

        var camera = scene.Add("Main Camera");
        camera.Transform.Position = ride.Start + Tuning.RideCamera.Offset;
        camera.Transform.EulerAngles = new Vector3(Tuning.RideCamera.Pitch, 0f, 0f);
        var view = camera.AddComponent(new Camera { BackgroundColor = Color.FromHex(0x9CCBEA) });
        var follow = camera.AddComponent(new RunCamFollow { target = ball.Transform, ease = Ease.OutQuad });
        var clearance = camera.AddComponent<CameraClearance>();

        var canvas = Canvas.Create();
        var panels = canvas.GameObject.AddComponent<PanelManager>();
        var prompt = SmashHud.StartPrompt(canvas);
        var finish = SmashHud.FinishPanel(canvas, panels);
        camera.AddComponent(new EndFraming { follow = follow, view = view, panel = finish.Panel.GetComponent<Image>()! });
        canvas.GameObject.AddComponent(new FinishTally
        {
            finishPanel = finish.Panel, coinsText = finish.Coins, structureText = finish.Structure, structureFill = finish.StructureFill,
            fillWidth = SmashHud.StructureBarWidth, voxelData = assets.VoxelData,
        });
        SmashHud.TimeUp(canvas, assets.Tally);
        CoinCounterUi.Build(canvas);
        CoinCounterUi.AddPopups(canvas);
        scene.Add(canvas.GameObject);
        SettingsUi.Build(scene);
        SoundPlayers.Build(scene);

        ball.AddComponent(new MeshRenderer { Primitive = Primitive.Sphere, Color = Color.FromHex(0xC0C7D1) });
        BallLook.AddBands(ball.Transform);
        var body = ball.AddComponent(new Rigidbody { Mass = ride.Mass });
        ball.AddComponent(new SphereCollider { Radius = ride.BallRadius });
        var trigger = ball.AddComponent(new SphereCollider { Radius = ride.TriggerRadius, IsTrigger = true, Enabled = false });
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
            tapToStart = prompt,
            finishPanel = finish.Panel,
            finishLine = finishWall.Transform,
            maxRideSeconds = ride.MaxSeconds,
        });
        ball.AddComponent<RideFeedback>();
        ball.AddComponent<BallScaleContol>();
        ball.AddComponent(new BallPowerReach { trigger = trigger, reachPerPower = ride.ReachPerPower, maxReach = ride.MaxReach });
        ball.AddComponent(new Launcher { ballRb = body, target = landing.Transform });
        scene.Add(ball);
        world.AddComponent(new SmashWorld { world = world.Transform, structures = structures, rider = rider, follow = follow, clearance = clearance });
    }

    // Puts a piece of the track under the world root where it stands (at <paramref name="at"/> when given).
    private static GameObject InWorld(GameObject world, GameObject piece, Vector3? at = null)
    {
        if (at is { } place) piece.Transform.Position = place;
        piece.Transform.SetParent(world.Transform, worldPositionStays: true);
        return piece;
    }
}
