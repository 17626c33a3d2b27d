/*
 * Synthesises the menu sounds as mono buffers, from a 0.09 s click to one-second jingles. The
 * short ones run a single loop over oscillators and envelopes, while Win and Lost add overlapping
 * notes into one buffer, Win through AddBell. EffectSet.RenderAll takes the buffers and handles
 * offset, end fades and loudness.
 */
using Parabola.Tools.SoundGen.Dsp;

namespace Parabola.Tools.SoundGen.Effects;

/// <summary>Button clicks and the short jingles of the menus.</summary>
internal static class UiEffects
{
    /// <summary>A soft wooden tick for the tank game's buttons.</summary>
    public static double[] Click()
    {
        var n = Audio.Samples(0.09);
        var y = new double[n];
        var tick = new Phasor();
        var body = new Phasor();
        var soft = new OnePole(5000.0);
        for (var i = 0; i < n; i++)
        {
            var t = Audio.Time(i);
            // The tick falls from 1600 Hz towards 700 Hz, passing about 1031 Hz after 6 ms; the
            // quieter body sits an octave below, at 350 Hz.
            var v = Osc.Sine(tick.Step(700.0 + 900.0 * Math.Exp(-t / 0.006))) * Audio.Hit(t, 0.001, 0.016)
                + 0.45 * Osc.Sine(body.Step(350.0)) * Audio.Hit(t, 0.001, 0.025);
            y[i] = soft.Lowpass(v);
        }

        return y;
    }

    /// <summary>A rising bubble pop for the shell's buttons.</summary>
    public static double[] Button()
    {
        var n = Audio.Samples(0.16);
        var y = new double[n];
        var pop = new Phasor();
        var overtone = new Phasor();
        for (var i = 0; i < n; i++)
        {
            var t = Audio.Time(i);
            // Rises one octave in 60 ms, from 420 to 840 Hz, through about 594 Hz at 30 ms.
            var f = 420.0 * Math.Pow(2.0, Audio.Smoothstep(0.0, 0.06, t));
            var env = Audio.Hit(t, 0.002, 0.05);
            y[i] = env * (Osc.Sine(pop.Step(f)) + 0.25 * Osc.Sine(overtone.Step(2.0 * f)));
        }

        return y;
    }

    /// <summary>A quick rising arpeggio that rings out on a bright chord; ends inside one second.</summary>
    public static double[] Win()
    {
        var y = new double[Audio.Samples(1.0)];
        (int Midi, double At, double Level)[] notes =
        [
            (72, 0.00, 0.6), (76, 0.08, 0.6), (79, 0.16, 0.65), (84, 0.26, 0.8), (79, 0.26, 0.35), (76, 0.26, 0.3),
        ];
        // Bells ring to the end of the buffer: the chord struck at 0.26 s is still at exp(-0.74 /
        // 0.45), about 0.19 of its level, there. The 0.3 s fade-out given in EffectSet takes it to
        // zero.
        foreach (var (midi, at, level) in notes)
        {
            AddBell(y, Audio.MidiToHz(midi), at, level);
        }

        var rng = new Rng(61);
        for (var k = 0; k < 6; k++)
        {
            AddBell(y, rng.Range(2600.0, 4200.0), 0.3 + k * 0.07, 0.08);
        }

        return y;
    }

    /// <summary>A friendly "wah wah wah" falling by semitones; ends inside one second.</summary>
    public static double[] Lost()
    {
        var y = new double[Audio.Samples(1.0)];
        (int Midi, double At, double Length)[] notes = [(67, 0.0, 0.24), (66, 0.26, 0.24), (65, 0.52, 0.42)];
        foreach (var (midi, at, length) in notes)
        {
            var f0 = Audio.MidiToHz(midi);
            var start = Audio.Samples(at);
            // The last note is recognised by its pitch, so changing 65 in the list above means
            // changing it here too; it alone gets the glide and vibrato.
            var last = midi == 65;
            var osc = new Phasor();
            var osc2 = new Phasor(0.4);
            var vibrato = new Phasor();
            var wah = new Svf(400.0, 2.0);
            // A 40 ms release follows the note, so each of the first two overlaps the next by 20
            // ms and the sum below mixes them. The last ends at 0.52 + 0.42 + 0.04 = 0.98 s,
            // inside the buffer.
            var n = Audio.Samples(length + 0.04);
            for (var i = 0; i < n && start + i < y.Length; i++)
            {
                var t = Audio.Time(i);
                var glide = last ? Math.Pow(2.0, -0.6 / 12.0 * Audio.Smoothstep(0.1, length, t)) : 1.0;
                var vib = last ? 1.0 + 0.012 * Osc.Sine(vibrato.Step(5.5)) * Audio.Smoothstep(0.05, 0.2, t) : 1.0;
                var f = f0 * glide * vib;
                var src = Osc.Saw(osc.Step(f), osc.Increment) + 0.5 * Osc.Pulse(osc2.Step(f * 1.003), osc2.Increment, 0.4);
                wah.Set(350.0 + 1500.0 * Audio.Hit(t, 0.06, 0.12), 2.0);
                var env = Math.Min(1.0, t / 0.015) * (t < length ? 1.0 : Math.Max(0.0, 1.0 - (t - length) / 0.04));
                y[start + i] += 0.5 * env * wah.Lowpass(src);
            }
        }

        return y;
    }

    /// <summary>A coin-like two-note ding for the lucky-bag taps.</summary>
    public static double[] LuckyTap()
    {
        var n = Audio.Samples(0.35);
        var y = new double[n];
        var square = new Phasor();
        var sine = new Phasor();
        var soft = new Svf(4500.0, 0.7);
        const double step = 0.055;
        for (var i = 0; i < n; i++)
        {
            var t = Audio.Time(i);
            // Both oscillators keep running when the pitch changes, so the wave has no phase jump;
            // only the envelope restarts.
            var high = t >= step;
            var f = high ? 1318.5 : 987.77;
            var env = high ? Audio.Hit(t - step, 0.001, 0.11) : Audio.Hit(t, 0.001, 0.5);
            var v = 0.45 * Osc.Pulse(square.Step(f), square.Increment, 0.5) + 0.6 * Osc.Sine(sine.Step(f));
            y[i] = env * soft.Lowpass(v);
        }

        return y;
    }

    private static void AddBell(double[] y, double f, double at, double level)
    {
        var start = Audio.Samples(at);
        for (var i = 0; start + i < y.Length; i++)
        {
            var t = Audio.Time(i);
            var attack = Math.Min(1.0, t / 0.002);
            // The partial at 3.01 is slightly off the third harmonic, and the upper two die sooner
            // than the fundamental, so the strike is bright and the ring plainer.
            var v = Math.Sin(2.0 * Math.PI * f * t)
                + 0.4 * Math.Sin(2.0 * Math.PI * 2.0 * f * t) * Math.Exp(-t / 0.15)
                + 0.15 * Math.Sin(2.0 * Math.PI * 3.01 * f * t) * Math.Exp(-t / 0.08);
            y[start + i] += level * attack * Math.Exp(-t / 0.45) * v;
        }
    }
}
