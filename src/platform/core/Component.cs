using System.Collections;
using Scrapball.Platform.Physics;
using Scrapball.Platform.Routines;

namespace Scrapball.Platform.Core;

/// <summary>
/// Base of every behaviour on a scene object. The engine calls the lifecycle methods in this order:
/// <list type="number">
/// <item><see cref="Awake"/> then <see cref="OnEnable"/>, per component, when its object is spawned active or first
/// activated (an object spawned inactive gets neither until it is activated);</item>
/// <item><see cref="Start"/> once, before the component's first physics step or frame call, after every creation
/// call of the spawn that made it (so every <c>Awake</c> of a scene runs before any <c>Start</c>);</item>
/// <item>each frame: input sampled, waiting first-frame calls, interface input (clicks, joystick presses), then 0..n fixed steps (<see cref="FixedUpdate"/>, the physics world step,
/// then <see cref="OnTriggerEnter"/> and <see cref="OnCollisionEnter"/>), then <see cref="Update"/>, then routines
/// and tweens advance, then <see cref="LateUpdate"/>, then deferred destruction and scene loads;</item>
/// <item><see cref="OnDisable"/> when the component or its object is switched off, and before destruction;</item>
/// <item><see cref="OnDestroy"/> last, only for components that were created.</item>
/// </list>
/// <see cref="OnApplicationPause"/> and <see cref="OnApplicationQuit"/> reach every created component.
/// Components of equal <see cref="ExecutionOrderAttribute"/> order run in the order they were enabled.
/// </summary>
public abstract class Component
{
    private ComponentTypeInfo? typeInfo;

    private bool enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    /// <summary>The placement of the object this component is attached to.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>False once the component (or its object) has been destroyed.</summary>
    public bool IsAlive { get; internal set; } = true;

    /// <summary>The component's own enabled flag.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (GameObject?.Scene is { } scene && GameObject.IsAlive) scene.Owner.Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>True when the component is enabled and its object is active in the hierarchy of a live scene.</summary>
    public bool IsActiveAndEnabled => enabled && IsAlive && GameObject is { IsLive: true } && GameObject.ActiveInHierarchy;

    internal bool Awoken { get; set; }
    internal bool EnableCalled { get; set; }
    internal bool Started { get; set; }
    internal bool StartQueued { get; set; }
    internal List<Routine>? Routines { get; set; }

    /// <summary>What this component's type overrides, looked up once per component instead of at every enable and disable.</summary>
    internal ComponentTypeInfo TypeInfo => typeInfo ??= ComponentTypeInfo.Of(GetType());

    /// <summary>The first component of type T on the same object.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Starts a waiting routine hosted on this component; it runs up to its first wait at once.</summary>
    public Routine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (GameObject?.Scene is not { } scene || !GameObject.IsAlive)
        {
            throw new InvalidOperationException($"{GetType().Name} on '{GameObject?.Name}' is not in a live scene; start routines from Start or later.");
        }
        if (!GameObject.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"Cannot start a routine on '{GameObject.Name}': the object is inactive. Activate it first.");
        }
        return scene.Owner.Routines.Start(this, routine);
    }

    /// <summary>Stops one routine of this component.</summary>
    public void StopCoroutine(Routine routine) => routine.Stop();

    /// <summary>Creation: called once, when the object is first live and active.</summary>
    protected virtual void Awake() { }

    /// <summary>Called each time the component becomes enabled and active.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Called each time the component stops being enabled and active, and before destruction.</summary>
    protected virtual void OnDisable() { }

    /// <summary>First frame: called once before the component's first physics step or frame call.</summary>
    protected virtual void Start() { }

    /// <summary>Every fixed physics step, before the world step.</summary>
    protected virtual void FixedUpdate() { }

    /// <summary>Every frame.</summary>
    protected virtual void Update() { }

    /// <summary>Every frame, after frame calls, routines and tweens.</summary>
    protected virtual void LateUpdate() { }

    /// <summary>A collider entered a trigger that belongs to this object (or this object's collider entered a trigger).</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>A new contact began between a collider of this object and another collider.</summary>
    protected virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>The application was paused (true) or resumed (false).</summary>
    protected virtual void OnApplicationPause(bool paused) { }

    /// <summary>The application is quitting.</summary>
    protected virtual void OnApplicationQuit() { }

    /// <summary>Destruction: called once, last, for created components.</summary>
    protected virtual void OnDestroy() { }

    internal void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeStart() => Start();
    internal void InvokeFixedUpdate() => FixedUpdate();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeOnApplicationQuit() => OnApplicationQuit();
    internal void InvokeOnDestroy() => OnDestroy();
    internal void InvokeTrigger(Collider other) => OnTriggerEnter(other);
    internal void InvokeCollision(Collision collision) => OnCollisionEnter(collision);
    internal void InvokePause(bool paused) => OnApplicationPause(paused);

    /// <inheritdoc />
    public override string ToString() => $"{GameObject?.Name} ({GetType().Name})";
}
