using Parabola.Tools.SoundGen.Dsp;

namespace Parabola.Tools.SoundGen.Music;

/// <summary>
/// A looping arrangement: tracks written on a beat grid, then mixed through a shared delay and reverb.
/// The effects run for one lap before the lap that is kept, so their tails at the end already sound at
/// the start and the loop has no seam.
/// </summary>
internal sealed class Song
{
    private readonly List<Track> tracks = [];

    public Song(string name, double bpm, int bars, ulong seed)
    {
        Name = name;
        Bpm = bpm;
        Bars = bars;
        Length = (int)Math.Round(bars * Score.BeatsPerBar * SecondsPerBeat * Audio.Rate);
        Random = new Rng(seed);
    }

    public string Name { get; }

    public double Bpm { get; }

    public int Bars { get; }

    public int Length { get; }

    public double SecondsPerBeat => 60.0 / Bpm;

    /// <summary>The tune's own generator, for humanising and noise seeds.</summary>
    public Rng Random { get; }

    public double ReverbSize { get; init; } = 0.5;

    public double ReverbReturn { get; init; } = 0.3;

    /// <summary>Delay time in beats (0.75 is a dotted eighth).</summary>
    public double DelayBeats { get; init; } = 0.75;

    public double DelayFeedback { get; init; } = 0.35;

    public Track AddTrack(string name, double levelDb, double reverb = 0.0, double delay = 0.0)
    {
        var t = new Track(name, Length, levelDb, reverb, delay);
        tracks.Add(t);
        return t;
    }

    public int SampleAt(double beat) => (int)Math.Round(beat * SecondsPerBeat * Audio.Rate) % Length;

    public double Seconds(double beats) => beats * SecondsPerBeat;

    /// <summary>Writes a part starting at a beat; the voice turns a frequency, a held time and a velocity into sound.</summary>
    public void Play(Track track, IEnumerable<NoteEvent> notes, double startBeat, Func<double, double, double, double[]> voice,
        double pan = 0.0, double legato = 0.95)
    {
        foreach (var n in notes)
        {
            var velocity = n.Velocity * (1.0 + 0.05 * Random.Bipolar());
            var sound = voice(Audio.MidiToHz(n.Midi), Seconds(n.Beats) * legato, velocity);
            track.Add(sound, SampleAt(startBeat + n.Beat), 1.0, pan);
        }
    }

    /// <summary>Places a drum hit on every step of a sixteen-step bar pattern ('X' loud, 'x' medium, 'o' soft).</summary>
    public void Pattern(Track track, string steps, int firstBar, int barCount, Func<double, double[]> drum, double pan = 0.0)
    {
        var stepBeats = Score.BeatsPerBar / (double)steps.Length;
        for (var bar = firstBar; bar < firstBar + barCount; bar++)
        {
            for (var s = 0; s < steps.Length; s++)
            {
                var velocity = steps[s] switch
                {
                    'X' => 1.0,
                    'x' => 0.7,
                    'o' => 0.45,
                    _ => 0.0,
                };
                if (velocity > 0.0)
                {
                    Hit(track, bar * Score.BeatsPerBar + s * stepBeats, drum(velocity * (1.0 + 0.06 * Random.Bipolar())), pan);
                }
            }
        }
    }

    public void Hit(Track track, double beat, double[] sound, double pan = 0.0) => track.Add(sound, SampleAt(beat), 1.0, pan);

    /// <summary>Mixes the lap, free of offset, at a loudness (the effects' meter on the mono sum) but never above a peak.</summary>
    public StereoClip Render(double peakDb, double loudnessDb)
    {
        var clip = Render(peakDb);
        var left = DcOffset.FromLoop(clip.Left);
        var right = DcOffset.FromLoop(clip.Right);
        var mono = new double[left.Length];
        for (var i = 0; i < mono.Length; i++)
        {
            mono[i] = 0.5 * (left[i] + right[i]);
        }

        var peak = Math.Max(Audio.Peak(left), Audio.Peak(right));
        var gainDb = Math.Min(loudnessDb - Loudness.Measure(mono), peakDb - Audio.GainToDb(peak));
        Audio.Scale(left, Audio.DbToGain(gainDb));
        Audio.Scale(right, Audio.DbToGain(gainDb));
        return new StereoClip(Name, left, right);
    }

    public StereoClip Render(double peakDb)
    {
        var n = Length;
        var dryL = new double[n];
        var dryR = new double[n];
        var verbL = new double[n];
        var verbR = new double[n];
        var echoL = new double[n];
        var echoR = new double[n];
        foreach (var t in tracks)
        {
            t.Level();
            for (var i = 0; i < n; i++)
            {
                dryL[i] += t.Left[i];
                dryR[i] += t.Right[i];
                verbL[i] += t.Left[i] * t.ReverbSend;
                verbR[i] += t.Right[i] * t.ReverbSend;
                echoL[i] += t.Left[i] * t.DelaySend;
                echoR[i] += t.Right[i] * t.DelaySend;
            }
        }

        var reverb = new Reverb(ReverbSize, 0.5);
        var delay = new PingPongDelay((int)Math.Round(DelayBeats * SecondsPerBeat * Audio.Rate), DelayFeedback);
        var left = new double[n];
        var right = new double[n];
        for (var lap = 0; lap < 2; lap++)
        {
            for (var i = 0; i < n; i++)
            {
                var (el, er) = delay.Process(echoL[i], echoR[i]);
                var (rl, rr) = reverb.Process(verbL[i] + 0.3 * el, verbR[i] + 0.3 * er);
                if (lap == 1)
                {
                    left[i] = dryL[i] + el + ReverbReturn * rl;
                    right[i] = dryR[i] + er + ReverbReturn * rr;
                }
            }
        }

        Master(left, right, peakDb);
        return new StereoClip(Name, left, right);
    }

    private static void Master(double[] left, double[] right, double peakDb)
    {
        // a gentle saturation rounds the drum peaks; it has no memory, so the seam stays intact
        var peak = Math.Max(Audio.Peak(left), Audio.Peak(right));
        for (var i = 0; i < left.Length; i++)
        {
            left[i] = Shape.SoftClip(left[i] / peak, 1.3);
            right[i] = Shape.SoftClip(right[i] / peak, 1.3);
        }

        var g = Audio.DbToGain(peakDb) / Math.Max(Audio.Peak(left), Audio.Peak(right));
        Audio.Scale(left, g);
        Audio.Scale(right, g);
    }
}
