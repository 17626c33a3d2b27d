using Parabola.Tools.SoundGen.Dsp;

namespace Parabola.Tools.SoundGen.Music;

/// <summary>One part of a loop: a stereo buffer one lap long into which notes are written, wrapping past the end.</summary>
internal sealed class Track
{
    public Track(string name, int length, double levelDb, double reverbSend, double delaySend)
    {
        Name = name;
        Left = new double[length];
        Right = new double[length];
        LevelDb = levelDb;
        ReverbSend = reverbSend;
        DelaySend = delaySend;
    }

    public string Name { get; }

    public double[] Left { get; }

    public double[] Right { get; }

    /// <summary>RMS level of the whole part in the mix, before the master stage.</summary>
    public double LevelDb { get; }

    public double ReverbSend { get; }

    public double DelaySend { get; }

    /// <summary>Adds a mono sound at a sample position with a constant-power pan from -1 (left) to 1 (right).</summary>
    public void Add(double[] mono, int at, double gain, double pan)
    {
        var angle = (Math.Clamp(pan, -1.0, 1.0) + 1.0) * Math.PI / 4.0;
        var l = gain * Math.Cos(angle) * Math.Sqrt(2.0);
        var r = gain * Math.Sin(angle) * Math.Sqrt(2.0);
        var n = Left.Length;
        // a sound cut off by its buffer would click, so every sound ends on a short ramp
        var ramp = Math.Min(mono.Length, Audio.Samples(0.006));
        // a tail that runs past the end of the lap lands at its start, which is what makes the loop seamless
        for (var i = 0; i < mono.Length; i++)
        {
            var j = (at + i) % n;
            var fade = Math.Min(1.0, (mono.Length - i) / (double)ramp);
            Left[j] += mono[i] * l * fade;
            Right[j] += mono[i] * r * fade;
        }
    }

    /// <summary>Scales the part to its level.</summary>
    public void Level()
    {
        var rms = Math.Sqrt((Audio.Rms(Left) * Audio.Rms(Left) + Audio.Rms(Right) * Audio.Rms(Right)) / 2.0);
        if (rms <= 0.0)
        {
            return;
        }

        var g = Audio.DbToGain(LevelDb) / rms;
        Audio.Scale(Left, g);
        Audio.Scale(Right, g);
    }
}
