using Parabola.Platform.Diagnostics;

namespace Parabola.Platform.Storage;

/// <summary>Where the game keeps its files on this machine.</summary>
public static class DataPaths
{
    /// <summary>The file name of the preferences store inside the data folder.</summary>
    public const string StoreFileName = "prefs.db";

    const string folderName = "parabola";

    /// <summary>The data folder: the override when given, else the platform's per-user data folder; created if missing.</summary>
    public static string ResolveDataDir(string? overrideDir)
    {
        var dir = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            ? Choose(overrideDir, null, null, Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify))
            : Choose(overrideDir, Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify), null);
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the store then falls back to memory and says so; the game still starts
            Log.Warning($"data folder {dir} could not be created: {e.Message}");
        }
        return dir;
    }

    /// <summary>The path of the preferences store inside a data folder.</summary>
    public static string StoreFile(string dataDir) => Path.Combine(dataDir, StoreFileName);

    // the folder without touching the disk; home is the Unix home, appData the Windows/macOS per-user folder
    internal static string Choose(string? overrideDir, string? xdgDataHome, string? home, string? appData)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir))
        {
            return Path.GetFullPath(overrideDir);
        }
        if (!string.IsNullOrEmpty(appData))
        {
            return Path.Combine(appData, folderName);
        }
        // a relative XDG_DATA_HOME is invalid and must be ignored
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
        {
            return Path.Combine(xdgDataHome, folderName);
        }
        if (string.IsNullOrEmpty(home))
        {
            home = Path.GetTempPath();
        }
        return Path.Combine(home, ".local", "share", folderName);
    }
}
