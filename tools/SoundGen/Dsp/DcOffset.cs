namespace Parabola.Tools.SoundGen.Dsp;

/// <summary>Takes the constant offset out of a clip: an offset eats headroom in the mix and thumps where a clip starts or stops.</summary>
internal static class DcOffset
{
    private const double CutoffHz = 20.0;

    /// <summary>A one-shot: a gentle highpass below hearing, then what is left of the mean taken out under a window, so both ends stay silent.</summary>
    public static double[] FromShot(double[] x)
    {
        var hp = new OnePole(CutoffHz);
        var y = new double[x.Length];
        for (var i = 0; i < x.Length; i++)
        {
            y[i] = hp.Highpass(x[i]);
        }

        ZeroMeanWindowed(y);
        return y;
    }

    /// <summary>A loop: only the mean comes off, which keeps the seam continuous.</summary>
    public static double[] FromLoop(double[] x)
    {
        var mean = Mean(x);
        var y = new double[x.Length];
        for (var i = 0; i < x.Length; i++)
        {
            y[i] = x[i] - mean;
        }

        return y;
    }

    /// <summary>Subtracts the mean shaped by a raised sine, which is zero at both ends.</summary>
    public static void ZeroMeanWindowed(double[] y)
    {
        var n = y.Length;
        if (n < 3)
        {
            return;
        }

        var sum = 0.0;
        var weight = 0.0;
        for (var i = 0; i < n; i++)
        {
            sum += y[i];
            weight += Window(i, n);
        }

        var k = sum / weight;
        for (var i = 0; i < n; i++)
        {
            y[i] -= k * Window(i, n);
        }
    }

    public static double Mean(ReadOnlySpan<double> x)
    {
        var sum = 0.0;
        foreach (var v in x)
        {
            sum += v;
        }

        return x.IsEmpty ? 0.0 : sum / x.Length;
    }

    private static double Window(int i, int n)
    {
        var s = Math.Sin(Math.PI * i / (n - 1));
        return s * s;
    }
}
