namespace Parabola.Tools.SoundGen.Dsp;

/// <summary>Feedback comb with a lowpass in the loop, so the tail darkens as it decays.</summary>
internal sealed class CombFilter
{
    private readonly double[] buffer;
    private int index;
    private double filtered;

    public CombFilter(int length) => buffer = new double[length];

    public double Process(double x, double feedback, double damping)
    {
        var output = buffer[index];
        filtered = output * (1.0 - damping) + filtered * damping;
        buffer[index] = x + filtered * feedback;
        index = (index + 1) % buffer.Length;
        return output;
    }
}
