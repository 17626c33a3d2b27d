namespace Parabola.Tools.SoundGen.Dsp;

/// <summary>Perceived loudness of a short effect: the loudest 100 ms window after a rough ear weighting.</summary>
internal static class Loudness
{
    private const double WindowSeconds = 0.1;

    public static double Measure(ReadOnlySpan<double> x)
    {
        // rumble under 80 Hz counts for little, presence around 2-4 kHz for more
        var low = new Svf(80.0, 0.7);
        var presence = new Svf(2500.0, 0.8);
        var weighted = new double[x.Length];
        for (var i = 0; i < x.Length; i++)
        {
            var hp = low.Highpass(x[i]);
            weighted[i] = hp + 0.6 * presence.Bandpass(hp);
        }

        var window = Math.Min(x.Length, Audio.Samples(WindowSeconds));
        var sum = 0.0;
        var best = 0.0;
        for (var i = 0; i < weighted.Length; i++)
        {
            sum += weighted[i] * weighted[i];
            if (i >= window)
            {
                sum -= weighted[i - window] * weighted[i - window];
            }

            // a click shorter than the window is still judged over the whole window, as the ear does
            best = Math.Max(best, sum);
        }

        return Audio.GainToDb(Math.Sqrt(Math.Max(0.0, best) / Math.Max(1, window)));
    }
}
