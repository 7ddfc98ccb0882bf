/*
 * Takes the lock of a data folder in the ways that must fail and checks the reason given: held by
 * another, unusable, or read-only. Each test works in a temporary folder of its own, which Dispose
 * removes. The read-only case mounts a small file system inside that folder, using the process
 * helper of LogFileTests, and so needs the right to mount.
 */
using HarvestLine.Engine;
using static HarvestLine.Engine.DataFolderLock;

namespace HarvestLine.Tests.Engine;

/// <summary>The data folder's lock: one game per folder, through any name of it, and never an open lock when it cannot be taken.</summary>
public class DataFolderLockTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "hl-lock-" + Guid.NewGuid().ToString("N"));

    public DataFolderLockTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // Has to come before the delete, which cannot remove a folder that is still mounted on.
        // Where nothing was mounted the command fails and Run just returns false.
        LogFileTests.Run("umount", Path.Combine(dir, "mnt"));
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    /// <summary>
    /// If the lock is taken against expectation it is let go at once, and the test then fails
    /// because nothing was thrown.
    /// </summary>
    private static Refusal Refused(string folder) => Assert.Throws<RefusedException>(() => Acquire(folder).Dispose()).Refusal;

    [Fact]
    public void A_second_lock_on_the_folder_is_refused_as_held_through_any_of_its_names_and_free_again_once_let_go()
    {
        var save = Path.Combine(dir, "save");
        var link = Path.Combine(dir, "link");
        var first = Acquire(save);
        Directory.CreateSymbolicLink(link, save);
        Assert.Equal(Refusal.HeldByAnother, Refused(save));
        Assert.Equal(Refusal.HeldByAnother, Refused(link));
        // The third name goes through the link and back up, and leads to the same folder.
        Assert.Equal(Refusal.HeldByAnother, Refused(Path.Combine(link, "..", "save")));
        first.Dispose();
        using var again = Acquire(link);
        // Taken through the link, the lock still reports the real folder.
        Assert.Equal(save, again.Folder);
    }

    [Fact]
    public void A_folder_in_place_of_the_lock_file_is_refused_as_unusable_not_played_unlocked()
    {
        // A folder with the lock file's name means that the file cannot be opened there.
        Directory.CreateDirectory(Path.Combine(dir, FileName));
        var e = Assert.Throws<RefusedException>(() => Acquire(dir));
        Assert.Equal(Refusal.Unusable, e.Refusal);
        Assert.Contains("is a folder", e.Message);
    }

    [Fact]
    public void A_file_in_place_of_the_folder_is_refused_as_unusable()
    {
        var file = Path.Combine(dir, "file");
        File.WriteAllText(file, "x");
        Assert.Equal(Refusal.Unusable, Refused(file));
    }

    /// <summary>A read-only file system, with and without a lock file left on it: read-only, never "already running".</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    [Trait(Whole.RealProcessCollection.Trait, Whole.RealProcessCollection.TraitValue)]
    public void A_read_only_file_system_is_refused_as_read_only(bool lockFileLeft)
    {
        var mnt = Path.Combine(dir, "mnt");
        Directory.CreateDirectory(mnt);
        // Without the right to mount the test ends here and passes with nothing checked.
        if (!LogFileTests.Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", mnt)) return;
        // Must be written before the remount, after which nothing can be created there.
        if (lockFileLeft) File.WriteAllText(Path.Combine(mnt, FileName), "");
        Assert.True(LogFileTests.Run("mount", "-o", "remount,ro", mnt));

        var e = Assert.Throws<RefusedException>(() => Acquire(mnt));
        Assert.Equal(Refusal.ReadOnly, e.Refusal);
        Assert.Contains("Read-only file system", e.Message);
    }
}
