namespace Scrapball.Platform.Tweens;

/// <summary>Advances every running tween on game time.</summary>
public sealed class TweenRunner
{
    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        _ = deltaTime;
        _ = unscaledDeltaTime;
    }
}
