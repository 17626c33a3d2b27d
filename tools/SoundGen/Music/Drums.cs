/*
 * Synthesises drum hits into mono buffers: a method sizes an array in seconds, then fills it
 * sample by sample from oscillators, filtered noise or both, under a decaying envelope scaled by
 * velocity. Phasors and filters carry state between samples, so the loops must run in order; they
 * are local, so hits share only the constant Metal table. Noise is hashed from the seed and sample
 * index, so a caller passes a new seed to make repeated hits differ.
 */
using Parabola.Tools.SoundGen.Dsp;

namespace Parabola.Tools.SoundGen.Music;

/// <summary>Synthesised drum hits; each takes a velocity and a noise seed so repeated hits differ a little.</summary>
internal static class Drums
{
    // inharmonic square partials give cymbals their metallic shimmer
    private static readonly double[] Metal = [205.3, 304.4, 369.6, 522.7, 540.0, 800.0];

    /// <summary>
    /// The decay also sets the buffer, which lasts 2.2 times as long: 0.28 gives 0.616 s.
    /// </summary>
    public static double[] Kick(double velocity, ulong seed, double decay = 0.28)
    {
        var y = new double[Audio.Samples(decay * 2.2)];
        var osc = new Phasor();
        var click = new Svf(3000.0, 0.7);
        for (var i = 0; i < y.Length; i++)
        {
            var t = Audio.Time(i);
            // The pitch falls from 158 Hz towards 48 Hz; after 35 ms it is 48 + 110 / e, about 88
            // Hz.
            var body = Osc.Sine(osc.Step(48.0 + 110.0 * Math.Exp(-t / 0.035))) * Audio.Hit(t, 0.001, decay);
            var beater = click.Lowpass(Rng.Hash(seed, i)) * Math.Exp(-t / 0.003) * 0.4;
            // Velocity is applied after the clipping, so a soft kick keeps the shape of a loud
            // one.
            y[i] = velocity * Shape.SoftClip(body + beater, 1.5);
        }

        return y;
    }

    public static double[] Snare(double velocity, ulong seed)
    {
        var y = new double[Audio.Samples(0.35)];
        var low = new Phasor();
        var high = new Phasor();
        var wires = new Svf(1800.0, 0.6);
        for (var i = 0; i < y.Length; i++)
        {
            var t = Audio.Time(i);
            var tone = (Osc.Sine(low.Step(185.0)) + 0.5 * Osc.Sine(high.Step(330.0))) * Math.Exp(-t / 0.05);
            var noise = wires.Highpass(Rng.Hash(seed, i)) * Audio.Hit(t, 0.001, 0.09);
            y[i] = velocity * (0.55 * tone + 0.8 * noise);
        }

        return y;
    }

    public static double[] Clap(double velocity, ulong seed)
    {
        var y = new double[Audio.Samples(0.3)];
        var band = new Svf(1200.0, 1.5);
        for (var i = 0; i < y.Length; i++)
        {
            var t = Audio.Time(i);
            // three quick bursts make the hands, then one short tail
            var bursts = Math.Exp(-t % 0.011 / 0.003) * (t < 0.033 ? 1.0 : 0.0);
            // The bursts restart at 0, 11 and 22 ms. The tail starts with the third, and Max lets
            // the slower one win: at 30 ms the burst is near 0.07 and the tail near 0.90.
            var env = Math.Max(bursts, t >= 0.022 ? Math.Exp(-(t - 0.022) / 0.08) : 0.0);
            y[i] = velocity * env * band.Bandpass(Rng.Hash(seed, i)) * 2.0;
        }

        return y;
    }

    public static double[] Rim(double velocity, ulong seed)
    {
        var y = new double[Audio.Samples(0.08)];
        var ping = new Phasor();
        var band = new Svf(3000.0, 2.0);
        for (var i = 0; i < y.Length; i++)
        {
            var t = Audio.Time(i);
            y[i] = velocity * (0.6 * Osc.Sine(ping.Step(1700.0)) * Math.Exp(-t / 0.012)
                + 0.8 * band.Bandpass(Rng.Hash(seed, i)) * Math.Exp(-t / 0.008));
        }

        return y;
    }

    public static double[] Hat(double velocity, ulong seed, double decay = 0.025)
    {
        var y = new double[Audio.Samples(decay * 6.0)];
        var air = new Svf(7500.0, 0.7);
        var phasors = Metal.Select(_ => new Phasor()).ToArray();
        for (var i = 0; i < y.Length; i++)
        {
            var t = Audio.Time(i);
            var metal = 0.0;
            for (var k = 0; k < Metal.Length; k++)
            {
                // Arguments are evaluated left to right, so Step has advanced the phasor before
                // Increment is read. The factor 8 puts the partials between 1642 and 6400 Hz.
                metal += Osc.Pulse(phasors[k].Step(Metal[k] * 8.0), phasors[k].Increment, 0.5);
            }

            var v = air.Highpass(0.7 * Rng.Hash(seed, i) + 0.1 * metal);
            y[i] = velocity * Audio.Hit(t, 0.0005, decay) * v;
        }

        return y;
    }

    public static double[] Shaker(double velocity, ulong seed)
    {
        var y = new double[Audio.Samples(0.12)];
        var band = new Svf(6000.0, 0.8);
        for (var i = 0; i < y.Length; i++)
        {
            var t = Audio.Time(i);
            y[i] = velocity * Audio.Hit(t, 0.008, 0.035) * band.Bandpass(Rng.Hash(seed, i));
        }

        return y;
    }

    public static double[] Crash(double velocity, ulong seed)
    {
        var y = new double[Audio.Samples(2.2)];
        var air = new Svf(5000.0, 0.6);
        var phasors = Metal.Select(_ => new Phasor()).ToArray();
        for (var i = 0; i < y.Length; i++)
        {
            var t = Audio.Time(i);
            var metal = 0.0;
            for (var k = 0; k < Metal.Length; k++)
            {
                // The factor 4.3 sets the same partials lower than in Hat, from about 883 to 3440
                // Hz.
                metal += Osc.Pulse(phasors[k].Step(Metal[k] * 4.3), phasors[k].Increment, 0.5);
            }

            var v = air.Highpass(Rng.Hash(seed, i) + 0.12 * metal);
            y[i] = velocity * Audio.Hit(t, 0.001, 0.55) * v;
        }

        return y;
    }

    /// <summary>
    /// Uses no noise and so takes no seed. The pitch argument is where the glide ends: 100 Hz
    /// starts near 150 and is about 118 after 30 ms.
    /// </summary>
    public static double[] Tom(double velocity, double pitch)
    {
        var y = new double[Audio.Samples(0.4)];
        var osc = new Phasor();
        for (var i = 0; i < y.Length; i++)
        {
            var t = Audio.Time(i);
            y[i] = velocity * Osc.Sine(osc.Step(pitch * (1.0 + 0.5 * Math.Exp(-t / 0.03)))) * Audio.Hit(t, 0.001, 0.16);
        }

        return y;
    }
}
