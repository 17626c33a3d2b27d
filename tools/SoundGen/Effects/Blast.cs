using Parabola.Tools.SoundGen.Dsp;

namespace Parabola.Tools.SoundGen.Effects;

/// <summary>Renders explosions and shots from a <see cref="BlastSpec"/>.</summary>
internal static class Blast
{
    public static double[] Render(BlastSpec s)
    {
        var n = Audio.Samples(s.Seconds);
        var y = new double[n];
        var rng = new Rng(s.Seed);
        var thump = new Phasor();
        var body = new Svf(s.BodyCutoffFrom, 0.8);
        var crack = new Svf(s.CrackCutoff, 0.7);
        var crackle = new Svf(2600.0, 2.5);
        var crackleTone = new Svf(4500.0, 0.7);
        var roll = new Svf(6.0, 0.7);
        for (var i = 0; i < n; i++)
        {
            var t = Audio.Time(i);
            var f = s.ThumpTo + (s.ThumpFrom - s.ThumpTo) * Math.Exp(-t / s.ThumpSweep);
            var tone = Osc.Sine(thump.Step(f)) * Audio.Hit(t, 0.002, s.ThumpDecay);

            var noise = rng.Bipolar();
            body.Set(s.BodyCutoffTo + (s.BodyCutoffFrom - s.BodyCutoffTo) * Math.Exp(-t / s.BodySweep), 0.8);
            var rolling = 1.0 + s.Rumble * 6.0 * roll.Lowpass(rng.Bipolar());
            var noiseBody = body.Lowpass(noise) * 1.6 * Audio.Hit(t, 0.003, s.BodyDecay) * rolling;

            var snap = crack.Highpass(rng.Bipolar()) * Math.Exp(-t / s.CrackDecay);

            // sparse pops after the main hit read as debris and keep the tail alive
            var popChance = s.CrackleRate * Math.Exp(-t / s.CrackleDecay) / Audio.Rate;
            var impulse = t > 0.03 && rng.NextDouble() < popChance ? rng.Bipolar() * 6.0 : 0.0;
            var pops = crackleTone.Lowpass(crackle.Bandpass(impulse));

            var mix = s.ThumpLevel * tone + s.BodyLevel * noiseBody + s.CrackLevel * snap + s.CrackleLevel * pops;
            // the last tenth fades out, so whatever follows (a room, the file's end) starts from silence
            var tail = 1.0 - Audio.Smoothstep(s.Seconds * 0.9, s.Seconds, t);
            y[i] = tail * Shape.SoftClip(mix, s.Drive);
        }

        return y;
    }
}
