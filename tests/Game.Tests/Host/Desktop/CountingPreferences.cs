/*
 * Forwards the IPreferences calls to an in-memory store and adds a count of Save calls, so that a
 * test can tell whether a flush was asked for.
 */
using Parabola.Platform.Storage;

namespace Parabola.Game.Tests.Host.Desktop;

/// <summary>A store in memory that counts its flushes.</summary>
internal sealed class CountingPreferences : IPreferences
{
    readonly MemoryPreferences inner = new();

    public int Saves { get; private set; }

    public bool HasKey(string key) => inner.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0) => inner.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public void SetInt(string key, int value) => inner.SetInt(key, value);

    public void SetFloat(string key, float value) => inner.SetFloat(key, value);

    public void SetString(string key, string value) => inner.SetString(key, value);

    public void DeleteKey(string key) => inner.DeleteKey(key);

    public void DeleteAll() => inner.DeleteAll();

    /// <summary>
    /// Counts after the inner Save returns, so one that throws is not counted.
    /// </summary>
    public void Save()
    {
        inner.Save();
        Saves++;
    }

    /// <summary>
    /// The batch belongs to the inner store, so a flush made from inside it would not pass through
    /// Save above or change Saves.
    /// </summary>
    public IDisposable Batch() => inner.Batch();
}
