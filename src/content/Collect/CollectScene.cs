using System.Numerics;
using Scrapball.Content.Audio;
using Scrapball.Content.Smash;
using Scrapball.Content.UI;
using Scrapball.Content.Voxels;
using Scrapball.Game.Collect;
using Scrapball.Game.Data;
using Scrapball.Game.UI;
using Scrapball.Platform.Physics;
using Scrapball.Platform.Rendering;

namespace Scrapball.Content.Collect;

/// <summary>
/// The collect scene (index 0): the ±50 arena with kerbs, the ball and its ground disc, the following camera,
/// the data manager with the level loader, the scrap templates, sound, and the overlay. The numbers are in
/// <see cref="Tuning"/>, the scrap in <see cref="ScrapKinds"/> and the levels in <see cref="CollectLevels"/>.
/// </summary>
public static class CollectScene
{
    /// <summary>Registered name of the scene.</summary>
    public const string Name = "Collect";

    /// <summary>Build index of the scene.</summary>
    public const int Index = 0;

    /// <summary>Builds the scene; the player's structure files are read again, and a refused one is named at the foot of the screen.</summary>
    internal static void Build(SceneBuilder scene, GameAssets assets, PlayerStructures players)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(assets);
        players.Refresh(scene.Engine.Resources);

        scene.Add("Publisher SDK").AddComponent<QuorvaneStart>();
        var game = scene.Add("Game");
        game.AddComponent(new GameDataManager { gameData = assets.GameData });
        game.AddComponent<GameScaneLevelLoader>();
        var access = scene.Add("Game Access");
        access.AddComponent(new GameAccess { scarpPrefList = ScrapKinds.Load(scene.Engine.Resources) });
        access.AddComponent<ReachWatcher>();

        BuildArena(scene);
        var sounds = SoundPlayers.Build(scene, MusicLoops.Collect);
        var hud = CollectHud.Build(scene, sounds);
        var ball = BuildBall(scene, hud.Joystick, assets.Tally);
        scene.Add("Particles").AddComponent(new GameParticleManager { poolPreticelesList = HitEffects.PoolEntries() });
        scene.Add("Haptics").AddComponent<GameVibrateManagers>();

        var view = Tuning.CollectCamera;
        var camera = scene.Add("Main Camera");
        camera.Transform.Position = view.Offset;
        camera.Transform.EulerAngles = new Vector3(view.Pitch, 0f, 0f);
        camera.AddComponent(new Camera { FieldOfView = view.FieldOfView, BackgroundColor = Color.FromHex(0x9FC8E8) });
        camera.AddComponent(new CameeraFollow { target = ball.Transform, lerp = view.Lerp, addCameraMove = view.BackAwayPerValue });

        SettingsUi.Build(scene);
        RefusedStructuresLine.Build(scene, players.Refused);
    }

    private static void BuildArena(SceneBuilder scene)
    {
        const float bound = Ball.ArenaBound;
        var ground = scene.Add(Shapes.Add(null, "Arena Ground", Vector3.Zero, new Vector3(2 * bound + 20f, 1f, 2 * bound + 20f), 0x6B8F5E, Primitive.Plane, castsShadow: false));
        ground.AddComponent(new BoxCollider { Center = new Vector3(0f, -0.5f, 0f), Size = Vector3.One });
        scene.Add(Shapes.Add(null, "Arena Floor", new Vector3(0f, 0.01f, 0f), new Vector3(2 * bound, 1f, 2 * bound), 0xB09A78, Primitive.Plane, castsShadow: false));

        // Low striped kerbs just outside the bound: the clamp keeps the ball in, the kerbs keep loose scrap in.
        const float kerbHeight = 0.8f;
        const int stripes = 20;
        var edge = bound + 1f;
        var length = 2 * edge + 1f;
        var step = length / stripes;
        foreach (var (name, across) in new[] { ("North", Vector3.UnitZ), ("South", -Vector3.UnitZ), ("East", Vector3.UnitX), ("West", -Vector3.UnitX) })
        {
            // The kerb runs along the axis it does not face.
            var along = Vector3.One - Vector3.Abs(across) - Vector3.UnitY;
            var thickness = Vector3.Abs(across);
            var kerb = scene.Add("Kerb " + name);
            kerb.Transform.Position = across * edge + new Vector3(0f, kerbHeight / 2f, 0f);
            kerb.AddComponent(new BoxCollider { Size = along * length + thickness + new Vector3(0f, kerbHeight, 0f) });
            for (var i = 0; i < stripes; i++)
            {
                Shapes.Add(kerb.Transform, "Stripe " + i, along * (-length / 2f + step * (i + 0.5f)), along * step + thickness + new Vector3(0f, kerbHeight, 0f),
                    i % 2 == 0 ? 0xE8E8E8u : 0xD9482Bu);
            }
        }
    }

    private static GameObject BuildBall(SceneBuilder scene, CollectJoystick joystick, RoundTally tally)
    {
        var tuning = Tuning.CollectBall;
        var ball = scene.Add("Ball");
        ball.Transform.Position = tuning.Start;
        ball.AddComponent(new Rigidbody { Mass = tuning.Mass, Drag = tuning.Drag });
        ball.AddComponent(new SphereCollider { Radius = tuning.Radius });
        // The wider trigger wakes scrap a little before the ball touches it.
        ball.AddComponent(new SphereCollider { Radius = tuning.WakeRadius, IsTrigger = true });
        ball.AddComponent(new MeshRenderer { Primitive = Primitive.Sphere, Color = Color.FromHex(0xC9CED6) });
        BallLook.AddBands(ball.Transform);

        var shadow = scene.Add("Ball Follower");
        shadow.AddComponent(new MeshRenderer { Primitive = Primitive.Cylinder, Color = Color.FromHex(0x2A2E33), CastsShadow = false });
        var follower = shadow.AddComponent(new BallFollower { ballTransform = ball.Transform });
        follower.SetScale(Vector3.One);

        var body = ball.AddComponent(new Ball { floatingJoystick = joystick, ballFollower = follower, speed = tuning.Push, gravity = Tuning.Gravity });
        var feedback = ball.AddComponent(new GatherFeedback { ball = body, tally = tally });
        ball.AddComponent(new TrigeleHandle { gatherFeedback = feedback });
        return ball;
    }
}
