namespace Parabola.Tools.SoundGen.Dsp;

/// <summary>Phase accumulator; frequency may change every sample for sweeps and vibrato.</summary>
internal sealed class Phasor
{
    private double phase;

    public Phasor(double startPhase = 0.0) => phase = startPhase;

    /// <summary>Phase increment of the last step, needed by the band-limited waveforms.</summary>
    public double Increment { get; private set; }

    /// <summary>Returns the current phase and advances by one sample at the given frequency.</summary>
    public double Step(double frequency)
    {
        var p = phase;
        Increment = Math.Min(0.5, Math.Abs(frequency) / Audio.Rate);
        phase += frequency / Audio.Rate;
        phase -= Math.Floor(phase);
        return p;
    }
}
