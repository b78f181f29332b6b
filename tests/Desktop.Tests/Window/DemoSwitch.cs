using System.Numerics;
using Scrapball.Platform.Input;
using Scrapball.Platform.Rendering;
using Scrapball.Platform.UI;

namespace Scrapball.Desktop.Tests.Window;

/// <summary>The demo's button (or the space bar): each click swaps the sphere's colour and knocks the block's top voxels loose; it also counts runs in the preferences.</summary>
internal sealed class DemoSwitch : Component
{
    /// <summary>Preference key of the run counter.</summary>
    public const string RunsKey = "DemoRuns";

    /// <summary>The sphere's colour after an odd number of clicks.</summary>
    public static readonly Color SwitchedColor = Color.FromHex(0xFF4F9A);

    private static readonly Color StartColor = Color.FromHex(0x29335C);
    private int clicks;

    public Button Button { get; set; } = null!;

    public Text Label { get; set; } = null!;

    public MeshRenderer Sphere { get; set; } = null!;

    public VoxelGroup Block { get; set; } = null!;

    protected override void Start()
    {
        Prefs.SetInt(RunsKey, Prefs.GetInt(RunsKey) + 1);
        Button.AddListener(Click);
    }

    protected override void Update()
    {
        if (Platform.Runtime.Input.GetKeyDown(Key.Space)) Click();
    }

    private void Click()
    {
        clicks++;
        Sphere.Color = clicks % 2 == 1 ? SwitchedColor : StartColor;
        Label.Content = $"Smash ×{clicks}";
        KnockLoose();
    }

    // The standing voxels of the block's top front edge leave it and are flung up and aside, as a hit would.
    private void KnockLoose()
    {
        var edge = new List<VoxelRenderer>();
        foreach (var voxel in Block.Voxels)
        {
            var cell = voxel.Cell;
            if (voxel.IsStanding && !Block.IsStandingAt(cell.Offset(0, 1, 0)) && !Block.IsStandingAt(cell.Offset(0, 0, -1))) edge.Add(voxel);
        }
        var knocked = 0;
        foreach (var voxel in edge)
        {
            if (knocked == 8) break;
            voxel.Transform.SetParent(null);
            voxel.Transform.Position += new Vector3(Rand.Range(-1.5f, 1.5f), 1.5f + Rand.Range(0f, 1.5f), Rand.Range(-1.5f, 0f));
            voxel.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(Rand.Range(0f, 3f), Rand.Range(0f, 3f), 0f);
            knocked++;
        }
    }
}
