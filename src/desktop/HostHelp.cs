using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;

namespace Scrapball.Desktop;

/// <summary>--help as a player reads it: the parser's usage and options, then the controls, where the data lives and what each exit code means.</summary>
internal sealed class HostHelp(HelpAction options) : SynchronousCommandLineAction
{
    /// <summary>The name the launcher ships under, which the usage line shows whatever the assembly is called.</summary>
    public const string LauncherName = "Scrapball";

    public override int Invoke(ParseResult parseResult)
    {
        var code = options.Invoke(parseResult);
        parseResult.InvocationConfiguration.Output.Write(Sections(EngineOptions.DefaultDataFolder(LauncherName)));
        return code;
    }

    /// <summary>The sections after the options, naming <paramref name="dataFolder"/> as the default data folder.</summary>
    public static string Sections(string dataFolder) => $"""
        Controls:
          Drag (mouse or touch), the arrow keys or WASD roll the ball and steer the ride; the first push starts the
          round. Escape, the gear or a gamepad's Start opens the settings (sound, vibration, Quit); there the arrow
          keys and Enter, or the D-pad and South, pick a button. F11 or Alt+Enter switches fullscreen.
          Gamepad: left stick or D-pad to steer, South to press, the shoulder buttons to move between buttons.

        Data folder:
          {dataFolder}
          holds the saves (prefs.json), the log (scrapball.log), the window's place, any crash report and
          structures/, where .vox files of your own join the smash series; --data-dir chooses another. Closing the window, Ctrl+C or Quit in the settings stores the progress first.

        Exit codes:
          0  a clean run (a replay: it matched)        5  a recording could not be read or written
          1  bad options                               6  the replay ended with another stored record
          2  no such scene                             7  the data folder cannot be made
          3  no window (no display), or it went away   8  another copy runs on the same data folder
          4  the screenshot could not be written       9  an unexpected error: a crash report is in the data folder

        """;
}
