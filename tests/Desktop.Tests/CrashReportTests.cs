/*
 * Runs bodies that fail under CrashReport.Guard and checks the exit code, the single report file
 * and, for the played game, the text on the terminal. One body plays the shipped game in this
 * process and throws after a frame; the other throws again from a finally block, standing for a
 * quit that fails too. The same temporary folder is passed to Guard and to the engine, so the
 * report, the log and the stored game all land in it.
 */
using System.Runtime.CompilerServices;
using Scrapball.Content;
using Scrapball.Desktop.Tests.Window;
using Scrapball.Game.Data;
using Scrapball.Platform.Logging;

namespace Scrapball.Desktop.Tests;

// In the assembly's collection: it plays the shipped game in this process, whose globals the game tests share.
public sealed class CrashReportTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each test gets a folder of its own and can
    /// expect exactly one crash file in it.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "scrapball-crash-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_crash_in_the_host_leaves_a_report_and_the_quit_on_the_way_out_stores_the_progress()
    {
        using var terminal = new StringWriter();
        var code = CrashReport.Guard(folder, () =>
        {
            // Declared inside the guarded body, so the exception disposes the engine on its way
            // out; nothing here calls the quit directly.
            using var engine = new Engine(new EngineOptions { DataFolder = folder, LogToConsole = false, StartLine = "Scrapball under test started." });
            GameContent.Register(engine);
            engine.LoadFirstScene(0);
            engine.RunFrame(1f / 60f);
            // Coins won since the last save point: only the quit can store them.
            GameDataManager.ins.SetCoinCount(1234);
            engine.Log.Write(LogLevel.Info, "the last line before the crash");
            HostFailsMidFrame();
            // Not reached, as the call above throws, but the compiler cannot tell and the lambda
            // must return an exit code.
            return 0;
        }, terminal);

        Assert.Equal(CrashReport.ExitCode, code);
        var report = Assert.Single(Directory.GetFiles(folder, "crash-*.txt"));
        var text = File.ReadAllText(report);
        Assert.StartsWith($"Scrapball {GameVersion.Text} crash report\n", text);
        Assert.Contains($"Data folder: {folder}\n", text);
        Assert.Contains("What failed, on the game's own thread:\nSystem.InvalidOperationException: injected failure", text);
        Assert.Contains(nameof(HostFailsMidFrame), text);
        Assert.Contains("Scrapball under test started.", text);
        Assert.EndsWith("the last line before the crash\n\nThe game then closed through its quit, which stores the progress (see the log for the save).\n", text);
        Assert.Equal($"Scrapball stopped on an error it did not expect (InvalidOperationException: injected failure). A report is in {report}: please send it, with a word on what you were doing.\n", terminal.ToString());
        // Read back from disk after the engine is gone, so the coins count only if they were
        // really written.
        var stored = StoredGame.Read(folder).Progress;
        Assert.True(stored.playerData.coinCount >= 1234, $"The quit did not store the coins: {stored.playerData.coinCount}.");
    }

    [Fact]
    public void A_failure_in_the_quit_itself_is_added_to_the_same_report()
    {
        using var terminal = new StringWriter();
        var code = CrashReport.Guard(folder, () =>
        {
            // An exception thrown in a finally replaces the one in flight, so a plain catch
            // further out would see only the IOException. The report must still name both, the
            // first failure before the second.
            try
            {
                HostFailsMidFrame();
            }
            finally
            {
                // The quit that runs on the way out fails too.
                throw new IOException("the quit failed as well");
            }
        }, terminal);

        Assert.Equal(CrashReport.ExitCode, code);
        var text = File.ReadAllText(Assert.Single(Directory.GetFiles(folder, "crash-*.txt")));
        Assert.Contains("What failed, on the game's own thread:\nSystem.InvalidOperationException: injected failure", text);
        Assert.Contains("Then, while the game closed:\nSystem.IO.IOException: the quit failed as well", text);
        // This body starts no engine, so there is no log to quote.
        Assert.Contains("No log lines: ", text);
    }

    /// <summary>
    /// Kept out of line so that the method has its own stack frame: the first test looks for its
    /// name in the report.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void HostFailsMidFrame() => throw new InvalidOperationException("injected failure");
}
