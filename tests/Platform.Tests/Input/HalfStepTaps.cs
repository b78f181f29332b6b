using Scrapball.Platform.Hosting;
using Scrapball.Platform.Input;

namespace Scrapball.Platform.Tests.Input;

/// <summary>Taps a pad button in frames of half a physics step: the frame of each press runs none every other time, so its press is one the engine carries into the next frame's step.</summary>
internal static class HalfStepTaps
{
    public static void Tap(HeadlessHost host, GamepadButton button, int times)
    {
        host.FrameTime = 0.01f;
        for (var i = 0; i < times; i++)
        {
            host.Input.GamepadDown(button);
            host.Step();
            host.Input.GamepadUp(button);
            host.Step(2);
        }
    }
}
