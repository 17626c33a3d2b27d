namespace Parabola.Platform.Storage;

/// <summary>The persistent key-value store of the game: integers, floats and texts under string keys.</summary>
/// <remarks>Reads come from memory; a key holds one type at a time, and a read of another type gives the default.</remarks>
public interface IPreferences
{
    /// <summary>Whether a value of any type is stored under the key.</summary>
    bool HasKey(string key);

    /// <summary>The integer stored under the key, or the default when the key is missing or holds another type.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>The float stored under the key, or the default when the key is missing or holds another type.</summary>
    float GetFloat(string key, float defaultValue = 0);

    /// <summary>The text stored under the key, or the default when the key is missing or holds another type.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores an integer under the key, replacing any value of any type.</summary>
    void SetInt(string key, int value);

    /// <summary>Stores a float under the key, replacing any value of any type.</summary>
    void SetFloat(string key, float value);

    /// <summary>Stores a text under the key, replacing any value of any type.</summary>
    void SetString(string key, string value);

    /// <summary>Removes the key and its value; a missing key is ignored.</summary>
    void DeleteKey(string key);

    /// <summary>Removes every key.</summary>
    void DeleteAll();

    /// <summary>Flushes every change to permanent storage.</summary>
    void Save();

    /// <summary>Holds the changes made until the returned scope is disposed, then commits them together: all of them or none survive a crash.</summary>
    /// <remarks>Reads see the held changes at once; <see cref="Save"/> inside the scope commits nothing; scopes may nest, the outermost commits.</remarks>
    IDisposable Batch();
}
