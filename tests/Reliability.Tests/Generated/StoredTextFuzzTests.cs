/*
 * Feeds mutated and random texts to the loading of two stored records and compares each outcome
 * with what the record's Shape predicts. For each text the prediction is made first, then the text
 * is stored and loaded, and the record, the log and the backup folder are checked. All cases of a
 * run share one host and data folder.
 */
using System.Text;
using CsCheck;
using Scrapball.Game.Data;
using Scrapball.Platform.Hosting;
using Scrapball.Platform.Logging;
using Scrapball.Platform.Storage;
using Xunit.Abstractions;

namespace Scrapball.Reliability.Tests.Generated;

[Trait("Category", "Long")]
public sealed class StoredTextFuzzTests(ITestOutputHelper output) : IDisposable
{
    private const int CasesPerRecord = 11_000;
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("GameData (MyGameData)", 11UL)]
    [InlineData("VoxelData (RunVoxelData)", 12UL)]
    public void Any_stored_text_loads_without_raising_reads_exactly_when_readable_and_is_backed_up_when_not(string key, ulong seed)
    {
        var subject = key == StoredRecord.Progress.Key ? StoredRecord.Progress : StoredRecord.Wreck;
        var backups = Path.Combine(host.DataFolder, SaveManager.BackupFolderName);
        // The weights draw on average two mutations of a valid text for each random one.
        var texts = Gen.Frequency((2, TextGen.Mutated(subject.ValidText)), (1, TextGen.RandomText));
        var readable = 0;
        Cases.Check(texts, CasesPerRecord, seed, text =>
        {
            var record = subject.Shipped();
            // Must come before the load, which changes this same record in place: the prediction
            // starts from its shipped values.
            var (expectReadable, expected) = subject.Shape.Overwrite(JsonRecord.ToJson(record), text);
            Prefs.SetString(subject.Key, text);
            using var log = host.Engine.Log.Capture();

            subject.Load(record);

            Assert.True(subject.PartsExist(record), "a nested record or list is missing after the load");
            Assert.Equal(expected, JsonRecord.ToJson(record));
            Assert.Empty(log.OfLevel(LogLevel.Error));
            var warnings = log.OfLevel(LogLevel.Warning);
            var kept = Directory.Exists(backups) ? Directory.GetFiles(backups) : [];
            if (expectReadable)
            {
                readable++;
                Assert.Empty(warnings);
                Assert.Empty(kept);
                return;
            }
            Assert.Contains(subject.Key, Assert.Single(warnings).Message);
            // UTF-8 cannot hold a lone surrogate half: such a text is kept with U+FFFD in its place.
            Assert.Equal(Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text)), Encoding.UTF8.GetString(File.ReadAllBytes(Assert.Single(kept))));
            // The folder is shared, so a backup left here would break the next case, which expects
            // no file or exactly one.
            File.Delete(kept[0]);
        }, Cases.Show);
        output.WriteLine($"{CasesPerRecord} texts under \"{subject.Key}\": {readable} readable, {CasesPerRecord - readable} unreadable and backed up.");
    }
}
