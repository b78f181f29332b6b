using System.Numerics;

namespace Scrapball.Game.Smash;

/// <summary>Common state of a track runner: tuning, whether it moves, the sideways range and its sway object.</summary>
public abstract class RunnerController : Component
{
    public CarData carData = new();
    public bool isActive;

    /// <summary>x: lowest, y: highest sideways goal (world x).</summary>
    public Vector2 horizontalPos;

    public Transform? swayTarget;

    protected float currentSpeed;
    protected float targetSpeed;
    protected float _xGoal;
}
