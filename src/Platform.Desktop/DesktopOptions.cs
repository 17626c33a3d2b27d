namespace Parabola.Platform.Desktop;

/// <summary>Start-up settings of the desktop window.</summary>
public sealed class DesktopOptions
{
    /// <summary>Quit after this many frames (0 runs until the window closes).</summary>
    public int Frames { get; init; }

    /// <summary>Log the process's CPU time per frame from this frame to the last (0 for none), to measure a phase alone.</summary>
    public int CpuFrom { get; init; }

    /// <summary>A PNG written of the last frame before quitting.</summary>
    public string? Screenshot { get; init; }

    /// <summary>The data folder (store, log, host settings).</summary>
    public required string DataDir { get; init; }

    /// <summary>Keep the store in memory and write no log file (the data folder cannot be used).</summary>
    public bool InMemory { get; init; }

    /// <summary>"zh" or "en" to override the device language.</summary>
    public string? Language { get; init; }

    /// <summary>Every log line also on the console; without it the console shows only warnings and errors (the log file has every line).</summary>
    public bool Debug { get; init; }

    /// <summary>Seed of the random source.</summary>
    public int Seed { get; init; } = Environment.TickCount;

    /// <summary>Game settings handed to the game (debug, host...).</summary>
    public IReadOnlyDictionary<string, string> GameSettings { get; init; } = new Dictionary<string, string>();

    /// <summary>Window width in pixels.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Window height in pixels.</summary>
    public int Height { get; init; } = 720;

    /// <summary>The size was asked for: it wins over the size kept from the last run (the kept place still holds).</summary>
    public bool SizeGiven { get; init; }

    /// <summary>Open a window drawing only the background, to measure the cost of the window itself.</summary>
    public bool Blank { get; init; }

    /// <summary>The scene to open first by name; the first of the build list when unset or unknown.</summary>
    public string? StartScene { get; init; }
}
