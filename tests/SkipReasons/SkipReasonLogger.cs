using Microsoft.VisualStudio.TestPlatform.ObjectModel;
using Microsoft.VisualStudio.TestPlatform.ObjectModel.Client;

namespace Scrapball.SkipReasons;

/// <summary>
/// Says why each skipped test was skipped, in the test command's own output: the console logger names a skipped test
/// without its reason unless asked for every passing test as well.
/// </summary>
[FriendlyName("skipreasons")]
[ExtensionUri("logger://Scrapball/SkipReasons")]
public sealed class SkipReasonLogger : ITestLogger
{
    /// <inheritdoc />
    public void Initialize(TestLoggerEvents events, string testRunDirectory)
    {
        ArgumentNullException.ThrowIfNull(events);
        events.TestResult += (_, e) =>
        {
            if (e.Result.Outcome == TestOutcome.Skipped) Console.WriteLine($"  Skipped {e.Result.TestCase.DisplayName}, because: {e.Result.ErrorMessage ?? "no reason given"}");
        };
    }
}
