using System.Numerics;

namespace Scrapball.Game.Smash;

/// <summary>
/// Shakes the camera by its rotation, in proportion to the square of a trauma that impacts raise and that fades in
/// real time: a turn of a few degrees reads the same at every ball size and never pushes the camera into a wall.
/// What it adds one frame it takes back before the next frame's camera steps, so the follow never sees it. The
/// noise is a sum of sines of real time, so the shake draws nothing from the game's random numbers.
/// </summary>
[ExecutionOrder(200)]
public sealed class CameraShake : Component
{
    /// <summary>Largest turn about the camera's up and right axes at full trauma, degrees.</summary>
    public float maxTurn;

    /// <summary>Largest roll at full trauma, degrees.</summary>
    public float maxRoll;

    /// <summary>Trauma lost per real second.</summary>
    public float fadePerSecond;

    private Quaternion added = Quaternion.Identity;
    private float clock;

    /// <summary>How shaken the camera is (0..1).</summary>
    public float Trauma { get; private set; }

    /// <summary>Raises the trauma to at least <paramref name="trauma"/> (0..1); it fades from there.</summary>
    public void Kick(float trauma) => Trauma = Math.Clamp(MathF.Max(Trauma, trauma), 0f, 1f);

    // Before the camera steps of the frame (they run after every Update): the shake of the last frame comes off.
    protected override void Update()
    {
        if (added == Quaternion.Identity) return;
        Transform.Rotation *= Quaternion.Inverse(added);
        added = Quaternion.Identity;
    }

    protected override void LateUpdate()
    {
        // The settings' hold at 0 holds the shake too.
        if (Time.TimeScale <= 0f || Trauma <= 0f) return;
        var dt = Time.UnscaledDeltaTime;
        clock += dt;
        var s = Trauma * Trauma;
        var yaw = maxTurn * s * Noise(clock, 0f);
        var pitch = maxTurn * s * Noise(clock, 1.7f);
        var roll = maxRoll * s * Noise(clock, 3.1f);
        added = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, pitch * MathF.PI / 180f, roll * MathF.PI / 180f);
        Transform.Rotation *= added;
        Trauma = MathF.Max(0f, Trauma - fadePerSecond * dt);
    }

    protected override void OnDisable()
    {
        Update();
        Trauma = 0f;
    }

    // Smooth noise in −1..1: three sines of unrelated frequencies, shifted per axis.
    private static float Noise(float t, float shift) =>
        (MathF.Sin(t * 31f + shift) + MathF.Sin(t * 53f + shift * 2.3f) * 0.6f + MathF.Sin(t * 89f + shift * 4.1f) * 0.4f) / 2f;
}
