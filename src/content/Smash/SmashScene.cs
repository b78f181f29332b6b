using System.Numerics;
using Scrapball.Content.Ui;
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
/// </summary>
internal static class SmashScene
{
    /// <summary>Registered name of the scene.</summary>
    public const string Name = "Smash";

    /// <summary>Build index of the scene.</summary>
    public const int Index = 1;

    public static void Build(SceneBuilder scene, GameAssets assets)
    {
        var data = scene.Add("Game Data");
        data.AddComponent<GameDataManager>().gameData = assets.GameData;
        var effects = scene.Add("Particles");
        effects.AddComponent<GameParticleManager>().poolPreticelesList = HitEffects.PoolEntries();
        scene.Add("Haptics").AddComponent<GameVibrateManagers>();

        scene.Add(SmashTrack.Field());
        scene.Add(SmashTrack.Track());
        scene.Add(SmashTrack.Ramp(SmashLayout.RampZ));
        scene.Add(SmashTrack.ArrivalWall(SmashLayout.ArrivalWallZ));

        var structures = scene.Add("Structure");
        structures.Transform.Position = new Vector3(0f, 0f, SmashLayout.StructureZ);
        structures.AddComponent<LevelWolexManagers>().voxelData = assets.VoxelData;

        var landing = scene.Add("Landing Target");
        landing.Transform.Position = new Vector3(0f, 0.5f, SmashLayout.ArrivalWallZ - 10f);

        var camera = scene.Add("Main Camera");
        camera.Transform.Position = SmashLayout.BallStart + SmashLayout.CameraOffset;
        camera.Transform.EulerAngles = new Vector3(SmashLayout.CameraPitch, 0f, 0f);
        camera.AddComponent<Camera>().BackgroundColor = Color.FromHex(0x9CCBEA);
        var follow = camera.AddComponent<RunCamFollow>();
        follow.ease = Ease.OutQuad;

        var canvas = Canvas.Create();
        var panels = canvas.GameObject.AddComponent<PanelManager>();
        var prompt = SmashHud.StartPrompt(canvas);
        var finish = SmashHud.FinishPanel(canvas, panels);
        CoinCounterUi.Build(canvas);
        scene.Add(canvas.GameObject);
        SettingsUi.Build(scene);
        SoundPlayers.Build(scene);

        var ball = scene.Add(Ball());
        follow.target = ball.Transform;
        var rider = ball.GetComponent<RunnerJoistickContoller>()!;
        rider.runCamFollow = follow;
        rider.target = landing.Transform;
        rider.tapToStart = prompt;
        rider.finishPanel = finish;
        var launcher = ball.GetComponent<Launcher>()!;
        launcher.ballRb = ball.GetComponent<Rigidbody>()!;
        launcher.target = landing.Transform;
    }


    private static GameObject Ball()
    {
        var ball = new GameObject("Ball");
        ball.Transform.Position = SmashLayout.BallStart;
        ball.AddComponent<MeshRenderer>().Primitive = Primitive.Sphere;
        ball.GetComponent<MeshRenderer>()!.Color = Color.FromHex(0xC0C7D1);
        var body = ball.AddComponent<Rigidbody>();
        body.Mass = 200f;
        ball.AddComponent<SphereCollider>().Radius = SmashLayout.BallRadius;
        var trigger = ball.AddComponent<SphereCollider>();
        trigger.Radius = SmashLayout.TriggerRadius;
        trigger.IsTrigger = true;
        trigger.Enabled = false;
        var rider = ball.AddComponent<RunnerJoistickContoller>();
        rider.trigCollider = trigger;
        rider.speed = SmashLayout.RideSpeed;
        rider.upFlyTime = SmashLayout.UpFlyTime;
        ball.AddComponent<BallScaleContol>();
        ball.AddComponent<Launcher>();
        return ball;
    }
}
