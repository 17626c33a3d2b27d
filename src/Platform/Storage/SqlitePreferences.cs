using Microsoft.Data.Sqlite;
using Parabola.Platform.Diagnostics;

namespace Parabola.Platform.Storage;

/// <summary>The preferences store on disk: one SQLite row per key, each change committed before the call returns.</summary>
/// <remarks>Opened on a worker at start-up, then used from the main thread only (not thread-safe). A write that fails is logged once and kept in memory,
/// and is written again with the next change or <see cref="Save"/>; a file deleted while the game runs is made again with everything held.</remarks>
public sealed partial class SqlitePreferences : IPreferences, IStoreHealth, IDisposable
{
    const string intType = "int";
    const string floatType = "float";
    const string stringType = "string";

    readonly MemoryPreferences cache;
    SqliteConnection connection;
    SqliteCommand upsert;
    SqliteCommand delete;
    SqliteCommand clear;
    SqliteParameter upsertKey;
    SqliteParameter upsertType;
    SqliteParameter upsertValue;
    SqliteParameter deleteKey;

    // keys whose value in memory is not yet on disk, because a write failed
    readonly HashSet<string> unsaved = new(StringComparer.Ordinal);
    bool clearUnsaved;
    bool failing;
    // the log files were there after the last commit: when they are gone, the commits in them went with them
    bool sideFilesSeen;
    bool disposed;
    // open batches: while any is open, changes stay in memory and commit together when the last one ends
    int batches;

    SqlitePreferences(string path, SqliteConnection connection, MemoryPreferences cache)
    {
        Path = path;
        this.cache = cache;
        Prepare(connection);
    }

    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(connection), nameof(upsert), nameof(delete), nameof(clear), nameof(upsertKey), nameof(upsertType), nameof(upsertValue), nameof(deleteKey))]
    void Prepare(SqliteConnection opened)
    {
        connection = opened;
        upsert = connection.CreateCommand();
        upsert.CommandText = "INSERT INTO prefs (key, type, value) VALUES ($key, $type, $value) ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value";
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertType = upsert.Parameters.Add("$type", SqliteType.Text);
        upsertValue = upsert.CreateParameter();
        upsertValue.ParameterName = "$value";
        upsert.Parameters.Add(upsertValue);
        delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM prefs WHERE key = $key";
        deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
        clear = connection.CreateCommand();
        clear.CommandText = "DELETE FROM prefs";
    }

    /// <summary>The path of the store file.</summary>
    public string Path { get; }

    internal SqliteConnection Connection => connection;

    /// <inheritdoc/>
    public StoreFault Fault => failing ? StoreFault.WritesFailing : StoreFault.None;

    /// <summary>A copy of every key and its value (boxed int, float or string), as the game reads them.</summary>
    public Dictionary<string, object> Snapshot() => cache.Snapshot();

    /// <inheritdoc/>
    public bool HasKey(string key) => cache.HasKey(key);

    /// <inheritdoc/>
    public int GetInt(string key, int defaultValue = 0) => cache.GetInt(key, defaultValue);

    /// <inheritdoc/>
    public float GetFloat(string key, float defaultValue = 0) => cache.GetFloat(key, defaultValue);

    /// <inheritdoc/>
    public string GetString(string key, string defaultValue = "") => cache.GetString(key, defaultValue);

    /// <inheritdoc/>
    public void SetInt(string key, int value) => Write(key, value);

    /// <inheritdoc/>
    public void SetFloat(string key, float value) => Write(key, value);

    /// <inheritdoc/>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, value);
    }

    /// <inheritdoc/>
    public void DeleteKey(string key)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        cache.DeleteKey(key);
        unsaved.Add(key);
        Flush();
    }

    /// <inheritdoc/>
    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        cache.DeleteAll();
        unsaved.Clear();
        clearUnsaved = true;
        Flush();
    }

    /// <inheritdoc/>
    /// <remarks>Every change is already committed; this only retries writes that failed.</remarks>
    public void Save()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        Flush();
    }

    /// <inheritdoc/>
    public IDisposable Batch()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        batches++;
        return new PreferencesBatch(EndBatch);
    }

    void EndBatch()
    {
        batches--;
        if (batches == 0 && !disposed)
        {
            Flush();
        }
    }

    /// <summary>Closes the store file.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        if (unsaved.Count > 0 || clearUnsaved)
        {
            // the notice said so while the game ran; the log keeps it for afterwards
            Log.Warning($"preferences store {Path}: {unsaved.Count} changed values could not be saved before the store closed");
        }
        Close();
    }

    void Close()
    {
        upsert.Dispose();
        delete.Dispose();
        clear.Dispose();
        // closing the last connection checkpoints the log into the main file
        connection.Dispose();
    }

    // the file was deleted under the open store (in WAL mode sqlite would go on writing to the deleted file, and lose it all):
    // a new file gets every value the game holds
    void Recreate(string what)
    {
        Close();
        Prepare(Connect(Path, null));
        MarkAllUnsaved();
        Log.Warning($"preferences store {Path}: {what} while the game ran; made it again with the {cache.Count} values held");
    }

    void MarkAllUnsaved()
    {
        clearUnsaved = true;
        unsaved.Clear();
        foreach (var key in cache.Snapshot().Keys)
        {
            unsaved.Add(key);
        }
    }

    bool SideFilesGone() => sideFilesSeen && (!File.Exists(Path + "-wal") || !File.Exists(Path + "-shm"));

    void Write(string key, object value)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        cache.Set(key, value);
        unsaved.Add(key);
        Flush();
    }

    // writes every unsaved change in one transaction; in the usual case that is the one change just made
    void Flush()
    {
        if (batches > 0 || (unsaved.Count == 0 && !clearUnsaved))
        {
            return;
        }
        try
        {
            if (!File.Exists(Path))
            {
                Recreate("the file was removed");
            }
            else if (SideFilesGone())
            {
                // the commits still in the removed log would be lost with it
                Recreate("its -wal or -shm file was removed");
            }
            Commit();
            unsaved.Clear();
            clearUnsaved = false;
            sideFilesSeen = File.Exists(Path + "-wal") && File.Exists(Path + "-shm");
            if (failing)
            {
                failing = false;
                Log.Warning($"preferences store {Path} is writable again; the changes kept in memory are saved");
            }
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or IOException)
        {
            // the game goes on with the value in memory; one line per run of failures, not one per write
            if (!failing)
            {
                failing = true;
                Log.Warning($"preferences store {Path} could not be written ({Reason(e)}); changes are kept in memory and retried");
            }
        }
    }

    void Commit()
    {
        using var transaction = connection.BeginTransaction();
        upsert.Transaction = transaction;
        delete.Transaction = transaction;
        clear.Transaction = transaction;
        if (clearUnsaved)
        {
            clear.ExecuteNonQuery();
        }
        foreach (var key in unsaved)
        {
            if (cache.TryGet(key, out var value))
            {
                upsertKey.Value = key;
                (upsertType.Value, upsertValue.Value) = ToColumns(value);
                upsert.ExecuteNonQuery();
            }
            else
            {
                deleteKey.Value = key;
                delete.ExecuteNonQuery();
            }
        }
        transaction.Commit();
    }

    static (string Type, object Value) ToColumns(object value) => value switch
    {
        int number => (intType, (long)number),
        // sqlite keeps NaN as NULL, which reads back as NaN
        float number => (floatType, float.IsNaN(number) ? DBNull.Value : (double)number),
        _ => (stringType, (string)value),
    };

    static object? FromColumns(string type, object value) => (type, value) switch
    {
        (intType, long number) when number is >= int.MinValue and <= int.MaxValue => (int)number,
        (floatType, double number) => (float)number,
        (floatType, long number) => (float)number,
        (floatType, DBNull) => float.NaN,
        (stringType, string text) => text,
        _ => null,
    };
}
