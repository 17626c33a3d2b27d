/*
 * Sums three decaying sines and a burst of band-passed noise into the caller's buffer over 50 ms.
 * The noise is hashed from seed and sample index, so a seed repeats its knock.
 */
using Parabola.Tools.SoundGen.Dsp;

namespace Parabola.Tools.SoundGen.Effects;

/// <summary>One short metallic knock of a track link, added into a buffer (wrapping when it is a loop).</summary>
internal static class Clank
{
    /// <summary>
    /// Not whole multiples of one another, which makes the ring metallic.
    /// </summary>
    private static readonly double[] Partials = [1230.0, 1790.0, 2650.0];

    public static void Add(double[] y, int at, double level, ulong seed, bool wrap)
    {
        var n = Audio.Samples(0.05);
        var ring = new Svf(3000.0, 3.0);
        for (var i = 0; i < n; i++)
        {
            var t = Audio.Time(i);
            var metal = 0.0;
            foreach (var f in Partials)
            {
                metal += Math.Sin(2.0 * Math.PI * f * t);
            }

            var v = level * (0.25 * metal * Math.Exp(-t / 0.012) + 0.8 * ring.Bandpass(Rng.Hash(seed, i)) * Math.Exp(-t / 0.006));
            var index = at + i;
            if (wrap)
            {
                // A knock near the loop's end carries on at its start, so the seam does not cut
                // it.
                y[index % y.Length] += v;
            }
            else if (index < y.Length)
            {
                y[index] += v;
            }
        }
    }
}
