/*
 * Computes one waveform sample from a phase and, for saw and pulse, the phase step per sample, dt.
 */
namespace Parabola.Tools.SoundGen.Dsp;

/// <summary>Waveforms of a phase in [0, 1); saw and pulse are band-limited with polyBLEP.</summary>
internal static class Osc
{
    public static double Sine(double phase) => Math.Sin(2.0 * Math.PI * phase);

    public static double Triangle(double phase) => 4.0 * Math.Abs(phase - 0.5) - 1.0;

    public static double Saw(double phase, double dt) => 2.0 * phase - 1.0 - PolyBlep(phase, dt);

    public static double Pulse(double phase, double dt, double duty)
    {
        var v = phase < duty ? 1.0 : -1.0;
        v += PolyBlep(phase, dt);
        var shifted = phase - duty;
        // Wraps the phase so the falling edge at duty sits at zero for PolyBlep.
        if (shifted < 0.0)
        {
            shifted += 1.0;
        }

        v -= PolyBlep(shifted, dt);
        return v;
    }

    /// <summary>
    /// Nonzero only within dt of the wrap: near +1 just before, -1 at it, which brings a saw to 0
    /// on both sides.
    /// </summary>
    private static double PolyBlep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }

        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }

        return 0.0;
    }
}
