namespace Parabola.Platform.Audio;

/// <summary>
/// Whether a Linux machine can have sound at all: sound devices, or a running sound server of the session or the
/// system. On a machine with none (a server, a build machine) the audio device is not even tried: the try loads a
/// sound server's client libraries, a few MiB kept for nothing, and fills the console with the sound library's complaints.
/// </summary>
public static class SoundPresence
{
    /// <summary>False only when nothing a sound library could open is there; true off Linux.</summary>
    /// <param name="env">environment variables</param>
    /// <param name="glob">the existing paths matching a pattern with one <c>*</c> segment</param>
    /// <param name="answers">whether a server is behind a socket path (a socket left by a stopped server does not count)</param>
    public static bool Likely(bool linux, Func<string, string?> env, Func<string, IEnumerable<string>> glob, Func<string, bool> answers)
    {
        if (!linux)
        {
            return true;
        }
        // a server named outright, an ALSA device, a JACK server
        if (!string.IsNullOrEmpty(env("PULSE_SERVER")) || glob("/dev/snd/*").Any() || glob("/dev/shm/jack*").Any())
        {
            return true;
        }
        var sockets = new List<string> { "/run/pulse/native", "/var/run/pulse/native" };
        if (env("XDG_RUNTIME_DIR") is { Length: > 0 } runtime)
        {
            sockets.Add(Path.Combine(runtime, "pulse", "native"));
            sockets.Add(Path.Combine(runtime, "pipewire-0"));
        }
        // sessions without a runtime folder: PulseAudio's own fallbacks
        sockets.AddRange(glob("/run/user/*/pulse/native"));
        sockets.AddRange(glob("/run/user/*/pipewire-0"));
        sockets.AddRange(glob("/tmp/pulse-*/native"));
        if (env("HOME") is { Length: > 0 } home)
        {
            sockets.AddRange(glob(Path.Combine(home, ".config", "pulse", "*-runtime", "native")));
        }
        return sockets.Distinct().Any(answers);
    }

    /// <summary>The same on this machine.</summary>
    public static bool Likely() => Likely(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable, Glob, Answers);

    // PulseAudio keeps its process id beside its socket: a socket whose process is gone was left by a stopped server
    static bool Answers(string path)
    {
        if (!File.Exists(path))
        {
            return false;
        }
        try
        {
            var pidFile = Path.Combine(Path.GetDirectoryName(path) ?? "/", "pid");
            return !File.Exists(pidFile) || !int.TryParse(File.ReadAllText(pidFile).Trim(), out var pid) || Directory.Exists($"/proc/{pid}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    // one "*" in one segment of a path
    static IEnumerable<string> Glob(string pattern)
    {
        try
        {
            var parts = pattern.Split('/');
            var star = Array.FindIndex(parts, p => p.Contains('*'));
            var folder = string.Join('/', parts[..star]);
            if (!Directory.Exists(folder))
            {
                return [];
            }
            var rest = string.Join('/', parts[(star + 1)..]);
            return Directory.EnumerateFileSystemEntries(folder, parts[star])
                .Select(p => rest.Length == 0 ? p : Path.Combine(p, rest))
                .Where(p => File.Exists(p) || Directory.Exists(p))
                .ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }
}
