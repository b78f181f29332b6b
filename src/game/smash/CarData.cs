namespace Scrapball.Game.Smash;

/// <summary>Tuning of a track runner, set in the scene.</summary>
[Serializable]
public sealed class CarData
{
    public int id;
    public float runnerVerticalSpeed;
    public float runnerAcceleration;
    public float runnerHorizontalSpeed;
    public float runnerSwaySpeed;
    public float runnerMaxSpeed;
}
