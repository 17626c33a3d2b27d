/*
 * Holds the battle music as note strings, chords and step patterns, and renders it to one stereo
 * clip. Render places the lead phrases, walks the chords bar by bar for bass, arpeggio, pads and
 * stabs, then lays drums over the same bars. Counted from zero, bars 0-3 are the intro, 4-11 the
 * theme, 12-19 the bridge and 20-23 the return. These borders are repeated as plain numbers in the
 * lead, the loop and the drum calls, so they have to move together.
 */
using Parabola.Tools.SoundGen.Dsp;

namespace Parabola.Tools.SoundGen.Music;

/// <summary>The driving battle tune: A minor, 144 beats a minute, 24 bars (40 s) of rock drums, eighth-note bass, stabs and a pulse lead.</summary>
internal static class BattleTune
{
    // bars 5-12: a climbing arpeggio motif answered a step lower; bars 13-20: longer heroic phrases
    private const string ThemeA =
        "A4:0.5 C5:0.5 E5:1 D5:0.5 E5:0.5 C5:1 | A4:0.5 C5:0.5 F5:1 E5:0.5 F5:0.5 A5:1 | G5:1.5 E5:0.5 C5:1 E5:1 | D5:1.5 B4:0.5 G4:1 B4:1 |" +
        "A4:0.5 C5:0.5 E5:1 D5:0.5 E5:0.5 C5:1 | A4:0.5 C5:0.5 F5:1 E5:0.5 D5:0.5 C5:1 | B4:0.5 D5:0.5 G5:1 F5:0.5 E5:0.5 D5:1 | E5:2 G#4:1 B4:1";

    private const string ThemeB =
        "C5:1 F5:1 A5:2 | G5:1 F5:0.5 E5:0.5 D5:2 | E5:1 G5:1 E5:1 B4:1 | C5:1 B4:0.5 A4:0.5 A4:2 |" +
        "D5:1 F5:1 A5:2 | A5:1 G5:0.5 F5:0.5 C5:2 | B4:1 E5:1 G#5:2 | E5:2 r:2";

    // the last four bars bring the motif back and turn on E so the loop falls into the opening A minor
    private const string Return =
        "A4:0.5 C5:0.5 E5:1 D5:0.5 E5:0.5 C5:1 | A4:0.5 C5:0.5 F5:1 E5:0.5 F5:0.5 A5:1 | B4:0.5 D5:0.5 G5:1 F5:0.5 E5:0.5 D5:1 | E5:2 G#4:1 B4:1";

    public static StereoClip Render(double loudnessDb)
    {
        const string am = "A3 C4 E4/A2";
        const string f = "A3 C4 F4/F2";
        const string c = "G3 C4 E4/C2";
        const string g = "G3 B3 D4/G2";
        const string e = "G#3 B3 E4/E2";
        const string em = "G3 B3 E4/E2";
        const string dm = "A3 D4 F4/D2";
        // One chord per bar and one row per section: 4 + 8 + 8 + 4 = 24, which has to match the
        // bar count given to Song.
        var chords = Chord.Progression(
            am, f, c, g,
            am, f, c, g, am, f, g, e,
            f, g, em, am, dm, f, e, e,
            am, f, g, e);

        // At 144 beats a minute a beat lasts 60 / 144 s, so the 0.75-beat delay is 0.3125 s.
        var song = new Song("gameBackground", 144.0, 24, 0xBA77)
        {
            ReverbSize = 0.45,
            ReverbReturn = 0.25,
            DelayBeats = 0.75,
            DelayFeedback = 0.3,
        };
        var lead = song.AddTrack("lead", -16.0, reverb: 0.25, delay: 0.2);
        var arp = song.AddTrack("arp", -23.0, reverb: 0.2, delay: 0.15);
        var stabs = song.AddTrack("stabs", -22.0, reverb: 0.25);
        var pad = song.AddTrack("pad", -23.0, reverb: 0.4);
        var bass = song.AddTrack("bass", -16.5);
        var kick = song.AddTrack("kick", -17.0);
        var snare = song.AddTrack("snare", -20.0, reverb: 0.3);
        var hats = song.AddTrack("hats", -28.0);
        var crash = song.AddTrack("crash", -30.0, reverb: 0.2);

        // The phrases start at beats 16, 48 and 80 and last 32, 32 and 16 beats, so the last ends
        // at beat 96, where the loop closes.
        song.Play(lead, Score.Parse(ThemeA, 0.85), 4 * 4, Instruments.PulseLead, pan: 0.05, legato: 0.9);
        song.Play(lead, Score.Parse(ThemeB, 0.9), 12 * 4, Instruments.PulseLead, pan: 0.05, legato: 0.97);
        song.Play(lead, Score.Parse(Return, 0.85), 20 * 4, Instruments.PulseLead, pan: 0.05, legato: 0.9);

        int[] arpOrder = [0, 1, 2, 3, 2, 1, 0, 1, 2, 3, 2, 1, 0, 1, 2, 3];
        int[] bassOctaves = [0, 0, 12, 0, 0, 0, 12, 0];
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var ch = chords[bar];
            var b = bar * Score.BeatsPerBar;
            var intro = bar < 4;
            var bridge = bar is >= 12 and < 20;

            for (var s = 0; s < bassOctaves.Length; s++)
            {
                var accent = s % 2 == 0 ? 0.9 : 0.7;
                // Eight half-beat steps fill the bar; each note is asked for 0.42 beats, a little
                // less than its step, so repeated notes stay apart.
                bass.Add(Instruments.SawBass(Audio.MidiToHz(ch.Root + bassOctaves[s]), song.Seconds(0.42), accent), song.SampleAt(b + s * 0.5), 1.0, 0.0);
            }

            if (intro || bridge)
            {
                for (var s = 0; s < arpOrder.Length; s++)
                {
                    // Index 3 repeats the first voicing note an octave up, and the result is
                    // raised another octave when played. Indexes 0 to 2 are read directly, so a
                    // chord needs at least three voicing notes.
                    var m = arpOrder[s] < 3 ? ch.Voicing[arpOrder[s]] : ch.Voicing[0] + 12;
                    var v = (intro ? 0.85 : 0.5) * (s % 4 == 0 ? 1.0 : 0.75);
                    arp.Add(Instruments.Pluck(Audio.MidiToHz(m + 12), 0.1, v), song.SampleAt(b + s * 0.25), 1.0, s % 2 == 0 ? -0.35 : 0.35);
                }
            }

            if (bridge)
            {
                var held = song.Seconds(4.0) * 0.98;
                foreach (var m in ch.Voicing)
                {
                    // Two takes of each note, with different seeds and fourth arguments, go to
                    // opposite sides, so left and right are not identical.
                    pad.Add(Instruments.Pad(Audio.MidiToHz(m), held, 0.6, 10.0, (ulong)(bar * 32 + m)), song.SampleAt(b), 1.0, -0.55);
                    pad.Add(Instruments.Pad(Audio.MidiToHz(m), held, 0.6, 14.0, (ulong)(bar * 32 + m + 5)), song.SampleAt(b), 1.0, 0.55);
                }
            }
            else if (!intro)
            {
                // offbeat stabs push the statement forward
                foreach (var at in new[] { 0.5, 1.5, 2.5, 3.5 })
                {
                    foreach (var m in ch.Voicing)
                    {
                        stabs.Add(Instruments.Stab(Audio.MidiToHz(m), song.Seconds(0.25), 0.8), song.SampleAt(b + at), 1.0, -0.3);
                    }
                }
            }
        }

        // The kick calls join without gap or overlap: bars 0-3, 4-11, 12-19, 20-22 and 23.
        Drum((v, s) => Drums.Kick(v, s), kick, song, "X.......X.x.....", 0, 4);
        Drum((v, s) => Drums.Kick(v, s), kick, song, "X.......X.x.....", 4, 8);
        Drum((v, s) => Drums.Kick(v, s), kick, song, "X.....x.X.x.....", 12, 8);
        Drum((v, s) => Drums.Kick(v, s), kick, song, "X.......X.x.....", 20, 3);
        Drum((v, s) => Drums.Kick(v, s), kick, song, "X.....X.........", 23, 1);
        Drum(Drums.Snare, snare, song, "....X.......X...", 0, 23);
        // a snare run across the last two beats leads back into the top
        Drum(Drums.Snare, snare, song, "....X...o.x.xxXX", 23, 1);
        song.Pattern(hats, "x.o.x.o.x.o.x.o.", 0, 12, v => Drums.Hat(v, song.Random.NextBits()), pan: 0.3);
        song.Pattern(hats, "xoxoxoxoxoxoxoxo", 12, 8, v => Drums.Hat(v, song.Random.NextBits()), pan: 0.3);
        // Layered over the previous pattern in the same bars, so step 14 of 0-15 is struck twice.
        song.Pattern(hats, "..............x.", 12, 8, v => Drums.Hat(v, song.Random.NextBits(), 0.16), pan: 0.3);
        song.Pattern(hats, "x.o.x.o.x.o.x.o.", 20, 3, v => Drums.Hat(v, song.Random.NextBits()), pan: 0.3);
        song.Pattern(hats, "x.o.x.o.x.o.....", 23, 1, v => Drums.Hat(v, song.Random.NextBits()), pan: 0.3);
        // The first bar of each section.
        foreach (var bar in new[] { 0, 4, 12, 20 })
        {
            song.Hit(crash, bar * Score.BeatsPerBar, Drums.Crash(1.0, song.Random.NextBits()), -0.4);
        }

        return song.Render(-3.0, loudnessDb);
    }

    /// <summary>
    /// Adapts a voice that takes level and seed to the one-argument function Pattern expects. The
    /// seed is drawn from song.Random on each call, so adding or reordering hits gives later ones
    /// different noise.
    /// </summary>
    private static void Drum(Func<double, ulong, double[]> drum, Track track, Song song, string steps, int firstBar, int bars) =>
        song.Pattern(track, steps, firstBar, bars, v => drum(v, song.Random.NextBits()));
}
