namespace Parabola.Tools.SoundGen.Dsp;

/// <summary>Stereo Schroeder-Moorer reverb: eight damped combs in parallel, four allpasses in series, per side.</summary>
internal sealed class Reverb
{
    // mutually prime lengths keep the echo pattern from lining up into a buzz
    private static readonly int[] CombLengths = [1123, 1201, 1279, 1361, 1433, 1499, 1567, 1627];
    private static readonly int[] AllpassLengths = [563, 439, 347, 227];
    private const int StereoSpread = 29;

    private readonly CombFilter[] left;
    private readonly CombFilter[] right;
    private readonly AllpassFilter[] leftAllpass;
    private readonly AllpassFilter[] rightAllpass;
    private readonly double feedback;
    private readonly double damping;

    /// <param name="size">0 (small room) to 1 (hall).</param>
    /// <param name="damping">0 (bright) to 1 (dark).</param>
    /// <param name="scale">Shrinks every delay, for tight rooms around short effects.</param>
    public Reverb(double size, double damping, double scale = 1.0)
    {
        feedback = 0.7 + 0.28 * size;
        this.damping = damping * 0.4;
        left = [.. CombLengths.Select(n => new CombFilter(Scaled(n, scale)))];
        right = [.. CombLengths.Select(n => new CombFilter(Scaled(n + StereoSpread, scale)))];
        leftAllpass = [.. AllpassLengths.Select(n => new AllpassFilter(Scaled(n, scale)))];
        rightAllpass = [.. AllpassLengths.Select(n => new AllpassFilter(Scaled(n + StereoSpread, scale)))];
    }

    public (double Left, double Right) Process(double inLeft, double inRight)
    {
        // a single mono feed into both banks; the different lengths make the width
        var input = (inLeft + inRight) * 0.015;
        var l = 0.0;
        var r = 0.0;
        for (var i = 0; i < left.Length; i++)
        {
            l += left[i].Process(input, feedback, damping);
            r += right[i].Process(input, feedback, damping);
        }

        for (var i = 0; i < leftAllpass.Length; i++)
        {
            l = leftAllpass[i].Process(l, 0.5);
            r = rightAllpass[i].Process(r, 0.5);
        }

        return (l, r);
    }

    private static int Scaled(int length, double scale) => Math.Max(8, (int)(length * scale));
}
