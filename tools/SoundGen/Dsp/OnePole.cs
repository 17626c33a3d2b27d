/*
 * Smooths a signal by moving a remembered value part of the way towards each input sample.
 */
namespace Parabola.Tools.SoundGen.Dsp;

/// <summary>One-pole lowpass; its complement gives a gentle highpass.</summary>
internal sealed class OnePole
{
    private readonly double coefficient;
    private double state;

    public OnePole(double cutoff) => coefficient = 1.0 - Math.Exp(-2.0 * Math.PI * cutoff / Audio.Rate);

    public double Lowpass(double x)
    {
        state += coefficient * (x - state);
        return state;
    }

    /// <summary>
    /// Advances the same state as Lowpass, so call just one per sample.
    /// </summary>
    public double Highpass(double x) => x - Lowpass(x);
}
