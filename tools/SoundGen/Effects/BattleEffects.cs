/*
 * Builds the battle sounds as mono sample buffers. The shot and the blasts fill in a BlastSpec and
 * let Blast.Render do the synthesis, while the drone is summed sample by sample from its own
 * oscillators and filters. Shape.Room then lengthens each result by a reverb tail.
 * EffectSet.RenderAll calls these methods and does the trimming, end fades and levelling.
 */
using Parabola.Tools.SoundGen.Dsp;

namespace Parabola.Tools.SoundGen.Effects;

/// <summary>The shot, the three weapon blasts and the drone.</summary>
internal static class BattleEffects
{
    /// <summary>A round cannon thump: low, short, with just a little air.</summary>
    public static double[] Shot()
    {
        // CrackleLevel and Rumble are left at their default of zero, so this hit has no debris
        // pops and no rolling.
        var dry = Blast.Render(new BlastSpec
        {
            Seconds = 0.55,
            Seed = 11,
            ThumpFrom = 170.0,
            ThumpTo = 52.0,
            ThumpSweep = 0.03,
            ThumpDecay = 0.13,
            BodyCutoffFrom = 2400.0,
            BodyCutoffTo = 260.0,
            BodySweep = 0.035,
            BodyDecay = 0.08,
            BodyLevel = 0.55,
            CrackLevel = 0.22,
            CrackDecay = 0.004,
            CrackCutoff = 2200.0,
            Drive = 1.8,
        });
        return Shape.Room(dry, 0.12, 0.25, 0.25);
    }

    /// <summary>The rocket's blast: a sharp crack first, a bright body and some debris.</summary>
    public static double[] RocketBlast()
    {
        var dry = Blast.Render(new BlastSpec
        {
            Seconds = 1.0,
            Seed = 23,
            ThumpFrom = 130.0,
            ThumpTo = 50.0,
            ThumpSweep = 0.03,
            ThumpDecay = 0.12,
            ThumpLevel = 0.8,
            BodyCutoffFrom = 4200.0,
            BodyCutoffTo = 300.0,
            BodySweep = 0.11,
            BodyDecay = 0.2,
            BodyLevel = 0.8,
            CrackLevel = 0.9,
            CrackDecay = 0.012,
            CrackCutoff = 1200.0,
            CrackleLevel = 0.35,
            CrackleRate = 60.0,
            CrackleDecay = 0.25,
            Drive = 2.0,
        });
        return Shape.Room(dry, 0.2, 0.4, 0.35);
    }

    /// <summary>The big shell: a deep, long boom that rolls on.</summary>
    public static double[] BigBlast()
    {
        // Rumble is set only here; it makes Blast.Render sway the noise body with very slow noise.
        var dry = Blast.Render(new BlastSpec
        {
            Seconds = 2.1,
            Seed = 37,
            ThumpFrom = 105.0,
            ThumpTo = 32.0,
            ThumpSweep = 0.09,
            ThumpDecay = 0.55,
            ThumpLevel = 1.2,
            BodyCutoffFrom = 1900.0,
            BodyCutoffTo = 120.0,
            BodySweep = 0.2,
            BodyDecay = 0.5,
            BodyLevel = 0.9,
            CrackLevel = 0.35,
            CrackDecay = 0.02,
            CrackCutoff = 800.0,
            CrackleLevel = 0.25,
            CrackleRate = 30.0,
            CrackleDecay = 0.6,
            Rumble = 0.5,
            Drive = 1.6,
        });
        return Shape.Room(dry, 0.3, 0.6, 0.5);
    }

    /// <summary>A bomb whistling down, then its blast.</summary>
    public static double[] AirStrikeBomb()
    {
        // Seconds of whistle before the blast; the dry sound lasts 0.5 + 1.0 = 1.5 s.
        const double fall = 0.5;
        var blast = Blast.Render(new BlastSpec
        {
            Seconds = 1.0,
            Seed = 41,
            ThumpFrom = 135.0,
            ThumpTo = 45.0,
            ThumpSweep = 0.035,
            ThumpDecay = 0.18,
            BodyCutoffFrom = 3000.0,
            BodyCutoffTo = 250.0,
            BodySweep = 0.1,
            BodyDecay = 0.28,
            BodyLevel = 0.8,
            CrackLevel = 0.6,
            CrackDecay = 0.01,
            CrackCutoff = 1300.0,
            CrackleLevel = 0.25,
            CrackleRate = 45.0,
            CrackleDecay = 0.3,
            Drive = 1.8,
        });
        var start = Audio.Samples(fall);
        var y = new double[start + blast.Length];
        var whistle = new Phasor();
        var vibrato = new Phasor();
        var air = new Svf(2000.0, 6.0);
        var airTop = new Svf(3000.0, 0.7);
        var rng = new Rng(43);
        for (var i = 0; i < start; i++)
        {
            // u runs from 0 to just under 1 across the fall. The base pitch drops by equal ratios
            // from 2300 Hz towards 900 Hz: at u = 0.5 it is about 1439 Hz, not the midpoint 1600.
            var u = i / (double)start;
            // an exponential glide sounds like an even fall in pitch
            var f = 2300.0 * Math.Pow(900.0 / 2300.0, u) * (1.0 + 0.006 * Osc.Sine(vibrato.Step(6.0)));
            // The noise band follows the whistle's pitch. Retuning leaves the filter's stored
            // state alone, so it can be done on each sample.
            air.Set(f, 6.0);
            // Grows from 0.08 to about 0.34 at u = 0.93, then closes over the last 35 ms so the
            // whistle does not end in a click.
            var level = (0.08 + 0.3 * u * u) * (1.0 - Audio.Smoothstep(0.93, 1.0, u));
            y[i] = level * (Osc.Sine(whistle.Step(f)) + 0.5 * airTop.Lowpass(air.Bandpass(rng.Bipolar())));
        }

        for (var i = 0; i < blast.Length; i++)
        {
            y[start + i] += blast[i];
        }

        return Shape.Room(y, 0.2, 0.4, 0.35);
    }

    /// <summary>The propeller drone buzzing in, dropping its charge and flying off.</summary>
    public static double[] Drone()
    {
        const double seconds = 1.6;
        const double drop = 0.8;
        var n = Audio.Samples(seconds);
        var y = new double[n];
        var motor = new Phasor();
        var motor2 = new Phasor(0.3);
        var blade = new Phasor();
        var whine = new Phasor();
        var pew = new Phasor();
        var tone = new Svf(750.0, 1.0);
        var top = new Svf(2600.0, 0.7);
        for (var i = 0; i < n; i++)
        {
            var t = Audio.Time(i);
            // doppler: a little sharp while it comes, a little flat once it has passed
            var m = 1.0 + 0.05 * (1.0 - 2.0 * Audio.Smoothstep(0.55, 1.0, t));
            // Closeness is 1 at t = 0.75 and exp(-1), about 0.37, at 0.35 s either side; it lifts
            // the level from 0.6 towards 1.0.
            var near = Math.Exp(-Math.Pow((t - 0.75) / 0.35, 2.0));
            var level = Audio.Smoothstep(0.0, 0.45, t) * (1.0 - Audio.Smoothstep(1.1, seconds, t)) * (0.6 + 0.4 * near);
            // 224.7 is slightly more than twice 112, so the second oscillator beats slowly against
            // the first one's octave. Step is the first argument, so it has run before Increment
            // is read.
            var buzz = Osc.Saw(motor.Step(112.0 * m), motor.Increment) + 0.6 * Osc.Pulse(motor2.Step(224.7 * m), motor2.Increment, 0.3);
            var chop = 0.55 + 0.45 * Osc.Sine(blade.Step(57.0 * m));
            var body = 0.8 * tone.Bandpass(buzz) + 0.35 * top.Lowpass(buzz);
            // saturating the motor makes it buzz and keeps its peaks near its body
            var sound = level * chop * (0.5 * Shape.SoftClip(2.5 * body, 1.5) + 0.06 * Osc.Sine(whine.Step(1320.0 * m)));

            var td = t - drop;
            if (td >= 0.0)
            {
                // The charge's pitch drops from 1650 Hz at td = 0 to about 828 Hz after 70 ms. It
                // is added outside level, so the fly-off fade does not touch it.
                sound += 0.25 * Osc.Sine(pew.Step(350.0 + 1300.0 * Math.Exp(-td / 0.07))) * Audio.Hit(td, 0.003, 0.07);
            }

            y[i] = sound;
        }

        return Shape.Room(y, 0.12, 0.3, 0.2);
    }
}
