namespace Parabola.Tools.SoundGen.Dsp;

/// <summary>Tempo delay whose echoes alternate between the two sides, darkening on each repeat.</summary>
internal sealed class PingPongDelay
{
    private readonly double[] left;
    private readonly double[] right;
    private readonly double feedback;
    private readonly OnePole toneLeft = new(3500.0);
    private readonly OnePole toneRight = new(3500.0);
    private int index;

    public PingPongDelay(int delaySamples, double feedback)
    {
        left = new double[delaySamples];
        right = new double[delaySamples];
        this.feedback = feedback;
    }

    public (double Left, double Right) Process(double inLeft, double inRight)
    {
        var outLeft = left[index];
        var outRight = right[index];
        // the input enters on the left only; feeding each side from the other makes the bounce
        left[index] = (inLeft + inRight) * 0.5 + toneRight.Lowpass(outRight) * feedback;
        right[index] = toneLeft.Lowpass(outLeft) * feedback;
        index = (index + 1) % left.Length;
        return (outLeft, outRight);
    }
}
