using System.Globalization;
using Scrapball.Platform.Logging;
using Scrapball.Game.Smash;

namespace Scrapball.Desktop.Tests.Window;

/// <summary>
/// Added to the smash scene by the sound window run: writes a line into the log file at the game's own moments, so the
/// run can mark them in its recording: "ready" at the scene's first frame, "launch" when the ramp throws the ball,
/// "panel" and the ride's hits when the finish panel shows, each after <see cref="Prefix"/>.
/// </summary>
internal sealed class RideMarks : Component
{
    private RunnerJoistickContoller rider = null!;
    private bool launched;
    private bool finished;

    /// <summary>What every mark's log line starts with.</summary>
    public const string Prefix = "ride marks: ";

    protected override void Start()
    {
        rider = Scenes.Active.FindObjectOfType<RunnerJoistickContoller>()!;
        Write("ready");
    }

    protected override void Update()
    {
        if (!launched && rider.isUpControl)
        {
            launched = true;
            Write("launch");
        }
        if (!finished && rider.finishPanel.ActiveSelf)
        {
            finished = true;
            Write(string.Create(CultureInfo.InvariantCulture, $"panel {rider.GetComponent<RideFeedback>()!.Hits}"));
        }
    }

    private void Write(string line) => GameObject.Engine.Log.WriteQuiet(LogLevel.Info, Prefix + line);
}
