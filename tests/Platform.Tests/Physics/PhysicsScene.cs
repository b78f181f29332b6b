/*
 * Sets up a headless engine with one empty scene and builds ground, spheres and boxes in it for
 * the physics tests. The constructor loads the scene before setting gravity, and from then on the
 * builders add objects to the active scene and Step advances it. Each builder attaches a Recorder,
 * so a test can read what an object heard through Heard and reach its rigid body through Body.
 * Disposing the scene disposes the host that runs it.
 */
using System.Numerics;
using Scrapball.Platform.Hosting;
using Scrapball.Platform.Physics;

namespace Scrapball.Platform.Tests.Physics;

/// <summary>An empty live scene stepped at one physics step per frame, with builders for the usual bodies.</summary>
internal sealed class PhysicsScene : IDisposable
{
    /// <summary>
    /// Passed to the host as the frame time, so a test can count in steps: 50 of them are one
    /// second.
    /// </summary>
    public const float StepTime = 0.02f;

    public PhysicsScene(bool rethrow = true)
    {
        Host = new HeadlessHost(frameTime: StepTime, rethrow: rethrow);
        Host.Engine.Scenes.Register(0, "physics", _ => { });
        Host.Engine.LoadFirstScene(0);
        // Tests work out fall times and distances from this value, so changing it shifts their
        // expected ranges.
        World.Gravity = new Vector3(0f, -18f, 0f);
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Engine.Scenes.ActiveScene!;

    public PhysicsWorld World => Host.Engine.Physics;

    public void Step(int steps = 1) => Host.Step(steps);

    public void Dispose() => Host.Dispose();

    /// <summary>A static box 40 wide whose top face is at height 0.</summary>
    public GameObject Ground()
    {
        // No Rigidbody is added, so Body must not be used on the ground; the same holds for a Box
        // built with body false.
        var go = new GameObject("Ground");
        go.Transform.Position = new Vector3(0f, -0.5f, 0f);
        go.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        go.AddComponent<Recorder>();
        return Scene.Spawn(go);
    }

    public GameObject Sphere(string name, Vector3 position, float radius = 0.5f, bool kinematic = false, bool gravity = true, bool trigger = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var rb = go.AddComponent<Rigidbody>();
        rb.IsKinematic = kinematic;
        rb.UseGravity = gravity;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        go.AddComponent<Recorder>();
        return Scene.Spawn(go);
    }

    /// <summary>A box with a rigid body (kinematic by default), or a static box when <paramref name="body"/> is false.</summary>
    public GameObject Box(string name, Vector3 position, Vector3 size, bool body = true, bool kinematic = true, bool trigger = false, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (body)
        {
            var rb = go.AddComponent<Rigidbody>();
            rb.IsKinematic = kinematic;
        }
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        go.AddComponent<Recorder>();
        if (parent is null)
        {
            go.Transform.Position = position;
            return Scene.Spawn(go);
        }
        // The parent is set first and the world position after it. Under a parent at x = 100, a
        // box asked for at x = 100 thus gets a local x of 0; in the opposite order, 100 would be
        // kept as the local value and the box would stand at 200. The box joins the scene through
        // its parent and is not spawned itself.
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.Position = position;
        return go;
    }

    public static Rigidbody Body(GameObject go) => go.GetComponent<Rigidbody>()!;

    /// <summary>
    /// Returns a single Recorder, so an object given a second one has to be searched through its
    /// components.
    /// </summary>
    public static Recorder Heard(GameObject go) => go.GetComponent<Recorder>()!;
}

/// <summary>Writes down every trigger entry and collision begin its object hears, by the other side's name.</summary>
internal sealed class Recorder : Component
{
    public List<string> Triggers { get; } = [];
    public List<string> Collisions { get; } = [];
    public List<Collision> Contacts { get; } = [];
    public Action<Collider>? OnTrigger { get; set; }
    public Action<Collision>? OnCollision { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        // The name is stored before the hook runs, so the entry is kept even if the hook throws or
        // changes the object.
        Triggers.Add(other.GameObject.Name);
        OnTrigger?.Invoke(other);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        Collisions.Add(collision.GameObject.Name);
        Contacts.Add(collision);
        OnCollision?.Invoke(collision);
    }
}
