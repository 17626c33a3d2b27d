/*
 * Converts between seconds, samples, notes, decibels and gain, and measures or scales sample
 * buffers, with one fixed sample rate behind all timing.
 */
namespace Parabola.Tools.SoundGen.Dsp;

/// <summary>Shared constants and small helpers for sample arithmetic.</summary>
internal static class Audio
{
    public const int Rate = 44100;

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    public static double Time(int index) => index / (double)Rate;

    /// <summary>
    /// Note 69 is 440 Hz and twelve steps double it, so 81 gives 880.
    /// </summary>
    public static double MidiToHz(int midi) => 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);

    public static double DbToGain(double db) => Math.Pow(10.0, db / 20.0);

    /// <summary>
    /// The floor avoids minus infinity for silence and meets the formula exactly: 1e-12 is -240 dB.
    /// </summary>
    public static double GainToDb(double gain) => gain <= 1e-12 ? -240.0 : 20.0 * Math.Log10(gain);

    /// <summary>Linear attack then exponential decay, the shape of most hits.</summary>
    public static double Hit(double t, double attack, double decay) =>
        t < 0.0 ? 0.0 : t < attack ? t / attack : Math.Exp(-(t - attack) / decay);

    public static double Smoothstep(double edge0, double edge1, double x)
    {
        // The edges must differ. With edge0 above edge1 the curve falls instead of rising; t =
        // 0.25 returns 0.15625.
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0.0, 1.0);
        return t * t * (3.0 - 2.0 * t);
    }

    public static double Peak(ReadOnlySpan<double> x)
    {
        var peak = 0.0;
        foreach (var v in x)
        {
            peak = Math.Max(peak, Math.Abs(v));
        }

        return peak;
    }

    public static double Rms(ReadOnlySpan<double> x)
    {
        // Without this, an empty span would give 0 / 0, which is NaN.
        if (x.IsEmpty)
        {
            return 0.0;
        }

        var sum = 0.0;
        foreach (var v in x)
        {
            sum += v * v;
        }

        return Math.Sqrt(sum / x.Length);
    }

    public static void Scale(Span<double> x, double gain)
    {
        for (var i = 0; i < x.Length; i++)
        {
            x[i] *= gain;
        }
    }
}
