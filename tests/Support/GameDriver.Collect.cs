using System.Numerics;
using Scrapball.Content.Smash;
using Scrapball.Game.Collect;
using Scrapball.Game.Data;
using Scrapball.Game.UI;
using Scrapball.Platform.Physics;

namespace Scrapball.Support;

/// <summary>The collect scene's steps: buy upgrades, press the joystick to start the round, steer, wait it out.</summary>
public sealed partial class GameDriver
{
    // A player's drag often goes past the joystick's base; past it the tilt is full.
    private const float RandomTiltReach = 1.5f;

    private Vector2 joystickPress;

    /// <summary>The collect scene's joystick.</summary>
    public CollectJoystick Joystick => Find<CollectJoystick>();

    /// <summary>A point of the joystick's area on screen that no other widget covers: the middle of the area if it is free.</summary>
    public Vector2 JoystickPoint()
    {
        var joystick = Joystick;
        var (min, size) = joystick.ScreenRect;
        var screen = new Vector2(Screen.Width, Screen.Height);
        var low = Vector2.Max(min, Vector2.Zero);
        var high = Vector2.Min(min + size, screen);
        return PointNearestTheMiddle(low, high, hit => hit == joystick)
            ?? throw new InvalidOperationException($"Every point of the joystick \"{joystick.GameObject.Name}\" is covered by other widgets.");
    }

    /// <summary>The upgrade button that sells <paramref name="type"/>, as the upgrade panel bound it.</summary>
    public UpgradeButton UpgradeButton(UPGRADE_TYPE type)
    {
        foreach (var button in Find<UpgradeManager>().upgradeButtons)
        {
            if (button.GameObject.ActiveSelf && button.upgradeData?.upgradeType == type) return button;
        }
        throw new InvalidOperationException($"The upgrade panel has no button that sells {type}.");
    }

    /// <summary>Clicks the upgrade button that sells <paramref name="type"/> (a refused purchase changes nothing).</summary>
    public void ClickUpgrade(UPGRADE_TYPE type)
    {
        var button = UpgradeButton(type);
        Click(button.GetComponent<Platform.UI.Button>()!, $"upgrade button \"{button.GameObject.Name}\"");
    }

    /// <summary>Presses the joystick, which starts the round; throws when the countdown does not start.</summary>
    public void StartRound()
    {
        ExpectScene(Content.Collect.CollectScene.Index, "start the round");
        var timer = Find<CountDown>();
        joystickPress = JoystickPoint();
        Input.Press(joystickPress);
        Host.Step();
        if (!timer.timerOn && !timer.timeEnd) throw new InvalidOperationException($"The press on the joystick at {joystickPress} did not start the round's countdown.");
    }

    /// <summary>Drags the held joystick from its press point by <paramref name="tilt"/> (1 is the base's edge; beyond it the tilt is full).</summary>
    public void SteerCollect(Vector2 tilt) => Input.MoveTo(joystickPress + tilt * Joystick.ScreenRadius);

    /// <summary>Drags the held joystick towards the nearest scrap the ball can gather now, or holds it still when there is none.</summary>
    public void SteerTowardsScrap()
    {
        var at = Find<Ball>().Transform.Position;
        var best = NearestGatherablePiece() ?? at;
        var to = new Vector2(best.X - at.X, best.Z - at.Z);
        if (to.LengthSquared() > 1e-6f) to = Vector2.Normalize(to);
        SteerCollect(to);
    }

    /// <summary>Where the nearest scrap the ball can gather now lies (in its reach, collider on), or null when there is none.</summary>
    public Vector3? NearestGatherablePiece()
    {
        var at = Find<Ball>().Transform.Position;
        var pieces = new List<Vector3>();
        GatherablePieces(pieces, onScreenOnly: false);
        Vector3? best = null;
        foreach (var piece in pieces)
        {
            if (best is null || Vector3.DistanceSquared(piece, at) < Vector3.DistanceSquared(best.Value, at)) best = piece;
        }
        return best;
    }

    /// <summary>Adds to <paramref name="into"/> where the scrap the ball can gather now lies (in its reach, collider on); with <paramref name="onScreenOnly"/>, only the pieces the camera shows.</summary>
    public void GatherablePieces(List<Vector3> into, bool onScreenOnly)
    {
        ArgumentNullException.ThrowIfNull(into);
        var reach = Find<Ball>().GetCollectCount();
        foreach (var piece in Scenes.Active.FindObjectsOfType<Scrapt>())
        {
            if (piece.scaleValue > reach || piece.GetComponent<Collider>() is not { Enabled: true }) continue;
            if (onScreenOnly && !OnScreen(piece.Transform.Position)) continue;
            into.Add(piece.Transform.Position);
        }
    }

    /// <summary>
    /// Runs the round until the smash scene is loaded, calling <paramref name="eachFrame"/> before every frame; throws
    /// when it is not loaded within <paramref name="maxSeconds"/>. Returns the frames run.
    /// </summary>
    public int WaitOutRound(float maxSeconds, Action? eachFrame = null)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / Host.FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (Scenes.Active.Index == SmashScene.Index) return i;
            eachFrame?.Invoke();
            Host.Step();
        }
        if (Scenes.Active.Index == SmashScene.Index) return frames;
        throw new TimeoutException($"Waited {maxSeconds} s for the collect round to end and the smash scene to load, but it never happened.");
    }

    /// <summary>Plays a round as a player would: presses the joystick, steers at random until the round ends, releases, and runs the smash scene's first frame.</summary>
    public void PlayCollectRound(Random random, float maxSeconds = 120f)
    {
        ArgumentNullException.ThrowIfNull(random);
        StartRound();
        var frame = 0;
        WaitOutRound(maxSeconds, () =>
        {
            if (frame++ % 20 == 0) SteerCollect(RandomTilt(random));
        });
        Input.Release();
        Host.Step();
    }

    private static Vector2 RandomTilt(Random random) =>
        new((random.NextSingle() * 2f - 1f) * RandomTiltReach, (random.NextSingle() * 2f - 1f) * RandomTiltReach);
}
