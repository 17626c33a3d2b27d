using System.Globalization;
using Parabola.Platform.Storage;

namespace Parabola.ActionProbe;

/// <summary>The store the game writes through; once armed it names every write on standard output and, after the chosen one, waits for ever to be killed.</summary>
sealed class HoldingPreferences(IPreferences inner, int holdAfter) : IPreferences
{
    bool armed;
    int writes;

    /// <summary>Starts counting; with a hold after write 0 the probe waits here.</summary>
    public void Arm()
    {
        armed = true;
        Console.Out.WriteLine("armed");
        HoldAt(0);
    }

    public bool HasKey(string key) => inner.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0) => inner.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        inner.SetInt(key, value);
        Wrote(key);
    }

    public void SetFloat(string key, float value)
    {
        inner.SetFloat(key, value);
        Wrote(key);
    }

    public void SetString(string key, string value)
    {
        inner.SetString(key, value);
        Wrote(key);
    }

    public void DeleteKey(string key)
    {
        inner.DeleteKey(key);
        Wrote(key);
    }

    public void DeleteAll()
    {
        inner.DeleteAll();
        Wrote("*");
    }

    public void Save() => inner.Save();

    public IDisposable Batch() => inner.Batch();

    void Wrote(string key)
    {
        if (!armed)
        {
            return;
        }
        writes++;
        Console.Out.WriteLine("write " + writes.ToString(CultureInfo.InvariantCulture) + " " + key);
        HoldAt(writes);
    }

    void HoldAt(int write)
    {
        if (write != holdAfter)
        {
            return;
        }
        Console.Out.WriteLine("hold");
        Console.Out.Flush();
        // the test kills the probe here; its standard input stays open and silent
        Console.In.ReadLine();
        Environment.Exit(4);
    }
}
