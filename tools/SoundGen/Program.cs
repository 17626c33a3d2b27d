/*
 * Renders the sounds in a fixed order: effects first, then tunes, then the manifest and a console
 * table. The effects come first because rendering them yields the hit level from which the music
 * level is derived. Effects are written as WAV straight into the output folder, while tunes pass
 * through a temporary WAV and the OGG encoder. Both loops fill the same two lists, so the manifest
 * and the table share one order.
 */
using System.Globalization;
using Parabola.Tools.SoundGen.Dsp;
using Parabola.Tools.SoundGen.Effects;
using Parabola.Tools.SoundGen.Music;
using Parabola.Tools.SoundGen.Output;

namespace Parabola.Tools.SoundGen;

/// <summary>Renders every effect and tune of the game into one folder, plus the clip list.</summary>
internal static class Program
{

    public static int Main(string[] args)
    {
        var outDir = args.Length > 0 ? args[0] : Path.Combine("assets", "sounds");
        // checked before anything is written: a run without the encoder must leave the committed clips as they are
        if (!OggEncoder.IsAvailable())
        {
            Console.Error.WriteLine("soundgen: oggenc not found (apt-get install vorbis-tools); the music needs it, nothing was written");
            return 1;
        }

        Directory.CreateDirectory(outDir);
        var clips = new List<ClipInfo>();
        var report = new List<string>();

        var effects = EffectSet.RenderAll(out var hitTargetDb);
        foreach (var effect in effects)
        {
            var file = effect.Name + ".wav";
            WavFile.Write(Path.Combine(outDir, file), effect.Samples);
            // The cast keeps the fraction; dividing two integers would drop it.
            var seconds = effect.Samples.Length / (double)Audio.Rate;
            clips.Add(new ClipInfo(effect.Name, file, seconds, effect.Loop));
            report.Add(Line(file, seconds, Audio.Peak(effect.Samples), Audio.Rms(effect.Samples), Loudness.Measure(effect.Samples), DcOffset.Mean(effect.Samples)));
        }

        var serial = 1;
        var musicDb = hitTargetDb - EffectSet.MusicUnderHitsDb;
        // The array is built before the loop starts, so all three tunes are rendered before the
        // first is encoded.
        foreach (var tune in new[] { HomeTune.Render(musicDb), BattleTune.Render(musicDb), ShellTune.Render(musicDb) })
        {
            var file = tune.Name + ".ogg";
            // The process id keeps two simultaneous runs from sharing temporary files.
            var temp = Path.Combine(Path.GetTempPath(), $"soundgen-{Environment.ProcessId}-{tune.Name}");
            try
            {
                WavFile.Write(temp + ".wav", tune.Left, tune.Right);
                // Serials run 1, 2, 3 in array order, so reordering the tunes changes their
                // encoded bytes.
                OggEncoder.Encode(temp + ".wav", temp + ".ogg", serial++);
                // a failed encode throws before the committed clip is touched
                File.Move(temp + ".ogg", Path.Combine(outDir, file), overwrite: true);
            }
            finally
            {
                // File.Delete ignores a missing file, so this works both after the move and after
                // an encode that produced nothing.
                File.Delete(temp + ".wav");
                File.Delete(temp + ".ogg");
            }

            var seconds = tune.Left.Length / (double)Audio.Rate;
            clips.Add(new ClipInfo(tune.Name, file, seconds, true));
            var peak = Math.Max(Audio.Peak(tune.Left), Audio.Peak(tune.Right));
            // Averages the power of the channels, not their levels: 0.3 and 0.4 give the root of
            // 0.125, about 0.354.
            var rms = Math.Sqrt((Math.Pow(Audio.Rms(tune.Left), 2) + Math.Pow(Audio.Rms(tune.Right), 2)) / 2.0);
            // NaN leaves the loudness column blank for tunes, and the mean is taken from the left
            // channel only.
            report.Add(Line(file, seconds, peak, rms, double.NaN, DcOffset.Mean(tune.Left)));
        }

        ClipManifest.Write(Path.Combine(outDir, "clips.json"), clips);

        // These column widths must match the ones in Line, or the headings drift from the figures.
        Console.WriteLine($"{"file",-22}{"seconds",9}{"peak dB",9}{"rms dB",9}{"loud dB",9}{"mean",10}");
        foreach (var line in report)
        {
            Console.WriteLine(line);
        }

        return 0;
    }

    private static string Line(string file, double seconds, double peak, double rms, double loudness, double mean) =>
        string.Format(CultureInfo.InvariantCulture, "{0,-22}{1,9:F3}{2,9:F2}{3,9:F2}{4,9}{5,10:F5}", file, seconds,
            Audio.GainToDb(peak), Audio.GainToDb(rms), double.IsNaN(loudness) ? "" : loudness.ToString("F2", CultureInfo.InvariantCulture), mean);
}
