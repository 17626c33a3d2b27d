namespace Parabola.Platform.Storage;

/// <summary>A preferences store that lives in memory only: for tests, and the fallback when no store file can be used.</summary>
public sealed class MemoryPreferences : IPreferences, IStoreHealth
{
    // values are boxed int, float or string; the boxed type is the stored type
    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    /// <summary>Creates an empty store.</summary>
    public MemoryPreferences()
    {
    }

    /// <summary>Creates a store holding a copy of the snapshot, whose values must be int, float or string.</summary>
    public MemoryPreferences(IEnumerable<KeyValuePair<string, object>> snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        foreach (var (key, value) in snapshot)
        {
            ArgumentNullException.ThrowIfNull(key, nameof(snapshot));
            if (value is not (int or float or string))
            {
                throw new ArgumentException($"the value of \"{key}\" is {value?.GetType().Name ?? "null"}; only int, float and string can be stored", nameof(snapshot));
            }
            values[key] = value;
        }
    }

    /// <summary>Why this store stands in for one on disk; <see cref="StoreFault.None"/> for a store that was only ever meant to live in memory.</summary>
    public StoreFault Fault { get; init; }

    /// <summary>The number of stored keys.</summary>
    public int Count => values.Count;

    /// <summary>A copy of every key and its value (boxed int, float or string).</summary>
    public Dictionary<string, object> Snapshot() => new(values, StringComparer.Ordinal);

    /// <inheritdoc/>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    /// <inheritdoc/>
    public int GetInt(string key, int defaultValue = 0) => TryGet(key, out var value) && value is int number ? number : defaultValue;

    /// <inheritdoc/>
    public float GetFloat(string key, float defaultValue = 0) => TryGet(key, out var value) && value is float number ? number : defaultValue;

    /// <inheritdoc/>
    public string GetString(string key, string defaultValue = "") => TryGet(key, out var value) && value is string text ? text : defaultValue;

    /// <inheritdoc/>
    public void SetInt(string key, int value) => Set(key, value);

    /// <inheritdoc/>
    public void SetFloat(string key, float value) => Set(key, value);

    /// <inheritdoc/>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    /// <inheritdoc/>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        values.Remove(key);
    }

    /// <inheritdoc/>
    public void DeleteAll() => values.Clear();

    /// <inheritdoc/>
    public void Save()
    {
    }

    /// <inheritdoc/>
    /// <remarks>Memory has nothing to commit: the scope does nothing.</remarks>
    public IDisposable Batch() => PreferencesBatch.None;

    internal bool TryGet(string key, out object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out value!);
    }

    internal void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
    }
}
