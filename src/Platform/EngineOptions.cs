using Parabola.Platform.Audio;
using Parabola.Platform.Core;
using Parabola.Platform.Diagnostics;
using Parabola.Platform.Storage;
using Parabola.Platform.UI;

namespace Parabola.Platform;

/// <summary>What a host supplies to the engine: the device seams and start-up settings.</summary>
public sealed class EngineOptions
{
    /// <summary>Seed of the one random source.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The calendar clock.</summary>
    public required ICalendar Calendar { get; init; }

    /// <summary>The preferences store.</summary>
    public required IPreferences Preferences { get; init; }

    /// <summary>The device language.</summary>
    public SystemLanguage Language { get; init; } = SystemLanguage.English;

    /// <summary>Folder holding the game's assets (sprites, sounds, texts).</summary>
    public required string AssetRoot { get; init; }

    /// <summary>Where sounds go; a silent one records nothing.</summary>
    public IAudioOutput AudioOutput { get; init; } = new SilentAudioOutput();

    /// <summary>Measures text in the drawn font; headless runs approximate it.</summary>
    public ITextMeasurer TextMeasurer { get; init; } = new ApproximateTextMeasurer();

    /// <summary>Initial screen size in pixels.</summary>
    public int ScreenWidth { get; init; } = 1280;

    /// <summary>Initial screen size in pixels.</summary>
    public int ScreenHeight { get; init; } = 720;

    /// <summary>Rethrow errors of components at the end of the frame (tests) instead of only logging them.</summary>
    public bool RethrowErrors { get; init; }

    /// <summary>Options of the game itself, read by the game (for example a debug switch).</summary>
    public IReadOnlyDictionary<string, string> GameSettings { get; init; } = new Dictionary<string, string>();

    /// <summary>Standard output behind its queue, shared by the log and a host on the line protocol; null when the host keeps none.</summary>
    public OutputQueue? StandardOutput { get; init; }
}
