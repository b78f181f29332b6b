namespace Scrapball.Platform.Tweens;

/// <summary>What the runner drives at the top level: a lone tween or a sequence.</summary>
internal interface IPlayable
{
    object? Tag { get; }

    bool IsRunning { get; }

    void Advance(float deltaTime);

    void CompleteNow();

    void Stop();
}
