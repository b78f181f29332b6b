/*
 * Assembles a runner scene in code: manager objects first, then the player, then the camera and
 * the interface that refer to them. The player carries two movers, HorizontalMovement and
 * RunnerDrive, and RunnerDrive picks between them when it starts, by whether the current level has
 * a RailTrack. CameraOffset serves both the camera's first position and its follower, and Confetti
 * supplies the template that the particle pool creates its bursts from.
 */
using System.Numerics;
using Scrapball.BaseKit.Core;
using Scrapball.BaseKit.Data;
using Scrapball.BaseKit.Levels;
using Scrapball.BaseKit.Player;
using Scrapball.BaseKit.Pools;
using Scrapball.BaseKit.State;
using Scrapball.BaseKit.UI;
using Scrapball.Game.Smash;
using Scrapball.Platform.Animation;
using Scrapball.Platform.Physics;
using Scrapball.Platform.Rendering;

namespace Scrapball.Content.Kit;

/// <summary>
/// The kit's scene "Main": its managers, a player that runs while the pointer is held, a trailing camera, the
/// overlay and a confetti pool; the catalogue holder places the level of the stored counter.
/// </summary>
internal static class MainScene
{
    /// <summary>
    /// Confetti picks from this by index modulo length, so entries can be added or removed freely,
    /// but an empty array would make the remainder throw.
    /// </summary>
    private static readonly uint[] ConfettiColours = [0xE4572E, 0xF3C623, 0x3DDC84, 0x2E86AB, 0xB565D9, 0xFFFFFF];

    public static void Build(SceneBuilder scene, KitAssets assets)
    {
        scene.Add("GameManager").AddComponent<GameManager>();
        // RunnerDrive.Start reaches the current level through CataManagers.Instance. When no level
        // is found there, it finds no RailTrack, disables the track mover and drives the body
        // itself.
        scene.Add("CataManagers").AddComponent(new CataManagers
        {
            levelManager = assets.LevelManager,
            prefabManger = assets.PrefabManager,
            materialManager = assets.MaterialManager,
        });
        scene.Add("DataManager").AddComponent<DataManager>();
        // A finite length gives the keyboard fallback a direction to steer with.
        scene.Add("InputMan").AddComponent(new InputMan { dirMaxMagnitude = 1.5f });

        var effects = scene.Add("ParticleManager").AddComponent<ParticleManager>();
        effects.pooledParticles.Add(new PooledParticles { poolType = ParticleType.Confetti, startingCreateCount = 2, prefabs = [Confetti()] });

        var player = Player(assets);
        scene.Add(player);

        var cameraObject = scene.Add("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        // With the player at (0, 0.6, 0) this gives (0, 7.6, -10), exactly the offset the follower
        // is given below, so the camera begins where it is meant to trail.
        cameraObject.Transform.Position = player.Transform.Position + CameraOffset;
        cameraObject.Transform.EulerAngles = new Vector3(28f, 0f, 0f);
        cameraObject.AddComponent(new CameraMovement { offset = CameraOffset, lerpValue = 0.15f, target = player.Transform });
        cameraObject.AddComponent<CameraFollow>();
        cameraObject.AddComponent<FixMobileDepth>();
        scene.Add("ObjectManager").AddComponent<ObjectManager>().orthoCamera = camera;

        // In front of the camera, so the win confetti bursts into view.
        var canvasManager = new GameObject("CanvasManager");
        canvasManager.Transform.LocalPosition = new Vector3(0f, -1f, 6f);
        // The local position is kept as the offset in the camera's own space, one unit down and
        // six ahead. Passing true here would instead hold the world position and lose that
        // placement.
        canvasManager.Transform.SetParent(cameraObject.Transform, worldPositionStays: false);
        var manager = canvasManager.AddComponent<CanvasManager>();
        scene.Add(KitInterface.Build(manager).GameObject);
    }

    private static readonly Vector3 CameraOffset = new(0f, 7f, -10f);

    private static GameObject Player(KitAssets assets)
    {
        var player = new GameObject("Player");
        player.Transform.Position = new Vector3(0f, 0.6f, 0f);
        // Full angular drag: the ball slides along the track instead of rolling on after a stop.
        player.AddComponent(new Rigidbody { Mass = 1f, AngularDrag = 50f });
        player.AddComponent<SphereCollider>();
        player.AddComponent<PlayerController>();
        // The visible ball is a child of the physics object, so the animation and sway act on the
        // model while the Rigidbody and collider stay on the parent.
        var model = Shapes.Add(player.Transform, "Model", Vector3.Zero, Vector3.One, 0xF3C623, Primitive.Sphere);
        model.AddComponent<Animator>();
        model.AddComponent<PlayerAnimtionController>();
        var nose = Shapes.Add(model.Transform, "Nose", new Vector3(0f, 0.1f, 0.45f), new Vector3(0.3f, 0.3f, 0.3f), 0x29335C);

        player.AddComponent(new PlayerMovement { playerModel = model.Transform, movementSettings = assets.MovementSettings });
        // RunnerDrive.Start enables this mover only on a level with a RailTrack and then
        // overwrites its horizontalPos with that track's range. On other levels it is disabled,
        // and RunnerDrive sets the body's velocity.
        player.AddComponent(new HorizontalMovement
        {
            carData = new CarData { runnerVerticalSpeed = 9f, runnerMaxSpeed = 12f, runnerAcceleration = 12f, runnerHorizontalSpeed = 2.5f, runnerSwaySpeed = 4f },
            swayTarget = model.Transform,
            ball = nose,
            rolSpeed = 0f,
        });
        // RunnerDrive throws at start unless PlayerMovement and Rigidbody are on this same object.
        // Only the Y of clampValues is used, mirrored to both sides: a Y of 3 stops outward
        // steering at x = 3 and at x = -3.
        player.AddComponent(new RunnerDrive { forwardSpeed = assets.MovementSettings.movementSpeed, laneHalfWidth = assets.MovementSettings.clampValues.Y });
        return player;
    }

    private static Template Confetti() => new("Confetti", () =>
    {
        var root = new GameObject("Confetti");
        root.AddComponent<ConfettiBurst>();
        // Fourteen pieces over six colours: indices 12 and 13 wrap to the first two, which appear
        // three times while the others appear twice.
        for (var i = 0; i < 14; i++)
        {
            Shapes.Add(root.Transform, "Piece " + (i + 1), Vector3.Zero, new Vector3(0.18f, 0.18f, 0.05f), ConfettiColours[i % ConfettiColours.Length], castsShadow: false);
        }
        return root;
    });
}
