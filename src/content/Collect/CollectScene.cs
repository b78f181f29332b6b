using System.Numerics;
using Scrapball.Content.Ui;
using Scrapball.Game.Collect;
using Scrapball.Game.Data;
using Scrapball.Game.UI;
using Scrapball.Platform.Physics;
using Scrapball.Platform.Rendering;

namespace Scrapball.Content.Collect;

/// <summary>
/// The collect scene (index 0): the ±50 arena with kerbs, the ball and its ground disc, the following camera,
/// the data manager with the level loader, the scrap templates, sound, and the overlay.
/// </summary>
public static class CollectScene
{
    /// <summary>Registered name of the scene.</summary>
    public const string Name = "Collect";

    /// <summary>Build index of the scene.</summary>
    public const int Index = 0;

    /// <summary>Where the camera stands from a target at the origin (its start offset).</summary>
    public static readonly Vector3 CameraOffset = new(0f, 17f, -14.5f);

    /// <summary>Builds the scene.</summary>
    public static void Build(SceneBuilder scene, GameAssets assets)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(assets);

        scene.Add("Publisher SDK").AddComponent<QuorvaneStart>();
        var game = scene.Add("Game");
        game.AddComponent(new GameDataManager { gameData = assets.GameData });
        game.AddComponent<GameScaneLevelLoader>();
        scene.Add("Game Access").AddComponent(new GameAccess { scarpPrefList = ScrapKinds.Load(scene.Engine.Resources) });

        BuildArena(scene);
        var hud = CollectHud.Build(scene);
        var ball = BuildBall(scene, hud.Joystick);

        var camera = scene.Add("Main Camera");
        camera.Transform.Position = CameraOffset;
        camera.Transform.EulerAngles = new Vector3(49f, 0f, 0f);
        camera.AddComponent(new Camera { FieldOfView = 60f, BackgroundColor = Color.FromHex(0x9FC8E8) });
        camera.AddComponent(new CameeraFollow { target = ball.Transform, lerp = 0.12f });

        SoundPlayers.Build(scene);
        SettingsUi.Build(scene);
    }

    private static void BuildArena(SceneBuilder scene)
    {
        const float bound = Ball.ArenaBound;
        var ground = scene.Add("Arena Ground");
        ground.Transform.LocalScale = new Vector3(2 * bound + 20f, 1f, 2 * bound + 20f);
        ground.AddComponent(new MeshRenderer { Primitive = Primitive.Plane, Color = Color.FromHex(0x6B8F5E), CastsShadow = false });
        ground.AddComponent(new BoxCollider { Center = new Vector3(0f, -0.5f, 0f), Size = Vector3.One });

        var floor = scene.Add("Arena Floor");
        floor.Transform.Position = new Vector3(0f, 0.01f, 0f);
        floor.Transform.LocalScale = new Vector3(2 * bound, 1f, 2 * bound);
        floor.AddComponent(new MeshRenderer { Primitive = Primitive.Plane, Color = Color.FromHex(0xB09A78), CastsShadow = false });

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
                var stripe = new GameObject("Stripe " + i);
                stripe.Transform.LocalPosition = along * (-length / 2f + step * (i + 0.5f));
                stripe.Transform.LocalScale = along * step + thickness + new Vector3(0f, kerbHeight, 0f);
                stripe.AddComponent(new MeshRenderer { Primitive = Primitive.Cube, Color = Color.FromHex(i % 2 == 0 ? 0xE8E8E8u : 0xD9482Bu) });
                stripe.Transform.SetParent(kerb.Transform, worldPositionStays: false);
            }
        }
    }

    private static GameObject BuildBall(SceneBuilder scene, CollectJoystick joystick)
    {
        var ball = scene.Add("Ball");
        ball.Transform.Position = new Vector3(0f, 0.6f, 0f);
        ball.AddComponent(new Rigidbody { Mass = 1f, Drag = 1.2f });
        ball.AddComponent(new SphereCollider { Radius = 0.5f });
        // The wider trigger wakes scrap a little before the ball touches it.
        ball.AddComponent(new SphereCollider { Radius = 0.9f, IsTrigger = true });
        ball.AddComponent(new MeshRenderer { Primitive = Primitive.Sphere, Color = Color.FromHex(0xC9CED6) });

        var shadow = scene.Add("Ball Follower");
        shadow.AddComponent(new MeshRenderer { Primitive = Primitive.Cylinder, Color = Color.FromHex(0x2A2E33), CastsShadow = false });
        var follower = shadow.AddComponent(new BallFollower { ballTransform = ball.Transform });
        follower.SetScale(Vector3.One);

        ball.AddComponent(new Ball { floatingJoystick = joystick, ballFollower = follower, speed = 14f });
        ball.AddComponent<TrigeleHandle>();
        return ball;
    }
}
