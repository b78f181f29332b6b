using Scrapball.Platform.Hosting;

namespace Scrapball.Platform.Tests.Tweens;

/// <summary>A headless host with an empty scene loaded and a frame time of 1/16 s, so that durations in sixteenths add up exactly.</summary>
internal sealed class TweenScene : IDisposable
{
    public const float Frame = 1f / 16f;

    public TweenScene()
    {
        Host = new HeadlessHost(frameTime: Frame);
        Host.Engine.Scenes.Register(0, "tweens", _ => { });
        Host.Engine.LoadFirstScene(0);
    }

    public HeadlessHost Host { get; }

    public int FrameCount => Host.Engine.Clock.FrameCount;

    public GameObject Spawn(string name = "target") => Host.Engine.Scenes.ActiveScene!.Spawn(new GameObject(name));

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Host.Dispose();
}
