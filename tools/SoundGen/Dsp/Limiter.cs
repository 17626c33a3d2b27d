namespace Parabola.Tools.SoundGen.Dsp;

/// <summary>Look-ahead peak limiter: the gain is already down when a peak arrives, so nothing clips and nothing distorts.</summary>
internal static class Limiter
{
    public static void Apply(double[] x, double ceiling, double lookaheadSeconds = 0.003, double releaseSeconds = 0.06)
    {
        var n = x.Length;
        var window = Math.Max(1, Audio.Samples(lookaheadSeconds));
        var need = new double[n];
        for (var i = 0; i < n; i++)
        {
            var a = Math.Abs(x[i]);
            need[i] = a > ceiling ? ceiling / a : 1.0;
        }

        // minimum over the coming window, then a moving average over the same window:
        // every average covering a peak includes only values at or below the gain that peak needs
        var ahead = new double[n];
        for (var i = 0; i < n; i++)
        {
            var m = 1.0;
            var end = Math.Min(n, i + window + 1);
            for (var j = i; j < end; j++)
            {
                m = Math.Min(m, need[j]);
            }

            ahead[i] = m;
        }

        var release = 1.0 - Math.Exp(-1.0 / (releaseSeconds * Audio.Rate));
        var sum = 0.0;
        var gain = 1.0;
        for (var i = 0; i < n; i++)
        {
            sum += ahead[i];
            if (i >= window)
            {
                sum -= ahead[i - window];
            }

            var smooth = sum / Math.Min(i + 1, window);
            gain = Math.Min(smooth, gain + (1.0 - gain) * release);
            x[i] *= gain;
        }
    }
}
