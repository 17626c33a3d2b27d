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
        Directory.CreateDirectory(outDir);
        var clips = new List<ClipInfo>();
        var report = new List<string>();

        var effects = EffectSet.RenderAll(out var hitTargetDb);
        foreach (var effect in effects)
        {
            var file = effect.Name + ".wav";
            WavFile.Write(Path.Combine(outDir, file), effect.Samples);
            var seconds = effect.Samples.Length / (double)Audio.Rate;
            clips.Add(new ClipInfo(effect.Name, file, seconds, effect.Loop));
            report.Add(Line(file, seconds, Audio.Peak(effect.Samples), Audio.Rms(effect.Samples), Loudness.Measure(effect.Samples), DcOffset.Mean(effect.Samples)));
        }

        var ogg = OggEncoder.IsAvailable();
        var serial = 1;
        var musicDb = hitTargetDb - EffectSet.MusicUnderHitsDb;
        foreach (var tune in new[] { HomeTune.Render(musicDb), BattleTune.Render(musicDb), ShellTune.Render(musicDb) })
        {
            var file = tune.Name + (ogg ? ".ogg" : ".wav");
            var stale = Path.Combine(outDir, tune.Name + (ogg ? ".wav" : ".ogg"));
            if (File.Exists(stale))
            {
                File.Delete(stale);
            }

            var target = Path.Combine(outDir, file);
            if (ogg)
            {
                var temp = Path.Combine(Path.GetTempPath(), $"soundgen-{Environment.ProcessId}-{tune.Name}.wav");
                try
                {
                    WavFile.Write(temp, tune.Left, tune.Right);
                    OggEncoder.Encode(temp, target, serial++);
                }
                finally
                {
                    File.Delete(temp);
                }
            }
            else
            {
                WavFile.Write(target, tune.Left, tune.Right);
            }

            var seconds = tune.Left.Length / (double)Audio.Rate;
            clips.Add(new ClipInfo(tune.Name, file, seconds, true));
            var peak = Math.Max(Audio.Peak(tune.Left), Audio.Peak(tune.Right));
            var rms = Math.Sqrt((Math.Pow(Audio.Rms(tune.Left), 2) + Math.Pow(Audio.Rms(tune.Right), 2)) / 2.0);
            report.Add(Line(file, seconds, peak, rms, double.NaN, DcOffset.Mean(tune.Left)));
        }

        ClipManifest.Write(Path.Combine(outDir, "clips.json"), clips);
        if (!ogg)
        {
            Console.WriteLine("oggenc not found (apt-get install vorbis-tools): music written as WAV");
        }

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
