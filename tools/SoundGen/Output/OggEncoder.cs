/*
 * Runs the external oggenc command and judges it by exit code alone. Both the availability probe
 * and the encoder go through Run, which reads and discards the tool's output, so a failed encode
 * reports only the code and the WAV path.
 */
using System.Diagnostics;

namespace Parabola.Tools.SoundGen.Output;

/// <summary>Turns a WAV into OGG Vorbis with the oggenc command of vorbis-tools.</summary>
internal static class OggEncoder
{
    public static bool IsAvailable()
    {
        try
        {
            return Run("--version") == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when the executable can't be found or started, so a
            // missing tool becomes false instead of an exception.
            return false;
        }
    }

    /// <summary>Encodes at quality 4; a fixed stream serial keeps the output identical from run to run.</summary>
    public static void Encode(string wavPath, string oggPath, int serial)
    {
        var code = Run("-Q", "-q", "4", "-s", serial.ToString(System.Globalization.CultureInfo.InvariantCulture), "-o", oggPath, wavPath);
        if (code != 0)
        {
            throw new InvalidOperationException($"oggenc failed with exit code {code} for {wavPath}");
        }
    }

    private static int Run(params string[] arguments)
    {
        var info = new ProcessStartInfo("oggenc")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in arguments)
        {
            // ArgumentList escapes each entry itself, so a path with spaces stays one argument.
            info.ArgumentList.Add(a);
        }

        using var process = Process.Start(info) ?? throw new InvalidOperationException("oggenc did not start");
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode;
    }
}
