/*
 * Arranges and renders the menu loop. Render parses the chord strings, opens a Song with seven
 * tracks, plays the melody through the flute voice, then writes keys, pad and bass bar by bar, and
 * last lays the drum patterns before the mix. Song.Play and Song.Pattern both draw from
 * song.Random, so changing the order of those calls changes the velocities and noise seeds of what
 * follows. The melody and chord list must both fill sixteen bars: positions wrap at the loop
 * length, so a seventeenth would land on the first.
 */
using Parabola.Tools.SoundGen.Dsp;

namespace Parabola.Tools.SoundGen.Music;

/// <summary>The relaxed menu tune: F major, 88 beats a minute, sixteen bars of electric piano, flute, round bass and brushed drums.</summary>
internal static class HomeTune
{
    // two eight-bar halves: a statement that climbs and settles, then an answer that starts on the minor chords
    private const string Melody =
        "C5:1.5 A4:0.5 G4:1 A4:1 | C5:1.5 E5:0.5 D5:1 C5:1 | D5:1.5 C5:0.5 Bb4:1 D5:1 | C5:3 r:1 |" +
        "C5:1.5 A4:0.5 G4:1 A4:1 | C5:1.5 E5:0.5 G5:1 E5:1 | F5:1.5 E5:0.5 D5:1 Bb4:1 | C5:2 G4:1 r:1 |" +
        "F5:1 E5:0.5 D5:0.5 A4:2 | E5:1 D5:0.5 C5:0.5 A4:2 | D5:1 C5:0.5 Bb4:0.5 F4:1 G4:1 | A4:3 r:1 |" +
        "Bb4:1 D5:1 G5:1.5 F5:0.5 | E5:1 C5:1 A4:2 | Bb4:1 D5:1 F5:1 E5:1 | D5:1 C5:1 Bb4:1 G4:1";

    public static StereoClip Render(double loudnessDb)
    {
        // Each voicing needs four notes, because the rolling figure in the second half reads
        // indexes 0 to 3.
        const string f = "F3 A3 C4 E4/F2";
        const string am = "G3 A3 C4 E4/A2";
        const string bb = "F3 A3 Bb3 D4/Bb1";
        const string c = "G3 Bb3 C4 E4/C2";
        const string dm = "F3 A3 C4 D4/D2";
        const string gm = "G3 Bb3 D4 F4/G2";
        var chords = Chord.Progression(f, am, bb, c, f, am, bb, c, dm, am, bb, f, gm, am, bb, c);

        var song = new Song("homeBackground", 88.0, 16, 0x40E)
        {
            ReverbSize = 0.6,
            ReverbReturn = 0.35,
            DelayBeats = 0.75,
            DelayFeedback = 0.3,
        };
        // Tracks that name no reverb or delay get 0.0, so bass and kick feed nothing into the
        // shared effects.
        var lead = song.AddTrack("flute", -17.0, reverb: 0.35, delay: 0.22);
        var keys = song.AddTrack("keys", -20.0, reverb: 0.3);
        var pad = song.AddTrack("pad", -27.0, reverb: 0.5);
        var bass = song.AddTrack("bass", -19.0);
        var kick = song.AddTrack("kick", -22.0);
        var rim = song.AddTrack("rim", -29.0, reverb: 0.25);
        var shaker = song.AddTrack("shaker", -31.0, reverb: 0.1);

        song.Play(lead, Score.Parse(Melody, 0.8), 0.0, Instruments.Flute, pan: 0.1);

        for (var bar = 0; bar < chords.Length; bar++)
        {
            var ch = chords[bar];
            var b = bar * Score.BeatsPerBar;
            if (bar < 8)
            {
                // a lazy syncopated comp under the statement
                (double At, double Len, double Vel)[] comp = [(0.0, 1.4, 0.6), (1.5, 1.4, 0.45), (3.0, 0.9, 0.5)];
                foreach (var (at, len, vel) in comp)
                {
                    foreach (var m in ch.Voicing)
                    {
                        keys.Add(Instruments.Keys(Audio.MidiToHz(m), song.Seconds(len), vel), song.SampleAt(b + at), 0.5, -0.25);
                    }
                }
            }
            else
            {
                // rolling eighths under the answer give the second half its motion
                int[] order = [0, 1, 2, 3, 4, 3, 2, 1];
                for (var s = 0; s < order.Length; s++)
                {
                    // Index 4 stands for the lowest note an octave up. F3 A3 C4 E4 gives 53 57 60
                    // 64 65 64 60 57, eight half-beat steps that fill the bar.
                    var m = order[s] < 4 ? ch.Voicing[order[s]] : ch.Voicing[0] + 12;
                    keys.Add(Instruments.Keys(Audio.MidiToHz(m), song.Seconds(0.45), s == 0 ? 0.6 : 0.45), song.SampleAt(b + s * 0.5), 1.0, -0.25);
                }

                // About 2.67 s of the 2.73 s bar; the pad's release then overlaps the next chord.
                var held = song.Seconds(4.0) * 0.98;
                foreach (var m in ch.Voicing)
                {
                    // Each note sounds twice, an octave above the keys. Different detune and seed
                    // make the left and right copies differ, which gives the pad its width.
                    pad.Add(Instruments.Pad(Audio.MidiToHz(m + 12), held, 0.5, 9.0, (ulong)(bar * 16 + m)), song.SampleAt(b), 1.0, -0.6);
                    pad.Add(Instruments.Pad(Audio.MidiToHz(m + 12), held, 0.5, 13.0, (ulong)(bar * 16 + m + 7)), song.SampleAt(b), 1.0, 0.6);
                }
            }

            var fifth = ch.Root + 7;
            (double At, double Len, int Midi)[] line = [(0.0, 1.4, ch.Root), (1.5, 0.9, ch.Root), (3.0, 0.45, fifth), (3.5, 0.45, ch.Root + 12)];
            foreach (var (at, len, m) in line)
            {
                // The exact comparison works because at comes straight from the literal 0.0 above;
                // it accents the downbeat.
                bass.Add(Instruments.SoftBass(Audio.MidiToHz(m), song.Seconds(len), at == 0.0 ? 0.9 : 0.7), song.SampleAt(b + at), 1.0, 0.0);
            }
        }

        // Sixteen characters make each step a quarter beat, so this hits beats 0 and 2.5. The
        // lambda draws a fresh seed for each hit.
        song.Pattern(kick, "X.........X.....", 0, 8, v => Drums.Kick(v, song.Random.NextBits(), 0.22));
        song.Pattern(kick, "X.......x.X.....", 8, 8, v => Drums.Kick(v, song.Random.NextBits(), 0.22));
        song.Pattern(rim, "....x.......x...", 0, 16, v => Drums.Rim(v, song.Random.NextBits()), pan: -0.2);
        song.Pattern(shaker, "o.x.o.x.o.x.o.xo", 0, 16, v => Drums.Shaker(v, song.Random.NextBits()), pan: 0.35);

        // The peak limit of -3 dB wins over loudnessDb, so the tune can come out quieter than
        // asked.
        return song.Render(-3.0, loudnessDb);
    }
}
