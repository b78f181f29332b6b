using System.Numerics;
using Scrapball.Content;
using Scrapball.Content.Collect;
using Scrapball.Content.Smash;
using Scrapball.Content.Voxels;
using Scrapball.Game.Data;
using Scrapball.Game.Smash;
using Scrapball.Platform.Physics;

namespace Scrapball.Support;

/// <summary>The smash scene's steps: press to ride, steer sideways, wait for the finish wall and the finish panel, go home.</summary>
public sealed partial class GameDriver
{
    // A press is read in the physics step, and a frame without one misses it: a player presses again.
    private const int PressAttempts = 3;

    // Random sideways drags reach about a ninth of the screen's width either way.
    private const float RandomSteerReach = 0.11f;

    // Steering onto a line: the drag, in screen widths, per unit of the ball's distance from it, and the largest drag.
    private const float LineDragPerUnit = 0.15f;
    private const float MaxLineDrag = 0.3f;

    private Vector2 ridePress;

    /// <summary>The smash ball's controller.</summary>
    public RunnerJoistickContoller Rider => Find<RunnerJoistickContoller>();

    /// <summary>The smash ball's body.</summary>
    public Rigidbody Ball => Rider.GetComponent<Rigidbody>()!;

    /// <summary>The smash scene's camera follower.</summary>
    public RunCamFollow Camera => Find<RunCamFollow>();

    /// <summary>The smash scene's structure manager.</summary>
    public LevelWolexManagers Structure => Find<LevelWolexManagers>();

    /// <summary>The wreck state the structure manager holds.</summary>
    public RunVoxelData Wreck => Structure.voxelData;

    /// <summary>Voxels still standing in the built structure (none without one).</summary>
    public List<GameVoxel> StandingVoxels => Structure.createObj?.GetComponentsInChildren<GameVoxel>() ?? [];

    /// <summary>Where the start prompt stands on screen: where a player presses to ride.</summary>
    public Vector2 RidePoint()
    {
        var prompt = Rider.tapToStart.Transform.Position;
        return new Vector2(prompt.X, prompt.Y);
    }

    /// <summary>Presses where the prompt says until a physics step has seen it; throws when three presses in a row are missed.</summary>
    public void PressToRide()
    {
        ExpectScene(SmashScene.Index, "press to ride");
        var rider = Rider;
        ridePress = RidePoint();
        for (var i = 0; i < PressAttempts; i++)
        {
            Input.Press(ridePress);
            Host.Step();
            if (rider.isTouch) return;
            Input.Release();
            Host.Step();
        }
        throw new InvalidOperationException($"{PressAttempts} presses in a row at {ridePress} were missed by the physics step.");
    }

    /// <summary>Drags the held pointer sideways from the ride's press point by <paramref name="screenWidths"/> of the screen's width.</summary>
    public void SteerRide(float screenWidths) => Input.MoveTo(ridePress + new Vector2(screenWidths * Screen.Width, 0f));

    /// <summary>Runs until the ball reaches the finish wall; throws when it does not within <paramref name="maxSeconds"/>.</summary>
    public void WaitForFinishWall(float maxSeconds = 20f)
    {
        var rider = Rider;
        WaitUntil(() => rider.isTrig, maxSeconds, "the ball to reach the finish wall");
    }

    /// <summary>Runs until the finish panel shows; throws when it does not within <paramref name="maxSeconds"/>.</summary>
    public void WaitForFinishPanel(float maxSeconds = 30f)
    {
        var rider = Rider;
        WaitUntil(() => rider.finishPanel.ActiveSelf, maxSeconds, "the finish panel to show");
    }

    /// <summary>Presses to ride, steers at random while the ball is on the track (with a new drag now and then), and runs until the finish panel shows.</summary>
    public RunnerJoistickContoller Ride(Random random, float maxSeconds = 40f)
    {
        ArgumentNullException.ThrowIfNull(random);
        PressToRide();
        var rider = Rider;
        var frames = (int)MathF.Ceiling(maxSeconds / Host.FrameTime);
        for (var i = 0; i < frames && !rider.finishPanel.ActiveSelf; i++)
        {
            if (i % 30 == 0 && !rider.isTrig)
            {
                if (random.Next(4) == 0)
                {
                    Input.Release();
                    Host.Step();
                    Input.Press(ridePress);
                }
                else
                {
                    SteerRide((random.NextSingle() * 2f - 1f) * RandomSteerReach);
                }
            }
            Host.Step();
        }
        Input.Release();
        if (!rider.finishPanel.ActiveSelf) throw new TimeoutException($"Waited {maxSeconds} s for the finish panel after a steered ride, but it never showed{(rider.isTrig ? "" : " (the ball never reached the finish wall)")}.");
        return rider;
    }

    /// <summary>
    /// Presses to ride, steers the ball onto the line x = <paramref name="line"/> (world units, clamped by the corridor)
    /// and holds it there while the ball is on the way, and runs until the finish panel shows.
    /// </summary>
    public RunnerJoistickContoller RideLine(float line, float maxSeconds = 40f)
    {
        PressToRide();
        var rider = Rider;
        var frames = (int)MathF.Ceiling(maxSeconds / Host.FrameTime);
        for (var i = 0; i < frames && !rider.finishPanel.ActiveSelf; i++)
        {
            if (!rider.isTrig) SteerRide(Math.Clamp((line - Ball.Position.X) * LineDragPerUnit, -MaxLineDrag, MaxLineDrag));
            Host.Step();
        }
        Input.Release();
        if (!rider.finishPanel.ActiveSelf) throw new TimeoutException($"Waited {maxSeconds} s for the finish panel after a ride on the line x = {line}, but it never showed.");
        return rider;
    }

    /// <summary>
    /// A first ride that knocks out at least <paramref name="leastVoxels"/> voxels: a grown ball (collect value 100, its
    /// power bought up) on the first structure, in row order, whose straight ride does, found by riding them headless
    /// (the structures and how big they stand against the ball change with the content); throws when none does.
    /// </summary>
    public static (float CollectValue, float Power, int Structure) RideOf(int leastVoxels)
    {
        const float collect = 100f;
        // Twenty purchases bring the reach to its cap.
        const float power = 20f;
        for (var structure = 0; structure < VoxelStructures.Count; structure++)
        {
            using var game = new GameDriver();
            game.StoreProgress(d => (d.playerData.collectValue, d.levelData.ballPower, d.levelData.voxelLevel) = (collect, power, structure));
            game.LoadSmash();
            game.PressToRide();
            game.Input.Release();
            game.WaitForFinishPanel();
            if (game.Find<RideFeedback>().Hits >= leastVoxels) return (collect, power, structure);
        }
        throw new InvalidOperationException($"No structure gives a grown ball's straight first ride {leastVoxels} voxels.");
    }

    /// <summary>
    /// What structure <paramref name="index"/> is fitted by: its identity, the ball scale it is drawn for and the share
    /// of that ball a first ride meets (its own, else the shipped one), read from a detached build of its template.
    /// </summary>
    public static (string Identity, float DesignScale, float FirstRideSize) FitFacts(Engine engine, int index)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var path = LevelWolexManagers.TemplatePath + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var template = engine.Resources.Load<Template>(path) ?? throw new InvalidOperationException($"No structure template at \"{path}\".");
        var group = template.Build().GetComponent<GameVoxelGroup>()!;
        return (group.identity, group.designScale, group.firstRideSize > 0f ? group.firstRideSize : Tuning.Fit.FirstRideSize);
    }

    /// <summary>
    /// Stores the fit that makes a ball of <paramref name="ballScale"/> stand against structure <paramref name="index"/>
    /// as <paramref name="against"/> says: "first" stores none (the game fits a first ride), "grown3" one first ridden
    /// by a ball a third its size (a late ride), "drawn" one that keeps the world at its drawn size (every ride before
    /// the world was sized to the ball; the game still gives a ball smaller than its fit a smaller world).
    /// </summary>
    public static void StoreFitFor(Engine engine, int index, float ballScale, string against)
    {
        if (against == "first") return;
        var (identity, designScale, firstRideSize) = FitFacts(engine, index);
        // The world's scale is the fit's first ball over the ball the structure meets on a first ride.
        var buildScale = against switch
        {
            "drawn" => designScale * firstRideSize,
            "grown3" => ballScale / 3f,
            _ => throw new ArgumentException($"Unknown ball setting '{against}': use first, grown3 or drawn.", nameof(against)),
        };
        StoreFit(index, identity, buildScale);
    }

    /// <summary>Stores the fit of structure <paramref name="index"/>, as if a ball of <paramref name="buildScale"/> had ridden it first and no ride since.</summary>
    public static void StoreFit(int index, string identity, float buildScale) =>
        SaveManager.SaveGameData(new StructureFitData { AssetName = GameAssets.FitDataName, voxelLevel = index, structure = identity, buildScale = buildScale });

    /// <summary>Clicks the finish panel's home control and runs the collect scene's first frame; throws when the collect scene does not come.</summary>
    public void GoHome()
    {
        ClickButton(SmashHud.HomeButtonName);
        ExpectScene(CollectScene.Index, "go home");
        Host.Step();
    }
}
