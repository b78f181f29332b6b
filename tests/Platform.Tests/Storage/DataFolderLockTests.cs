/*
 * Checks the lock that keeps a data folder to one user at a time. Taking it gives a result in
 * either case: held, held elsewhere, or not possible with the problem in words; disposing that
 * result lets the folder go.
 */
using Scrapball.Platform.Storage;

namespace Scrapball.Platform.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "scrapball-lock-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_first_taker_holds_the_folder_the_next_finds_it_held_until_the_first_lets_go()
    {
        // The folder doesn't exist yet, so taking the lock also has to create it.
        using (var first = DataFolderLock.Take(folder))
        {
            Assert.True(first.IsHeld);
            Assert.True(File.Exists(Path.Combine(folder, DataFolderLock.FileName)));
            using var second = DataFolderLock.Take(folder);
            // The clash shows even within one process, and a folder in use is not a problem:
            // Problem stays null.
            Assert.Equal((false, true, null), (second.IsHeld, second.HeldElsewhere, second.Problem));
        }
        using var again = DataFolderLock.Take(folder);
        Assert.True(again.IsHeld);
    }

    [Fact]
    public void A_folder_that_cannot_hold_a_lock_file_is_left_unlocked_saying_why()
    {
        Directory.CreateDirectory(folder);
        var elsewhere = Path.Combine(folder, "elsewhere");
        // The target doesn't exist, so creating the lock file through the link would make it
        // appear; its absence below shows that the link wasn't followed.
        File.CreateSymbolicLink(Path.Combine(folder, DataFolderLock.FileName), elsewhere);
        using var linked = DataFolderLock.Take(folder);
        Assert.False(linked.IsHeld || linked.HeldElsewhere);
        Assert.Contains("is a link", linked.Problem);
        Assert.False(File.Exists(elsewhere), "the lock was taken through the link");

        // A regular file stands where the folder should be, so no lock file can go inside it.
        var file = Path.Combine(folder, "a file");
        File.WriteAllText(file, "");
        using var notAFolder = DataFolderLock.Take(file);
        Assert.False(notAFolder.IsHeld || notAFolder.HeldElsewhere);
        Assert.NotNull(notAFolder.Problem);
    }
}
