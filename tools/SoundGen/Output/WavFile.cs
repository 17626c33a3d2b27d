/*
 * Writes a 44-byte header followed by the samples, interleaved frame by frame in little-endian
 * order.
 */
using System.Text;
using Parabola.Tools.SoundGen.Dsp;

namespace Parabola.Tools.SoundGen.Output;

/// <summary>Writes 16-bit PCM RIFF files at the shared rate.</summary>
internal static class WavFile
{
    public static void Write(string path, params double[][] channels)
    {
        // The first channel sets the length: a shorter later channel throws part-way through the
        // file, a longer one is cut.
        var frames = channels[0].Length;
        var channelCount = channels.Length;
        var dataBytes = frames * channelCount * 2;
        using var stream = File.Create(path);
        using var w = new BinaryWriter(stream, Encoding.ASCII);
        w.Write("RIFF"u8);
        // Counts the bytes after this field: 100 stereo frames give 400 data bytes and 436 here.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channelCount);
        w.Write(Audio.Rate);
        w.Write(Audio.Rate * channelCount * 2);
        w.Write((short)(channelCount * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        for (var i = 0; i < frames; i++)
        {
            foreach (var channel in channels)
            {
                w.Write(ToPcm(channel[i]));
            }
        }
    }

    /// <summary>
    /// 1.0 maps to 32767 and -1.0 to -32767; 1.5 is clamped to 32767 instead of wrapping.
    /// </summary>
    private static short ToPcm(double v) => (short)Math.Clamp(Math.Round(v * 32767.0), -32767.0, 32767.0);
}
