using Microsoft.Data.Sqlite;
using Parabola.Platform.Storage;

namespace Parabola.Platform.Tests.Storage;

public sealed class StoreRecoveryTests : IDisposable
{
    readonly TempDir dir = new();

    /// <summary>
    /// Each name must match a case in Damage. An unmatched one would write no file, and the test
    /// would stop when it reads the original bytes.
    /// </summary>
    public static TheoryData<string> Damages => new() { "garbage", "garbage with log", "header only", "half", "foreign table" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedStoreIsMovedAsideAndAnEmptyOneStarts(string damage)
    {
        Damage(damage);
        var original = File.ReadAllBytes(dir.StoreFile);
        using var log = new LogRecorder(dir.Path);

        var store = Assert.IsType<SqlitePreferences>(SqlitePreferences.Open(dir.StoreFile));
        using (store)
        {
            // WriteFullStore writes k0, so in the truncated cases this shows that no old value
            // leaks into the new store.
            Assert.False(store.HasKey("k0"));
            store.SetInt("fresh", 1);
        }

        var line = Assert.Single(log.Lines);
        Assert.Contains(dir.StoreFile + ".bad-1", line, StringComparison.Ordinal);
        // The damaged file must be set aside byte for byte, so that its data could still be
        // examined or rescued.
        Assert.Equal(original, File.ReadAllBytes(dir.StoreFile + ".bad-1"));
        using var reopened = SqlitePreferences.OpenOrThrow(dir.StoreFile);
        Assert.Equal(1, reopened.GetInt("fresh"));
    }

    [Fact]
    public void EarlierSetAsideStoresAreKept()
    {
        File.WriteAllText(dir.StoreFile + ".bad-1", "first");
        // Only a log file occupies number 2, with no main file beside it, yet the number counts as
        // taken: the store below must go to .bad-3.
        File.WriteAllText(dir.StoreFile + ".bad-2-wal", "second");
        File.WriteAllText(dir.StoreFile, "third, not a database either");

        using var store = Assert.IsType<SqlitePreferences>(SqlitePreferences.Open(dir.StoreFile));

        Assert.Equal("first", File.ReadAllText(dir.StoreFile + ".bad-1"));
        Assert.Equal("third, not a database either", File.ReadAllText(dir.StoreFile + ".bad-3"));
    }

    [Fact]
    public void StoreThatCannotBeCreatedFallsBackToMemory()
    {
        // a file where the folder should be: even root cannot create the store there
        var blocker = Path.Combine(dir.Path, "blocker");
        File.WriteAllText(blocker, "");
        var path = Path.Combine(blocker, "prefs.db");
        using var log = new LogRecorder(path);

        var store = SqlitePreferences.Open(path);

        var memory = Assert.IsType<MemoryPreferences>(store);
        Assert.Single(log.Lines);
        // The fallback must still work as a store, keeping values for as long as the object lives.
        memory.SetInt("k", 2);
        Assert.Equal(2, memory.GetInt("k"));
    }

    [Fact]
    public void AStoreRemovedWhileTheGameRunsIsMadeAgainWithEverythingHeld()
    {
        using var log = new LogRecorder(dir.StoreFile);
        using (var store = SqlitePreferences.OpenOrThrow(dir.StoreFile))
        {
            store.SetInt("before", 1);
            store.SetFloat("gone", 2f);
            store.DeleteKey("gone");
            File.Delete(dir.StoreFile);

            // The rebuild is expected at this write: the store then holds "before" and "after",
            // which makes the 2 values in the log line. "gone" was deleted earlier and "later"
            // comes afterwards.
            store.SetInt("after", 2);
            store.SetString("later", "three");
            store.Save();
        }

        Assert.Contains("made it again with the 2 values held", Assert.Single(log.Lines), StringComparison.Ordinal);
        using var reopened = SqlitePreferences.OpenOrThrow(dir.StoreFile);
        Assert.Equal((1, 2, "three", false), (reopened.GetInt("before"), reopened.GetInt("after"), reopened.GetString("later"), reopened.HasKey("gone")));
    }

    [Fact]
    public void AValueOfAnUnknownTypeIsLeftOutWithALineNamingItsKey()
    {
        using (var store = SqlitePreferences.OpenOrThrow(dir.StoreFile))
        {
            store.SetInt("known", 4);
            using var command = store.Connection.CreateCommand();
            // Raw SQL bypasses the typed setters, which is how a row with the type 'blob' gets
            // into the table.
            command.CommandText = "INSERT INTO prefs (key, type, value) VALUES ('odd key', 'blob', x'00')";
            command.ExecuteNonQuery();
        }
        // Created after the first store is closed, so the single line counted below comes from the
        // reopening.
        using var log = new LogRecorder(dir.StoreFile);

        using var reopened = SqlitePreferences.OpenOrThrow(dir.StoreFile);

        Assert.Equal(4, reopened.GetInt("known"));
        Assert.False(reopened.HasKey("odd key"));
        Assert.Contains("\"odd key\"", Assert.Single(log.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void WritesThatFailForWantOfSpaceAreSavedOnceThereIsRoom()
    {
        using var log = new LogRecorder(dir.StoreFile);
        using (var store = SqlitePreferences.OpenOrThrow(dir.StoreFile))
        {
            store.SetInt("kept", 1);
            // the store may not grow: the same failure as a full disk
            var pages = Convert.ToInt64(Pragma(store, "page_count"), System.Globalization.CultureInfo.InvariantCulture);
            Pragma(store, "max_page_count = " + pages);
            // Far more text than fits into the pages allocated for one small number, so storing it
            // needs pages that the cap denies.
            var big = new string('x', 50_000);

            store.SetString("big", big);
            store.DeleteKey("kept");
            // Two changes were made under the cap but only one line is logged. Meanwhile the reads
            // below must already show both changes, although the disk could not take the text.
            Assert.Single(log.Lines);
            Assert.Equal(big, store.GetString("big"));
            Assert.False(store.HasKey("kept"));

            Pragma(store, "max_page_count = 100000");
            // With the cap lifted, Save has to write what was held back, and logs the second line.
            // The reopened store then shows both the long text and the deletion.
            store.Save();
            Assert.Equal(2, log.Lines.Count);
        }
        using var reopened = SqlitePreferences.OpenOrThrow(dir.StoreFile);
        Assert.Equal(50_000, reopened.GetString("big").Length);
        Assert.False(reopened.HasKey("kept"));
    }

    public void Dispose() => dir.Dispose();

    void Damage(string damage)
    {
        // The fixed seed gives the same garbage bytes in every run.
        var random = new Random(17);
        var garbage = new byte[8192];
        random.NextBytes(garbage);
        switch (damage)
        {
            case "garbage":
                File.WriteAllBytes(dir.StoreFile, garbage);
                break;
            case "garbage with log":
                File.WriteAllBytes(dir.StoreFile, garbage);
                File.WriteAllBytes(dir.StoreFile + "-wal", garbage[..1000]);
                break;
            case "header only":
                // A SQLite file begins with a 100-byte header, so the header stays whole and
                // everything after it is lost.
                Truncate(WriteFullStore(), 100);
                break;
            case "half":
                // Arguments are evaluated from left to right, so the store is written before its
                // length is read. Swapping them would measure a file that does not exist yet.
                Truncate(WriteFullStore(), new FileInfo(dir.StoreFile).Length / 2);
                break;
            case "foreign table":
                // The result is a valid database whose prefs table lacks the key, type and value
                // columns. Without pooling, disposing the connection really closes the file, so it
                // can be moved afterwards.
                using (var connection = new SqliteConnection($"Data Source={dir.StoreFile};Pooling=False"))
                {
                    connection.Open();
                    using var command = connection.CreateCommand();
                    command.CommandText = "CREATE TABLE prefs (name TEXT, setting BLOB)";
                    command.ExecuteNonQuery();
                }
                break;
        }
    }

    // a store of many pages, closed so that all of it is in the main file
    string WriteFullStore()
    {
        using (var store = SqlitePreferences.OpenOrThrow(dir.StoreFile))
        {
            // 300 values of 300 characters make about 90,000 characters, enough to fill many
            // pages, so cutting the file in half loses real content.
            for (var i = 0; i < 300; i++)
            {
                store.SetString("k" + i, new string((char)('a' + (i % 26)), 300));
            }
        }
        // A log file left behind could still hold pages, and truncating the main file alone would
        // then be a different kind of damage.
        Assert.False(File.Exists(dir.StoreFile + "-wal"));
        return dir.StoreFile;
    }

    /// <summary>
    /// Must run on the store's own connection, because SQLite applies max_page_count to the
    /// connection that sets it.
    /// </summary>
    static object? Pragma(SqlitePreferences store, string pragma)
    {
        using var command = store.Connection.CreateCommand();
        command.CommandText = "PRAGMA " + pragma;
        return command.ExecuteScalar();
    }

    static void Truncate(string path, long length)
    {
        using var file = new FileStream(path, FileMode.Open);
        file.SetLength(length);
    }
}
