/*
 * Filters one sample at a time with two stored integrator states: Set turns cutoff and q into
 * coefficients, and Process advances the states and fills Low, Band and High. Lowpass, Bandpass
 * and Highpass each call Process, so use just one per sample and read the other outputs from the
 * properties.
 */
namespace Parabola.Tools.SoundGen.Dsp;

/// <summary>Trapezoidal state-variable filter giving low, band and high outputs at once; stable under fast cutoff sweeps.</summary>
internal sealed class Svf
{
    private double ic1;
    private double ic2;
    private double g;
    private double k;
    private double a1;
    private double a2;
    private double a3;

    public Svf(double cutoff, double q)
    {
        Set(cutoff, q);
    }

    public double Low { get; private set; }

    public double Band { get; private set; }

    public double High { get; private set; }

    public void Set(double cutoff, double q)
    {
        // The tangent grows without bound at half the sample rate, so the cutoff stops at 0.45 of
        // it.
        var fc = Math.Clamp(cutoff, 10.0, Audio.Rate * 0.45);
        g = Math.Tan(Math.PI * fc / Audio.Rate);
        k = 1.0 / q;
        a1 = 1.0 / (1.0 + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public void Process(double x)
    {
        var v3 = x - ic2;
        var v1 = a1 * ic1 + a2 * v3;
        var v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2.0 * v1 - ic1;
        ic2 = 2.0 * v2 - ic2;
        Low = v2;
        Band = v1;
        High = x - k * v1 - v2;
    }

    public double Lowpass(double x)
    {
        Process(x);
        return Low;
    }

    public double Bandpass(double x)
    {
        Process(x);
        return Band;
    }

    public double Highpass(double x)
    {
        Process(x);
        return High;
    }
}
