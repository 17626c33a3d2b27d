/*
 * Runs the preference store against SQLite files that are blocked, deleted under it or shared
 * between two connections. Each test seeds or changes a store in its own temporary folder, then
 * checks the result through a second store opened on the same path, since only that shows what
 * reached the files. Stores that must be sound are opened with OpenOrThrow, while Open is used
 * where a fallback in memory is the expected outcome.
 */
using Parabola.Platform.Storage;

namespace Parabola.Platform.Tests.Storage;

/// <summary>A store that cannot be written says so, keeps what it could read, and is never set aside as damaged.</summary>
public sealed class StoreFaultTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every row of the theory starts with an
    /// empty folder.
    /// </summary>
    readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    [Theory]
    [InlineData("", "fifo", false)]
    [InlineData("", "link to /dev/zero", false)]
    [InlineData("-wal", "folder", true)]
    [InlineData("-wal", "fifo", true)]
    [InlineData("-shm", "folder", true)]
    [InlineData("-shm", "fifo", true)]
    public void AStoreThatReadsButCannotBeWrittenIsUsedReadOnlyAndSaysSo(string suffix, string kind, bool readable)
    {
        using (var sound = SqlitePreferences.OpenOrThrow(dir.StoreFile))
        {
            sound.SetInt("MarrowickCoins", 12345);
        }
        // With an empty suffix the odd file takes the database's own path, so the database has to
        // go first and the value is lost with it: those rows expect 0. The other rows block only a
        // companion file and still read 12345.
        if (suffix.Length == 0)
        {
            File.Delete(dir.StoreFile);
        }
        DataFileTests.Make(kind, dir.StoreFile + suffix, dir.Path);
        using var log = new LogRecorder(dir.Path);

        var store = SqlitePreferences.Open(dir.StoreFile);

        var memory = Assert.IsType<MemoryPreferences>(store);
        Assert.Equal(StoreFault.NotWritable, memory.Fault);
        Assert.Equal(readable ? 12345 : 0, store.GetInt("MarrowickCoins"));
        store.SetInt("MarrowickCoins", 1);
        store.Save();
        // One line covers the open, the write and the save together, so a store in this state does
        // not log again on each change.
        Assert.Single(log.Lines);
        // nothing moved aside, nothing written beside it
        Assert.Empty(Directory.GetFileSystemEntries(dir.Path, "*.bad-*"));
        if (readable)
        {
            // the sound store is as it was once the odd file is gone
            if (Directory.Exists(dir.StoreFile + suffix))
            {
                // A folder needs Directory.Delete. The File.Delete after it handles the FIFO and
                // does nothing when the path is already gone.
                Directory.Delete(dir.StoreFile + suffix);
            }
            File.Delete(dir.StoreFile + suffix);
            using var reopened = SqlitePreferences.OpenOrThrow(dir.StoreFile);
            Assert.Equal(12345, reopened.GetInt("MarrowickCoins"));
        }
    }

    [Fact]
    public void CommitsAfterTheLogFilesWereRemovedReachTheDisk()
    {
        var store = SqlitePreferences.OpenOrThrow(dir.StoreFile);
        store.SetInt("MarrowickCoins", 100);
        using var log = new LogRecorder(dir.Path);
        // On Unix an open file can be deleted and still be written through its handle, so the next
        // commit could land in a log that no later connection finds.
        File.Delete(dir.StoreFile + "-wal");
        File.Delete(dir.StoreFile + "-shm");

        store.SetInt("MarrowickCoins", 600);

        // read as a start after a kill would: the first store is never closed
        using (var after = SqlitePreferences.OpenOrThrow(dir.StoreFile))
        {
            Assert.Equal(600, after.GetInt("MarrowickCoins"));
        }
        Assert.Contains(log.Lines, l => l.Contains("-wal or -shm file was removed", StringComparison.Ordinal));
        Assert.Equal(StoreFault.None, store.Fault);
        store.Dispose();
    }

    [Fact]
    public void ABatchCommitsNothingUntilItsEndAndAllAtItsEnd()
    {
        using var store = SqlitePreferences.OpenOrThrow(dir.StoreFile);
        using (store.Batch())
        {
            store.SetInt("MarrowickCoins", 48000);
            using (store.Batch())
            {
                store.SetString("PlayerState", "{\"boughtTanks\":[2]}");
                store.Save();
            }
            // The inner batch has ended and Save was called, yet only the outer end commits: this
            // store sees its own pending value while the second connection sees neither key.
            Assert.Equal(48000, store.GetInt("MarrowickCoins"));
            using var during = SqlitePreferences.OpenOrThrow(dir.StoreFile);
            Assert.Equal((false, false), (during.HasKey("MarrowickCoins"), during.HasKey("PlayerState")));
        }
        using var after = SqlitePreferences.OpenOrThrow(dir.StoreFile);
        Assert.Equal((48000, "{\"boughtTanks\":[2]}"), (after.GetInt("MarrowickCoins"), after.GetString("PlayerState")));
    }
}
