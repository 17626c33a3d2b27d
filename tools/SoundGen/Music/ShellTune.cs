/*
 * Arranges and renders the shell-menu loop. Render parses the chords, creates the Song and its
 * tracks, plays Melody on marimba and Answer on glockenspiel, writes bass and chords bar by bar,
 * then adds the drum patterns and mixes. Melody and the chord list each cover sixteen bars and
 * must stay in step, since nothing here compares their lengths.
 */
using Parabola.Tools.SoundGen.Dsp;

namespace Parabola.Tools.SoundGen.Music;

/// <summary>The bouncy shell-menu tune: C major, 112 beats a minute, sixteen bars of marimba over an oom-pah bass, with a glockenspiel answer.</summary>
internal static class ShellTune
{
    // an arpeggio that leaps up and steps down, moved through the chords; the second half turns to IV and the minor chords
    private const string Melody =
        "G4:0.5 C5:0.5 E5:0.5 G5:0.5 E5:1 C5:1 | G4:0.5 B4:0.5 D5:0.5 G5:0.5 F5:1 D5:1 | A4:0.5 C5:0.5 E5:0.5 A5:0.5 G5:1 E5:1 | F5:1 E5:0.5 D5:0.5 C5:1 A4:1 |" +
        "G4:0.5 C5:0.5 E5:0.5 G5:0.5 E5:1 C5:1 | A4:0.5 C5:0.5 F5:0.5 A5:0.5 G5:1 F5:1 | E5:1 D5:0.5 C5:0.5 B4:1 D5:1 | C5:2 r:1 G4:1 |" +
        "A5:1 G5:0.5 F5:0.5 E5:1 F5:1 | G5:1 F5:0.5 E5:0.5 D5:2 | E5:1 D5:0.5 C5:0.5 B4:1 E5:1 | C5:1 B4:0.5 A4:0.5 A4:2 |" +
        "D5:0.5 F5:0.5 A5:0.5 F5:0.5 D5:1 F5:1 | G5:0.5 F5:0.5 E5:0.5 D5:0.5 B4:1 G4:1 | C5:0.5 E5:0.5 G5:0.5 C6:0.5 G5:1 E5:1 | D5:1 B4:1 G4:1 r:1";

    /// <summary>
    /// Eight bars only, two half notes each, written against the second half of the chord list.
    /// </summary>
    private const string Answer =
        "A5:2 C6:2 | B5:2 D6:2 | G5:2 B5:2 | C6:2 E6:2 | D6:2 A5:2 | B5:2 G5:2 | C6:2 E6:2 | D6:2 B5:2";

    public static StereoClip Render(double loudnessDb)
    {
        const string c = "G3 C4 E4/C3";
        const string g = "G3 B3 D4/G2";
        const string am = "A3 C4 E4/A2";
        const string f = "A3 C4 F4/F2";
        const string em = "G3 B3 E4/E2";
        const string dm = "A3 D4 F4/D2";
        var chords = Chord.Progression(c, g, am, f, c, f, g, c, f, g, em, am, dm, g, c, g);

        var song = new Song("BGM", 112.0, 16, 0x5E11)
        {
            ReverbSize = 0.5,
            ReverbReturn = 0.3,
            DelayBeats = 1.0,
            DelayFeedback = 0.25,
        };
        var lead = song.AddTrack("marimba", -16.0, reverb: 0.3, delay: 0.12);
        var glock = song.AddTrack("glock", -26.0, reverb: 0.45, delay: 0.2);
        var comp = song.AddTrack("comp", -22.0, reverb: 0.25);
        var bass = song.AddTrack("bass", -18.0);
        var kick = song.AddTrack("kick", -21.0);
        var clap = song.AddTrack("clap", -25.0, reverb: 0.3);
        var hats = song.AddTrack("hats", -31.0);

        // Marimba ignores the held time, so melody notes ring on over the ones that follow.
        song.Play(lead, Score.Parse(Melody, 0.85), 0.0, Instruments.Marimba, pan: 0.15);
        // Beat 32 is the start of the ninth bar; an answer longer than eight bars would wrap round
        // to the opening.
        song.Play(glock, Score.Parse(Answer, 0.6), 8 * 4, Instruments.Glock, pan: -0.3);

        for (var bar = 0; bar < chords.Length; bar++)
        {
            var ch = chords[bar];
            var b = bar * Score.BeatsPerBar;
            // oom on the root, pah on the chord, the fifth below on beat three
            (double At, double Len, int Midi)[] line = [(0.0, 0.9, ch.Root), (2.0, 0.9, ch.Root - 5), (3.5, 0.45, ch.Root)];
            foreach (var (at, len, m) in line)
            {
                // The fifth is root - 5, below the root: C3 (48) gives G2 (43). The longest note,
                // 0.9 beats, is about 0.48 s and so stays under PluckBass's cap.
                bass.Add(Instruments.PluckBass(Audio.MidiToHz(m), song.Seconds(len), at == 0.0 ? 0.9 : 0.75), song.SampleAt(b + at), 1.0, 0.0);
            }

            foreach (var at in new[] { 1.0, 3.0 })
            {
                foreach (var m in ch.Voicing)
                {
                    // The 0.2 only fills the held parameter, which Marimba does not read; pitch
                    // sets how long the chord rings.
                    comp.Add(Instruments.Marimba(Audio.MidiToHz(m), 0.2, 0.6), song.SampleAt(b + at), 1.0, -0.35);
                }
            }
        }

        song.Pattern(kick, "X.......X.......", 0, 8, v => Drums.Kick(v, song.Random.NextBits(), 0.2));
        // The extra step 14 falls on beat 3.5, together with the bass note that leads into the
        // next bar.
        song.Pattern(kick, "X.......X.....x.", 8, 8, v => Drums.Kick(v, song.Random.NextBits(), 0.2));
        song.Pattern(clap, "....x.......x...", 0, 16, v => Drums.Clap(v, song.Random.NextBits()), pan: 0.1);
        // Soft hits fall on the beats and medium ones halfway between, which stresses the offbeat.
        song.Pattern(hats, "o.x.o.x.o.x.o.x.", 0, 16, v => Drums.Hat(v, song.Random.NextBits(), 0.02), pan: 0.35);

        // Loudness is met only as far as the -3 dB peak allows, since Song.Render takes the
        // smaller of the two gains.
        return song.Render(-3.0, loudnessDb);
    }
}
