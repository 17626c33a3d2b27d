namespace Parabola.Tools.SoundGen.Dsp;

/// <summary>Schroeder allpass that smears echoes into a dense tail without colouring it.</summary>
internal sealed class AllpassFilter
{
    private readonly double[] buffer;
    private int index;

    public AllpassFilter(int length) => buffer = new double[length];

    public double Process(double x, double gain)
    {
        var delayed = buffer[index];
        var output = delayed - gain * x;
        buffer[index] = x + gain * delayed;
        index = (index + 1) % buffer.Length;
        return output;
    }
}
