using Parabola.Platform.Storage;

namespace Parabola;

/// <summary>What is checked before the window opens, so that a run that cannot work ends at once with one line.</summary>
internal static class StartChecks
{
    /// <summary>Why the screenshot could not be written at the end of the run, or null when it can.</summary>
    public static string? ScreenshotProblem(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            if (Directory.Exists(full))
            {
                return $"screenshot {full} is a folder, not a file";
            }
            var existed = File.Exists(full);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            // tried now rather than after the whole run
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
            {
            }
            if (!existed)
            {
                File.Delete(full);
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"screenshot {path} cannot be written: {e.Message}";
        }
    }

    /// <summary>Claims the data folder for this copy of the game.</summary>
    /// <param name="dir">The data folder.</param>
    /// <param name="explicitFolder">Whether the player named the folder (with --data-dir): then a folder that cannot be used ends the run.</param>
    /// <param name="problem">Why the game must not start, or null.</param>
    /// <param name="saving">Whether progress is kept on disk; false when the player's default folder is unusable and the game runs from memory.</param>
    public static DataFolderLock? ClaimDataFolder(string dir, bool explicitFolder, out string? problem, out bool saving)
    {
        problem = null;
        saving = false;
        string? why;
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            why = e.Message;
            return Unusable(dir, explicitFolder, why, out problem);
        }
        var lockPath = Path.Combine(dir, DataFolderLock.FileName);
        if (DataFile.Problem(lockPath) is { } lockProblem)
        {
            // the folder itself is usable: only the guard against a second copy is missing, and the odd file is left as it is
            Console.Error.WriteLine($"{lockPath} {lockProblem}; it is left alone, and this copy runs without the guard against a second copy on the folder");
            saving = true;
            return null;
        }
        var claim = DataFolderLock.TryAcquire(dir, out var holder, out why);
        if (holder is not null)
        {
            var by = holder.Length > 0 ? $" (process {holder})" : "";
            problem = $"the data folder {dir} is in use by another copy of the game{by}; close it, or give this copy another folder with --data-dir";
            return null;
        }
        if (claim is null)
        {
            return Unusable(dir, explicitFolder, why ?? "it cannot be written", out problem);
        }
        saving = true;
        return claim;
    }

    static DataFolderLock? Unusable(string dir, bool explicitFolder, string why, out string? problem)
    {
        // the log has no sink yet, and without a folder it would have no file: this goes to standard error either way
        problem = explicitFolder ? $"the data folder {dir} cannot be used: {why}" : null;
        if (!explicitFolder)
        {
            Console.Error.WriteLine($"the data folder {dir} cannot be used ({why}); the game runs from memory and progress will not be saved");
        }
        return null;
    }
}
