using Parabola.Platform.Diagnostics;
using Parabola.Platform.Storage;

namespace Parabola.Platform.Desktop;

/// <summary>The store while it is still being opened on another thread: the first use waits for it.</summary>
/// <remarks>Once the engine is made, only the engine's thread may use the store (checked in debug builds).</remarks>
internal sealed class DeferredPreferences(Task<IPreferences> opening) : IPreferences, IStoreHealth, IDisposable
{
    // asked every frame by the saving notice: never waits for the opening
    public StoreFault Fault => opening.IsCompletedSuccessfully && opening.Result is IStoreHealth health ? health.Fault : StoreFault.None;

    /// <summary>The thread allowed to use the store; null until the engine exists.</summary>
    public ThreadOwner? Owner { get; set; }

    IPreferences Store
    {
        get
        {
            Owner?.Check("the preferences store");
            return opening.GetAwaiter().GetResult();
        }
    }

    public bool HasKey(string key) => Store.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0) => Store.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public void SetInt(string key, int value) => Store.SetInt(key, value);

    public void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public void SetString(string key, string value) => Store.SetString(key, value);

    public void DeleteKey(string key) => Store.DeleteKey(key);

    public void DeleteAll() => Store.DeleteAll();

    public void Save() => Store.Save();

    public IDisposable Batch() => Store.Batch();

    // at exit, or when the engine could not start: the worker is done with the store by then
    public void Dispose() => (opening.GetAwaiter().GetResult() as IDisposable)?.Dispose();
}
