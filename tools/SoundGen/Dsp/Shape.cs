namespace Parabola.Tools.SoundGen.Dsp;

/// <summary>Edits on a finished mono effect: trimming, fades and saturation.</summary>
internal static class Shape
{
    /// <summary>Cuts the silent end and fades both ends so neither start nor stop clicks.</summary>
    public static double[] Finish(double[] x, double fadeInSeconds = 0.002, double fadeOutSeconds = 0.02)
    {
        var peak = Audio.Peak(x);
        var floor = peak * Audio.DbToGain(-60.0);
        var end = x.Length;
        while (end > 1 && Math.Abs(x[end - 1]) < floor)
        {
            end--;
        }

        var y = x[..end];
        var fadeIn = Math.Min(y.Length / 4, Audio.Samples(fadeInSeconds));
        for (var i = 0; i < fadeIn; i++)
        {
            y[i] *= i / (double)fadeIn;
        }

        var fadeOut = Math.Min(y.Length / 2, Audio.Samples(fadeOutSeconds));
        for (var i = 0; i < fadeOut; i++)
        {
            var g = i / (double)fadeOut;
            y[y.Length - 1 - i] *= g * g;
        }

        return y;
    }

    public static double SoftClip(double x, double drive) => Math.Tanh(x * drive) / Math.Tanh(drive);

    /// <summary>Adds a small room to a mono effect and returns the longer result.</summary>
    public static double[] Room(double[] dry, double wet, double size, double tailSeconds)
    {
        var reverb = new Reverb(size, 0.5, 0.6);
        var fade = Math.Min(dry.Length / 4, Audio.Samples(0.02));
        var y = new double[dry.Length + Audio.Samples(tailSeconds)];
        for (var i = 0; i < y.Length; i++)
        {
            var x = i < dry.Length ? dry[i] * Math.Min(1.0, (dry.Length - i) / (double)fade) : 0.0;
            var (l, r) = reverb.Process(x, x);
            y[i] = x + wet * 0.5 * (l + r);
        }

        return y;
    }
}
