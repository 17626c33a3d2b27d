/*
 * Describes imaginary machines to SoundPresence.Likely and checks whether it expects sound on
 * them. The helper stands in for the system with three functions: one reads environment variables,
 * one lists paths by pattern, one says whether a server answers at a path. No real device, socket
 * or variable is read, so the results do not depend on the machine that runs the tests.
 */
using Parabola.Platform.Audio;

namespace Parabola.Platform.Tests.Audio;

public class SoundPresenceTests
{
    // a machine described by its paths: those listed exist, those marked "live" have a running server behind them
    static bool Likely(bool linux = true, string? pulseServer = null, string? runtime = null, params string[] paths)
    {
        // A trailing '!' is the live mark; it is cut off here, so a live path also exists under
        // its plain name.
        var existing = paths.Select(p => p.TrimEnd('!')).ToArray();
        var live = paths.Where(p => p.EndsWith('!')).Select(p => p.TrimEnd('!')).ToHashSet();
        IEnumerable<string> Glob(string pattern)
        {
            // A pattern needs a star: without one IndexOf gives -1 and the slice below throws.
            var star = pattern.IndexOf('*');
            var (head, tail) = (pattern[..star], pattern[(star + 1)..]);
            return existing.Where(p => p.StartsWith(head, StringComparison.Ordinal) && p.EndsWith(tail, StringComparison.Ordinal)
                && p.Length >= head.Length + tail.Length && !p[head.Length..^tail.Length].Contains('/'));
        }
        string? Env(string name) => name switch
        {
            "PULSE_SERVER" => pulseServer,
            "XDG_RUNTIME_DIR" => runtime,
            "HOME" => "/home/p",
            _ => null,
        };
        return SoundPresence.Likely(linux, Env, Glob, live.Contains);
    }

    [Fact]
    public void AMachineWithoutDevicesOrServersHasNoSound()
    {
        Assert.False(Likely());
        // a socket left by a stopped server, and an empty runtime folder, are no server
        Assert.False(Likely(paths: ["/tmp/pulse-AbC/native", "/home/p/.config/pulse/a1-runtime"]));
        Assert.False(Likely(runtime: "/run/user/1000", paths: ["/run/user/1000/pulse/native"]));
    }

    [Fact]
    public void DevicesNamedServersAndRunningServersAreSound()
    {
        Assert.True(Likely(linux: false));
        Assert.True(Likely(paths: ["/dev/snd/pcmC0D0p"]));
        Assert.True(Likely(paths: ["/dev/shm/jack-1000-0"]));
        Assert.True(Likely(pulseServer: "tcp:10.0.0.2"));
        Assert.True(Likely(runtime: "/run/user/1000", paths: ["/run/user/1000/pulse/native!"]));
        Assert.True(Likely(runtime: "/run/user/1000", paths: ["/run/user/1000/pipewire-0!"]));
        // No runtime folder is named in the environment here, yet the live socket is still found.
        Assert.True(Likely(paths: ["/run/user/1000/pipewire-0!"]));
        Assert.True(Likely(paths: ["/tmp/pulse-AbC/native!"]));
        Assert.True(Likely(paths: ["/home/p/.config/pulse/a1-runtime/native!"]));
        Assert.True(Likely(paths: ["/var/run/pulse/native!"]));
    }
}
