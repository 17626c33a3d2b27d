using Parabola.Tools.SoundGen.Dsp;

namespace Parabola.Tools.SoundGen.Effects;

/// <summary>The tank's engine loop and its one-shot rev.</summary>
internal static class VehicleEffects
{
    private const double LoopSeconds = 1.5;
    private const double Firing = 30.0;

    /// <summary>A seamless 1.5 s engine loop: every periodic part fits a whole number of times and the filters run one lap before the kept lap.</summary>
    public static double[] EngineLoop()
    {
        var n = Audio.Samples(LoopSeconds);
        // sources first, periodic by construction: 45 firings, 3 wobbles and 12 link knocks per lap
        var source = new double[n];
        var knocks = new double[n];
        var firing = new Phasor();
        var wobble = new Phasor();
        var second = new Phasor(0.25);
        for (var i = 0; i < n; i++)
        {
            var w = Osc.Sine(wobble.Step(3.0 / LoopSeconds));
            var f = Firing * (1.0 + 0.04 * w);
            var p = firing.Step(f);
            source[i] = Osc.Pulse(p, firing.Increment, 0.22) + 0.5 * Osc.Saw(second.Step(2.0 * f), second.Increment)
                + 0.35 * Rng.Hash(5, i);
        }

        var rng = new Rng(7);
        for (var k = 0; k < 12; k++)
        {
            var at = (int)(k * n / 12.0 + rng.Range(0.0, 0.012) * Audio.Rate);
            Clank.Add(knocks, at, rng.Range(0.25, 0.45), (ulong)(100 + k), wrap: true);
        }

        var low = new Svf(420.0, 1.1);
        var growl = new Svf(160.0, 2.0);
        var y = new double[n];
        for (var lap = 0; lap < 2; lap++)
        {
            for (var i = 0; i < n; i++)
            {
                var v = low.Lowpass(source[i]) + 0.6 * growl.Bandpass(source[i]);
                if (lap == 1)
                {
                    y[i] = Shape.SoftClip(0.9 * v, 1.4) + knocks[i];
                }
            }
        }

        return StartAtQuietestCrossing(y);
    }

    /// <summary>Rotates a loop so it begins where it crosses zero most gently; the seam stays seamless and the first play does not click.</summary>
    private static double[] StartAtQuietestCrossing(double[] y)
    {
        var n = y.Length;
        var best = 0;
        var bestStep = double.MaxValue;
        for (var i = 0; i < n; i++)
        {
            var next = y[(i + 1) % n];
            if (y[i] <= 0.0 && next > 0.0 && next - y[i] < bestStep)
            {
                bestStep = next - y[i];
                best = (i + 1) % n;
            }
        }

        return [.. y[best..], .. y[..best]];
    }

    /// <summary>The engine revving up as the tank sets off, with the tracks rattling.</summary>
    public static double[] Rev()
    {
        const double seconds = 1.2;
        var n = Audio.Samples(seconds);
        var y = new double[n];
        var firing = new Phasor();
        var second = new Phasor(0.25);
        var low = new Svf(450.0, 1.1);
        var growl = new Svf(170.0, 2.0);
        var rng = new Rng(19);
        for (var i = 0; i < n; i++)
        {
            var t = Audio.Time(i);
            var f = 24.0 + 16.0 * Audio.Smoothstep(0.0, 0.5, t);
            var src = Osc.Pulse(firing.Step(f), firing.Increment, 0.22) + 0.5 * Osc.Saw(second.Step(2.0 * f), second.Increment)
                + 0.35 * rng.Bipolar();
            low.Set(350.0 + 250.0 * Audio.Smoothstep(0.0, 0.5, t), 1.1);
            var level = Audio.Smoothstep(0.0, 0.08, t) * (1.0 - Audio.Smoothstep(0.75, seconds, t));
            y[i] = level * Shape.SoftClip(0.9 * (low.Lowpass(src) + 0.6 * growl.Bandpass(src)), 1.4);
        }

        var knock = 0.15;
        var k = 0;
        while (knock < 0.95)
        {
            var fade = 1.0 - Audio.Smoothstep(0.75, 1.0, knock);
            Clank.Add(y, Audio.Samples(knock), rng.Range(0.25, 0.45) * fade, (ulong)(200 + k), wrap: false);
            knock += 1.0 / (7.0 + 5.0 * Audio.Smoothstep(0.0, 0.6, knock)) + rng.Range(0.0, 0.01);
            k++;
        }

        return y;
    }
}
