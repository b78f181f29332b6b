using System.Numerics;
using Scrapball.Game.Data;
using Scrapball.Platform.Rendering;

namespace Scrapball.Game.Collect;

/// <summary>
/// Shows whether the ball can gather this piece yet: a piece out of reach is drawn dark and grey with a padlock
/// over it (a shape, not only a colour), and turns back to its own colours, padlock gone, the moment the ball's
/// collect value reaches the piece's needed size (<see cref="ReachWatcher"/> tells every piece of a change).
/// </summary>
public sealed class ScraptReach : Component
{
    public Scrapt piece = null!;
    public GameObject lockMarker = null!;

    /// <summary>How high over the piece's origin the padlock floats.</summary>
    public float lockHeight = 1f;

    /// <summary>The padlock's turn in the world, facing the camera whichever way a woken piece rolls.</summary>
    public Quaternion lockRotation = Quaternion.Identity;

    private readonly List<MeshRenderer> renderers = [];
    private readonly List<Color> colours = [];
    private bool? reachable;
    private ReachWatcher? watcher;

    /// <summary>Whether the piece is drawn as gatherable now.</summary>
    public bool Reachable => reachable ?? false;

    /// <summary>The colour a part has while out of reach: its own, greyed and darkened.</summary>
    public static Color OutOfReach(Color c)
    {
        var grey = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
        static byte Mix(float own, float grey) => (byte)Math.Clamp((own * 0.2f + grey * 0.8f) * 0.55f, 0f, 255f);
        return new Color(Mix(c.R, grey), Mix(c.G, grey), Mix(c.B, grey), c.A);
    }

    protected override void OnEnable()
    {
        // The watcher lives on one of the scene's first roots, so finding it once is a short walk.
        watcher ??= GameObject.Scene?.FindObjectOfType<ReachWatcher>();
        watcher?.Add(this);
    }

    protected override void OnDisable() => watcher?.Remove(this);

    protected override void Start()
    {
        if (GameObject.Engine.Services.Find<GameDataManager>() is { IsAlive: true } data) Show(data.GetPlayerData().collectValue);
    }

    /// <summary>Draws the piece for a ball of collect value <paramref name="value"/>.</summary>
    public void Show(float value)
    {
        var now = value >= piece.scaleValue;
        if (reachable == now) return;
        if (renderers.Count == 0) FindParts();
        reachable = now;
        for (var i = 0; i < renderers.Count; i++) renderers[i].Color = now ? colours[i] : OutOfReach(colours[i]);
        lockMarker.SetActive(!now);
    }

    // A woken piece tumbles; its padlock stays upright over it.
    protected override void LateUpdate()
    {
        if (reachable != false) return;
        var t = lockMarker.Transform;
        t.Position = Transform.Position + new Vector3(0f, lockHeight, 0f);
        t.Rotation = lockRotation;
    }

    private void FindParts()
    {
        GameObject.GetComponentsInChildren(renderers);
        for (var i = renderers.Count - 1; i >= 0; i--)
        {
            if (renderers[i].Transform.IsChildOf(lockMarker.Transform)) renderers.RemoveAt(i);
        }
        foreach (var r in renderers) colours.Add(r.Color);
    }
}
