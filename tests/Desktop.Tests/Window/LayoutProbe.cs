using System.Globalization;
using Scrapball.Content.UI;
using Scrapball.Desktop.Rendering;
using Scrapball.Platform.Logging;
using Scrapball.Platform.UI;
using Scrapball.Support;

namespace Scrapball.Desktop.Tests.Window;

/// <summary>
/// Added to a shipped scene by the layout window runs: in the real window, at the size the host gives it, it writes
/// the overlay's layout faults (<see cref="OverlayLayout"/>) and the labels the real font draws below the readable
/// size once shrunk to fit their rectangles, first as the scene opens, then with the settings open (opened by the
/// gear's own click once the first report is written), into the log file after <see cref="Prefix"/>; then it quits the
/// game. The host's frame budget only bounds a run that never gets there.
/// </summary>
internal sealed class LayoutProbe : Component
{
    /// <summary>Frames of the scene before the first report: its pop-ins are over.</summary>
    public const int SettleFrames = 40;

    private UiFont? font;
    private int frames;
    private bool done;

    /// <summary>What every line of the report starts with.</summary>
    public const string Prefix = "layout: ";

    protected override void Update()
    {
        if (done) return;
        if (++frames == SettleFrames)
        {
            Report("opened");
            Scenes.Active.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == SettingsUi.ButtonName).Click();
        }
        // The panel stands open once it has stopped game time.
        else if (frames > SettleFrames && Time.TimeScale == 0f)
        {
            done = true;
            Report("settings open");
            Application.Quit();
        }
    }

    protected override void OnApplicationQuit()
    {
        if (!done) Write("fault the settings did not open before the run's frames ran out");
        font?.Dispose();
    }

    private void Report(string state)
    {
        var engine = GameObject.Engine;
        var screen = OverlayLayout.Screen(engine);
        Write(string.Create(CultureInfo.InvariantCulture, $"state {state} {screen.Max.X:0}x{screen.Max.Y:0}"));
        foreach (var problem in OverlayLayout.Problems(engine)) Write("fault " + problem);
        font ??= UiFont.Load(engine.Log);
        foreach (var shown in OverlayLayout.Visible(engine))
        {
            if (shown.Widget is not Text text) continue;
            var size = DrawnSize(text, shown.Rect.Max.X - shown.Rect.Min.X);
            if (size < OverlayLayout.MinLabelPixels - 0.01f)
            {
                Write(string.Create(CultureInfo.InvariantCulture, $"fault the label \"{OverlayLayout.Path(text.GameObject)}\" (\"{text.Content}\") is drawn at {size:0.0} px to fit its rectangle"));
            }
        }
    }

    private unsafe float DrawnSize(Text text, float width)
    {
        var scale = text.ScreenRect.Size.Y / text.Size.Y;
        var bytes = System.Text.Encoding.UTF8.GetBytes(text.Content + "\0");
        fixed (byte* content = bytes) return OverlayRenderer.Fit(font!.Font, (sbyte*)content, text.FontSize * scale, width).Size;
    }

    private void Write(string line) => GameObject.Engine.Log.WriteQuiet(LogLevel.Info, Prefix + line);
}
