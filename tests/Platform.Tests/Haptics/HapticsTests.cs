/*
 * Checks how haptic pulses travel from the engine's haptics service to its backend, with a
 * recording backend in one test and the default one in the other. A new host is built for each
 * test, so the switch and the backend set in one do not carry over.
 */
using Scrapball.Platform.Haptics;
using Scrapball.Platform.Hosting;
using Scrapball.Platform.Logging;

namespace Scrapball.Platform.Tests.Haptics;

public sealed class HapticsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Pulses_reach_the_backend_with_their_options_only_while_the_switch_is_on()
    {
        var motor = new RecordingHapticsBackend();
        var haptics = host.Engine.Haptics;
        haptics.Backend = motor;

        haptics.LightImpact(fallBackToVibration: false, rumbleGamepad: false, host: null, controllerId: -1);
        // Pulses sent while the switch is off are dropped, not queued: of the four calls only the
        // first and the last are recorded.
        haptics.HapticsEnabled = false;
        haptics.LightImpact(false, false, null, -1);
        haptics.LightImpact(false, false, null, -1);
        haptics.HapticsEnabled = true;
        haptics.LightImpact(true, true, null, 2);

        Assert.Equal([new HapticOptions(false, false, null, -1), new HapticOptions(true, true, null, 2)], motor.Pulses);
    }

    [Fact]
    public void Without_a_motor_each_pulse_is_a_debug_line()
    {
        // Capturing starts before the pulse, as the pulse's only visible effect here is its log
        // line.
        using var log = host.Engine.Log.Capture();

        host.Engine.Haptics.LightImpact(false, false, null, -1);

        Assert.IsType<LoggingHapticsBackend>(host.Engine.Haptics.Backend);
        var line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Debug, line.Level);
        Assert.Contains("light impact", line.Message, StringComparison.Ordinal);
    }
}
