using System.Globalization;
using Microsoft.Data.Sqlite;
using Parabola.Platform.Diagnostics;

namespace Parabola.Platform.Storage;

public sealed partial class SqlitePreferences
{
    const int errorCode = 1;
    const int corruptCode = 11;
    const int cantOpenCode = 14;
    const int notADatabaseCode = 26;

    /// <summary>Opens the store at the path, setting a damaged one aside and starting empty; never throws. A store that can be read
    /// but not written is used read-only, and when no file can be used the game runs from memory: either way the store says so in its
    /// <see cref="StoreFault"/>.</summary>
    public static IPreferences Open(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path = System.IO.Path.GetFullPath(path);
        // a FIFO would hold sqlite up, a device would feed it: neither is opened, nor moved
        if (DataFile.Problem(path) is { } odd)
        {
            Log.Warning($"preferences store {path} {odd}; it is left alone, and progress is kept in memory only and not saved");
            return new MemoryPreferences { Fault = StoreFault.NotWritable };
        }
        foreach (var suffix in (ReadOnlySpan<string>)["-wal", "-shm"])
        {
            if (DataFile.Problem(path + suffix) is { } side)
            {
                return ReadOnly(path, $"{path}{suffix} {side}");
            }
        }
        try
        {
            return OpenOrThrow(path);
        }
        catch (Exception e) when (IsDamage(e))
        {
            // only a store that cannot be read is damaged; one that reads but cannot be written is kept as it is
            if (TryReadOnly(path) is { } copy)
            {
                Log.Warning($"preferences store {path} could not be opened for writing ({Reason(e)}); its values are used read-only, and progress is not saved");
                return copy;
            }
            return Replace(path, Reason(e));
        }
        catch (Exception e)
        {
            // locked by another copy of the game, read-only, full, no native sqlite: the file may be sound,
            // so it stays as it is and the game runs without saving
            return ReadOnly(path, $"could not be opened ({e.GetType().Name}: {Reason(e)})");
        }
    }

    static IPreferences ReadOnly(string path, string why)
    {
        if (TryReadOnly(path) is { } copy)
        {
            Log.Warning($"preferences store {path}: {why}; its values are used read-only, and progress is not saved");
            return copy;
        }
        Log.Warning($"preferences store {path}: {why}; preferences are kept in memory only and not saved");
        return new MemoryPreferences { Fault = StoreFault.NotWritable };
    }

    // the values of a sound store read without writing anything, not even its log files; null when it cannot be read
    static MemoryPreferences? TryReadOnly(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }
        var settings = new SqliteConnectionStringBuilder
        {
            // immutable: no locks, no -wal or -shm looked at or made, which a folder that takes no file needs
            DataSource = new Uri(path).AbsoluteUri + "?immutable=1",
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        };
        try
        {
            using var connection = new SqliteConnection(settings.ToString());
            connection.Open();
            if (!string.Equals(Scalar(connection, "PRAGMA quick_check"), "ok", StringComparison.Ordinal))
            {
                return null;
            }
            var copy = new MemoryPreferences { Fault = StoreFault.NotWritable };
            Read(connection, copy, path);
            return copy;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    const string CreateTable = "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value) WITHOUT ROWID";

    /// <summary>
    /// Loads SQLite and runs the store's opening, reading and a commit of each kind of value on a database in memory, on a
    /// spare core: the real store's opening and first commit, which a start waits for, then find that code compiled. Writes
    /// no file and logs nothing; what fails here fails again, and is told, when the real store opens.
    /// </summary>
    public static void WarmUp()
    {
        try
        {
            var settings = new SqliteConnectionStringBuilder { DataSource = ":memory:", Mode = SqliteOpenMode.Memory, Pooling = false, DefaultTimeout = 5 };
            var connection = new SqliteConnection(settings.ToString());
            connection.Open();
            Scalar(connection, "PRAGMA quick_check");
            Scalar(connection, CreateTable);
            var cache = new MemoryPreferences();
            Read(connection, cache, ":memory:");
            using var store = new SqlitePreferences(":memory:", connection, cache);
            foreach (var (key, value) in (ReadOnlySpan<(string, object)>)[("int", 1), ("float", 0.5f), ("string", "a")])
            {
                cache.Set(key, value);
                store.unsaved.Add(key);
            }
            store.Commit();
            store.unsaved.Clear();
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or IOException or DllNotFoundException or TypeInitializationException or EntryPointNotFoundException)
        {
            // the real store meets the same fault and says what it is
        }
    }

    /// <summary>Opens or creates the store at the path; throws on any fault.</summary>
    internal static SqlitePreferences OpenOrThrow(string path)
    {
        path = System.IO.Path.GetFullPath(path);
        var cache = new MemoryPreferences();
        return new SqlitePreferences(path, Connect(path, cache), cache);
    }

    // opens or creates the file, reading its values into the cache when one is given
    static SqliteConnection Connect(string path, MemoryPreferences? cache)
    {
        var dir = System.IO.Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }
        var settings = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // a pooled connection would keep the file open after dispose
            Pooling = false,
            DefaultTimeout = 5,
        };
        var connection = new SqliteConnection(settings.ToString());
        try
        {
            connection.Open();
            var check = Scalar(connection, "PRAGMA quick_check");
            if (!string.Equals(check, "ok", StringComparison.Ordinal))
            {
                throw new InvalidDataException($"quick_check: {check}");
            }
            Scalar(connection, CreateTable);
            if (cache is not null)
            {
                Read(connection, cache, path);
            }
            // only now that the file has proved to be ours: a file set aside stays as it was found
            Scalar(connection, "PRAGMA journal_mode = WAL");
            Scalar(connection, "PRAGMA synchronous = FULL");
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    static void Read(SqliteConnection connection, MemoryPreferences into, string path)
    {
        using var read = connection.CreateCommand();
        read.CommandText = "SELECT key, type, value FROM prefs";
        using var rows = read.ExecuteReader();
        while (rows.Read())
        {
            var key = rows.GetValue(0) as string;
            // a row of a type we do not know is skipped, and replaced by the next write of its key
            if (key is not null && rows.GetValue(1) is string type && FromColumns(type, rows.GetValue(2)) is { } value)
            {
                into.Set(key, value);
            }
            else
            {
                Log.Warning($"preferences store {path}: the value of \"{key}\" is of no known type and is left out");
            }
        }
    }

    static IPreferences Replace(string path, string reason)
    {
        string? aside;
        try
        {
            aside = MoveAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"preferences store {path} is unusable ({reason}) and could not be moved aside ({Reason(e)}); preferences are kept in memory only");
            return new MemoryPreferences { Fault = StoreFault.NotWritable };
        }
        if (aside is null)
        {
            // nothing to set aside: the file could not even be created
            Log.Warning($"preferences store {path} could not be created ({reason}); preferences are kept in memory only");
            return new MemoryPreferences { Fault = StoreFault.NotWritable };
        }
        try
        {
            var store = OpenOrThrow(path);
            Log.Warning($"preferences store {path} is unusable ({reason}); moved it to {aside} and started an empty store");
            return store;
        }
        catch (Exception e)
        {
            Log.Warning($"preferences store {path} is unusable ({reason}); moved it to {aside}, but a new store could not be created ({Reason(e)}); preferences are kept in memory only");
            return new MemoryPreferences { Fault = StoreFault.NotWritable };
        }
    }

    // renames the store and its log files to the first free path.bad-N; null when there was no file
    static string? MoveAside(string path)
    {
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            return null;
        }
        var n = 1;
        string aside;
        while (Taken(aside = path + ".bad-" + n.ToString(CultureInfo.InvariantCulture)))
        {
            n++;
        }
        if (Directory.Exists(path))
        {
            Directory.Move(path, aside);
        }
        else
        {
            File.Move(path, aside);
        }
        foreach (var suffix in (ReadOnlySpan<string>)["-wal", "-shm"])
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, aside + suffix);
            }
        }
        return aside;
    }

    static bool Taken(string aside) =>
        File.Exists(aside) || Directory.Exists(aside) || File.Exists(aside + "-wal") || File.Exists(aside + "-shm");

    // not a database, corrupt, not our table, or not openable at all
    static bool IsDamage(Exception e) =>
        e is InvalidDataException || (e is SqliteException sqlite && sqlite.SqliteErrorCode is errorCode or corruptCode or cantOpenCode or notADatabaseCode);

    // sqlite's messages end in "'.", which reads badly inside a sentence
    static string Reason(Exception e) => e.Message.TrimEnd('.');

    static string? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }
}
