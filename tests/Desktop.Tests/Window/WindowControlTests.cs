/*
 * Checks how WindowControl toggles fullscreen from key presses and how it stores and restores the
 * window's place, without opening a real window. A headless host supplies input frames, the log
 * and the data folder, while StandInWindow records what the control does to it. A later start of
 * the game is played by making another WindowControl over the same data folder: Store on one
 * writes the state file that Restore on the next reads. Some tests write that file by hand
 * instead.
 */
using Scrapball.Desktop.Window;
using Scrapball.Platform.Hosting;
using Scrapball.Platform.Input;

namespace Scrapball.Desktop.Tests.Window;

/// <summary>Fullscreen keys and the remembered window, through the engine's scripted input and a stand-in window.</summary>
public sealed class WindowControlTests : IDisposable
{
    private static readonly ScreenArea Laptop = new(0, 0, 1366, 768);
    private static readonly ScreenArea Tall = new(1366, 0, 1080, 1920);

    private readonly HeadlessHost host = new();
    private readonly StandInWindow window = new();

    public void Dispose() => host.Dispose();

    private WindowControl Control() => new(window, host.DataFolder, host.Engine.Log);

    private string StatePath => Path.Combine(host.DataFolder, WindowStateStore.FileName);

    private sealed class StandInWindow : IHostWindow
    {
        public ScreenArea Area { get; set; } = new(1636, 480, 540, 960);
        public bool IsFullscreen { get; private set; }
        public List<ScreenArea> ScreenList { get; } = [Laptop, Tall];
        public IReadOnlyList<ScreenArea> Screens => ScreenList;
        public int Toggles { get; private set; }
        private ScreenArea before;

        public void Place(ScreenArea area) => Area = area;

        // As raylib's borderless mode does: cover the screen, and come back to where the window was.
        public void ToggleFullscreen()
        {
            Toggles++;
            IsFullscreen = !IsFullscreen;
            if (IsFullscreen) (before, Area) = (Area, Tall);
            else Area = before;
        }
    }

    private void Press(WindowControl control, params Key[] keys)
    {
        // Input reaches the control only through a stepped frame, so each press takes two: one
        // with the keys down, one with them up. Handling the second frame too shows that a release
        // does not toggle, and leaves the keys up for the next call.
        foreach (var key in keys) host.Input.KeyDown(key);
        host.Step();
        control.HandleShortcuts(host.Engine.Input.Frame);
        foreach (var key in keys) host.Input.KeyUp(key);
        host.Step();
        control.HandleShortcuts(host.Engine.Input.Frame);
    }

    [Fact]
    public void F11_and_alt_enter_toggle_fullscreen_and_enter_or_alt_alone_do_not()
    {
        var control = Control();
        Press(control, Key.F11);
        Assert.True(window.IsFullscreen);
        Press(control, Key.Alt, Key.Enter);
        Assert.False(window.IsFullscreen);
        Press(control, Key.Enter);
        Press(control, Key.Alt);
        // One toggle for F11 and one for Alt with Enter; the count would also expose a double
        // toggle, which leaves IsFullscreen looking unchanged.
        Assert.Equal(2, window.Toggles);
    }

    [Fact]
    public void The_window_comes_back_where_it_was_left_and_fullscreen_keeps_the_window_it_came_from()
    {
        var first = Control();
        first.Restore();
        window.Place(new ScreenArea(1500, 200, 600, 1000));
        Press(first, Key.F11);
        // The window covers Tall by now, so Store has to write the area from before the toggle.
        // The reopened window can return to it only if Restore places the window first and goes
        // fullscreen second, because ToggleFullscreen remembers the area it finds.
        first.Store();

        var reopened = new StandInWindow();
        new WindowControl(reopened, host.DataFolder, host.Engine.Log).Restore();
        Assert.True(reopened.IsFullscreen);
        reopened.ToggleFullscreen();
        Assert.Equal(new ScreenArea(1500, 200, 600, 1000), reopened.Area);
    }

    [Fact]
    public void A_remembered_place_on_a_screen_that_is_gone_is_dropped_and_a_window_too_tall_for_its_screen_shrinks()
    {
        var first = Control();
        first.Restore();
        first.Store();
        window.ScreenList.Remove(Tall);
        // Stands for the place the window opens at now that only Laptop is left: 960 high on a
        // screen of 768. Shrunk to 672 high it becomes 672 * 540 / 960 = 378 wide, and centring
        // gives x = (1366 - 378) / 2 = 494.
        window.Area = new ScreenArea(400, 0, 540, 960);
        using var log = host.Engine.Log.Capture();

        Control().Restore();
        Assert.Contains(log.Entries, e => e.Message.Contains("fits no screen now"));
        // 768 high less two margins: 672, in the window's shape, centred on the laptop.
        Assert.Equal(new ScreenArea(494, 48, 378, 672), window.Area);
        Assert.False(window.IsFullscreen);
    }

    [Fact]
    public void A_damaged_window_file_is_reported_by_name_and_the_default_place_is_kept()
    {
        File.WriteAllText(StatePath, "{\"x\": 10, \"y\":");
        using var log = host.Engine.Log.Capture();
        Control().Restore();
        Assert.Contains(log.Entries, e => e.Message.Contains(StatePath) && e.Message.Contains("default place"));
        Assert.Equal(new ScreenArea(1636, 480, 540, 960), window.Area);
    }

    /// <summary>
    /// The first four rows start on Tall, so their size alone must rule them out; 134 by 960 and
    /// 540 by 239 are each too small on one side only. In the last three, position plus size
    /// exceeds int.MaxValue, so a plain 32-bit sum would wrap to a negative edge and could pass for
    /// one on a screen.
    /// </summary>
    [Theory]
    // x, y, width, height remembered, none of which is a place to open the window at (the tall screen starts at x 1366)
    [InlineData(1400, 100, 0, 0)]
    [InlineData(1400, 100, 1, 1)]
    [InlineData(1400, 100, 134, 960)]
    [InlineData(1400, 100, 540, 239)]
    [InlineData(int.MaxValue - 100, 0, 540, 960)]
    [InlineData(0, int.MaxValue - 100, 540, 960)]
    [InlineData(1400, 100, int.MaxValue, 960)]
    public void A_remembered_window_too_small_or_off_every_screen_opens_at_the_default_place(int x, int y, int width, int height)
    {
        File.WriteAllText(StatePath, $$"""{"x": {{x}}, "y": {{y}}, "width": {{width}}, "height": {{height}}, "fullscreen": false}""");
        Control().Restore();
        Assert.Equal(new ScreenArea(1636, 480, 540, 960), window.Area);
    }

    [Fact]
    public void The_window_file_is_never_written_through_a_link_at_its_temp_path()
    {
        var outside = Path.Combine(host.DataFolder, "outside.txt");
        File.WriteAllText(outside, "kept");
        // A plain write to the temp path would follow this link and overwrite outside.txt. Store
        // must leave that file alone and still produce the state file.
        File.CreateSymbolicLink(StatePath + ".tmp", outside);
        Control().Store();
        Assert.Equal("kept", File.ReadAllText(outside));
        Assert.Contains("\"fullscreen\": false", File.ReadAllText(StatePath));
    }
}
