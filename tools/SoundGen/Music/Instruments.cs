/*
 * Renders single notes into new mono buffers, sized for the sounding time plus a tail, by stepping
 * oscillators and filters once per sample and multiplying by an envelope. Phasors, filters and
 * generators are local to the call and keep state between samples, so the loops must run in order.
 * Sustained voices end through the shared Release, while struck ones fade by their own decay and
 * may ignore the held time. Voices taking just frequency, held time and velocity can be passed to
 * Song.Play; Pad needs more arguments and is called directly.
 */
using Parabola.Tools.SoundGen.Dsp;

namespace Parabola.Tools.SoundGen.Music;

/// <summary>Pitched voices; each renders one note (frequency, held seconds, velocity 0..1) including its release.</summary>
internal static class Instruments
{
    /// <summary>FM electric piano: a bell-like attack that mellows as it sustains.</summary>
    public static double[] Keys(double f, double held, double velocity)
    {
        // The 0.5 s tail must outlast the 0.35 s release below, or the note would be cut off while
        // still sounding.
        var y = new double[Audio.Samples(held + 0.5)];
        for (var i = 0; i < y.Length; i++)
        {
            var t = Audio.Time(i);
            // Modulation depth follows velocity, so harder notes are brighter: at velocity 1 it
            // falls from 1.32 towards 0.12, at 0.5 from 0.82.
            var index = (1.0 * velocity + 0.2) * Math.Exp(-t / 0.35) + 0.12;
            var w = 2.0 * Math.PI * f * t;
            // The modulator runs at the carrier's own frequency, so the overtones stay whole
            // multiples of f.
            var carrier = Math.Sin(w + index * Math.Sin(w));
            var tine = 0.1 * velocity * Math.Sin(7.0 * w) * Math.Exp(-t / 0.04);
            y[i] = velocity * Math.Min(1.0, t / 0.002) * Math.Exp(-t / 1.6) * Release(t, held, 0.35) * (carrier + tine);
        }

        return y;
    }

    /// <summary>Soft string pad of three slightly detuned saws; the detune sets its side.</summary>
    public static double[] Pad(double f, double held, double velocity, double detuneCents, ulong seed)
    {
        var y = new double[Audio.Samples(held + 0.9)];
        var rng = new Rng(seed);
        // The seed picks the starting phases, so two pads on one pitch need different seeds to
        // start differently.
        Phasor[] osc = [new(rng.NextDouble()), new(rng.NextDouble()), new(rng.NextDouble())];
        // There are 1200 cents in an octave: 9 cents is a ratio of 1.0052, so 440 Hz is joined by
        // about 437.7 and 442.3 Hz.
        double[] ratio = [Math.Pow(2.0, -detuneCents / 1200.0), 1.0, Math.Pow(2.0, detuneCents / 1200.0)];
        var filter = new Svf(1300.0, 0.7);
        for (var i = 0; i < y.Length; i++)
        {
            var t = Audio.Time(i);
            var v = 0.0;
            for (var k = 0; k < osc.Length; k++)
            {
                var p = osc[k].Step(f * ratio[k]);
                v += Osc.Saw(p, osc[k].Increment);
            }

            // The swell takes 0.45 s, so a note held for less starts its release before reaching
            // full level.
            var env = Audio.Smoothstep(0.0, 0.45, t) * Release(t, held, 0.8);
            y[i] = velocity * env * filter.Lowpass(v / 3.0);
        }

        return y;
    }

    /// <summary>Round bass: a lightly saturated sine with a touch of octave, audible on small speakers.</summary>
    public static double[] SoftBass(double f, double held, double velocity)
    {
        var y = new double[Audio.Samples(held + 0.12)];
        var osc = new Phasor();
        for (var i = 0; i < y.Length; i++)
        {
            var t = Audio.Time(i);
            var p = osc.Step(f);
            // The remainder wraps the doubled phase back into one cycle (0.7 becomes 1.4, then
            // 0.4), which keeps the octave locked to the fundamental. It is added after the
            // clipping and stays undistorted.
            var v = Shape.SoftClip(Osc.Sine(p), 2.2) + 0.25 * Osc.Sine(2.0 * p % 1.0);
            var env = Math.Min(1.0, t / 0.004) * (0.75 + 0.25 * Math.Exp(-t / 0.25)) * Release(t, held, 0.08);
            y[i] = velocity * env * v;
        }

        return y;
    }

    /// <summary>Driving synth bass: saw and sub through a plucked lowpass.</summary>
    public static double[] SawBass(double f, double held, double velocity)
    {
        var y = new double[Audio.Samples(held + 0.05)];
        var saw = new Phasor();
        var sub = new Phasor();
        var filter = new Svf(800.0, 1.3);
        for (var i = 0; i < y.Length; i++)
        {
            var t = Audio.Time(i);
            // Retunes the filter before each sample, replacing the constructor's 800 Hz. At
            // velocity 1 the cutoff falls from 1860 Hz to about 785 after 80 ms; softer notes open
            // it less.
            filter.Set(160.0 + 1700.0 * velocity * Math.Exp(-t / 0.08), 1.3);
            // The sine runs at f itself and bypasses the filter, so the fundamental holds as the
            // cutoff closes.
            var v = filter.Lowpass(Osc.Saw(saw.Step(f), saw.Increment)) + 0.55 * Osc.Sine(sub.Step(f));
            var env = Math.Min(1.0, t / 0.002) * (0.85 + 0.15 * Math.Exp(-t / 0.1)) * Release(t, held, 0.03);
            y[i] = velocity * env * v;
        }

        return y;
    }

    /// <summary>Plucked upright-style bass for the bouncy tune.</summary>
    public static double[] PluckBass(double f, double held, double velocity)
    {
        // Caps the buffer at 0.98 s however long the note is held; past that cap the pluck's own
        // decay has to do the fading.
        var y = new double[Audio.Samples(Math.Min(held, 0.9) + 0.08)];
        var saw = new Phasor();
        var sine = new Phasor();
        var filter = new Svf(800.0, 0.9);
        for (var i = 0; i < y.Length; i++)
        {
            var t = Audio.Time(i);
            filter.Set(220.0 + 1500.0 * Math.Exp(-t / 0.03), 0.9);
            var v = 0.6 * filter.Lowpass(Osc.Saw(saw.Step(f), saw.Increment)) + 0.7 * Osc.Sine(sine.Step(f));
            y[i] = velocity * Audio.Hit(t, 0.003, 0.32) * Release(t, held, 0.06) * v;
        }

        return y;
    }

    /// <summary>Breathy flute-like lead with a late vibrato.</summary>
    public static double[] Flute(double f, double held, double velocity)
    {
        var y = new double[Audio.Samples(held + 0.2)];
        var osc = new Phasor();
        var vibrato = new Phasor();
        var breath = new Svf(2.0 * f, 2.0);
        // Seeding from the pitch makes the breath noise repeat exactly for equal frequencies.
        var rng = new Rng((ulong)(f * 1000.0));
        for (var i = 0; i < y.Length; i++)
        {
            var t = Audio.Time(i);
            // Vibrato fades in between 0.15 and 0.45 s, so shorter notes stay straight. Its depth
            // of 0.5 percent is under a tenth of a semitone.
            var vib = 1.0 + 0.005 * Audio.Smoothstep(0.15, 0.45, t) * Osc.Sine(vibrato.Step(5.2));
            var p = osc.Step(f * vib);
            var tone = Osc.Sine(p) + 0.22 * Osc.Sine(2.0 * p % 1.0) + 0.06 * Osc.Sine(3.0 * p % 1.0);
            // Breath noise starts at 3.5 times its steady level and settles within a few multiples
            // of 50 ms, which marks the attack.
            var air = breath.Bandpass(rng.Bipolar()) * 0.12 * (1.0 + 2.5 * Math.Exp(-t / 0.05));
            var env = Audio.Smoothstep(0.0, 0.04, t) * Release(t, held, 0.14);
            y[i] = velocity * env * (tone + air);
        }

        return y;
    }

    /// <summary>Bright pulse lead for the battle tune.</summary>
    public static double[] PulseLead(double f, double held, double velocity)
    {
        var y = new double[Audio.Samples(held + 0.1)];
        var pulse = new Phasor();
        var saw = new Phasor(0.5);
        var vibrato = new Phasor();
        var filter = new Svf(3000.0, 0.9);
        for (var i = 0; i < y.Length; i++)
        {
            var t = Audio.Time(i);
            var vib = 1.0 + 0.005 * Audio.Smoothstep(0.12, 0.3, t) * Osc.Sine(vibrato.Step(5.5));
            // The saw runs 0.4 percent sharp, so at 440 Hz it beats against the pulse about 1.8
            // times a second.
            var v = Osc.Pulse(pulse.Step(f * vib), pulse.Increment, 0.3) + 0.5 * Osc.Saw(saw.Step(f * vib * 1.004), saw.Increment);
            filter.Set(2200.0 + 2200.0 * Math.Exp(-t / 0.12), 0.9);
            var env = Math.Min(1.0, t / 0.006) * (0.8 + 0.2 * Math.Exp(-t / 0.15)) * Release(t, held, 0.08);
            y[i] = velocity * env * filter.Lowpass(v);
        }

        return y;
    }

    /// <summary>Short detuned saw chord hit.</summary>
    public static double[] Stab(double f, double held, double velocity)
    {
        // Here held only sizes the buffer, to 0.4 s at most; the envelope below does not depend on
        // it.
        var y = new double[Audio.Samples(Math.Min(held, 0.25) + 0.15)];
        var a = new Phasor();
        var b = new Phasor(0.37);
        var filter = new Svf(3000.0, 1.0);
        for (var i = 0; i < y.Length; i++)
        {
            var t = Audio.Time(i);
            filter.Set(500.0 + 3500.0 * Math.Exp(-t / 0.06), 1.0);
            var v = Osc.Saw(a.Step(f * 0.997), a.Increment) + Osc.Saw(b.Step(f * 1.003), b.Increment);
            y[i] = velocity * Audio.Hit(t, 0.002, 0.1) * filter.Lowpass(0.5 * v);
        }

        return y;
    }

    /// <summary>Quick filtered pluck for arpeggios.</summary>
    public static double[] Pluck(double f, double held, double velocity)
    {
        // The length is fixed and held is not read, so long and short notes sound the same.
        var y = new double[Audio.Samples(0.5)];
        var saw = new Phasor();
        var pulse = new Phasor(0.2);
        var filter = new Svf(3000.0, 1.2);
        for (var i = 0; i < y.Length; i++)
        {
            var t = Audio.Time(i);
            filter.Set(300.0 + 4500.0 * velocity * Math.Exp(-t / 0.045), 1.2);
            var v = Osc.Saw(saw.Step(f), saw.Increment) + 0.5 * Osc.Pulse(pulse.Step(f), pulse.Increment, 0.25);
            y[i] = velocity * Audio.Hit(t, 0.001, 0.16) * filter.Lowpass(v);
        }

        return y;
    }

    /// <summary>Marimba: a wooden bar's fundamental with its quickly fading upper modes and a mallet knock.</summary>
    public static double[] Marimba(double f, double held, double velocity)
    {
        // Low bars ring longer: 0.55 s at 440 Hz, about 0.68 at 220 and 0.45 at 880. The frequency
        // must be above zero. The buffer of five ring times lets the fundamental fall below 1
        // percent; held is not read.
        var ring = 0.55 * Math.Pow(440.0 / f, 0.3);
        var y = new double[Audio.Samples(5.0 * ring)];
        var knock = new Svf(2500.0, 0.7);
        var rng = new Rng((ulong)(f * 977.0));
        for (var i = 0; i < y.Length; i++)
        {
            var t = Audio.Time(i);
            var w = 2.0 * Math.PI * f * t;
            var v = Math.Sin(w) * Math.Exp(-t / ring)
                + 0.35 * Math.Sin(3.93 * w) * Math.Exp(-t / 0.08)
                + 0.08 * Math.Sin(9.2 * w) * Math.Exp(-t / 0.025)
                + 0.3 * knock.Lowpass(rng.Bipolar()) * Math.Exp(-t / 0.003);
            y[i] = velocity * Math.Min(1.0, t / 0.0008) * v;
        }

        return y;
    }

    /// <summary>Glockenspiel: a clear ringing bell for counter-lines.</summary>
    public static double[] Glock(double f, double held, double velocity)
    {
        var y = new double[Audio.Samples(3.5)];
        for (var i = 0; i < y.Length; i++)
        {
            var t = Audio.Time(i);
            var w = 2.0 * Math.PI * f * t;
            // Upper partials at uneven multiples of f give the bell colour and die first, leaving
            // a nearly pure tone.
            var v = Math.Sin(w) * Math.Exp(-t / 0.9)
                + 0.3 * Math.Sin(2.76 * w) * Math.Exp(-t / 0.3)
                + 0.12 * Math.Sin(5.4 * w) * Math.Exp(-t / 0.1);
            y[i] = velocity * Math.Min(1.0, t / 0.001) * v;
        }

        return y;
    }

    /// <summary>1 while held, then a quadratic fall to 0 over the release time.</summary>
    private static double Release(double t, double held, double release)
    {
        if (t < held)
        {
            return 1.0;
        }

        // Max keeps the value at 0 after the release; without it the square of a negative number
        // would grow again. Halfway through, the level is 0.5 squared, or 0.25.
        var x = Math.Max(0.0, 1.0 - (t - held) / release);
        return x * x;
    }
}
