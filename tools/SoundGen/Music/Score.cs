using System.Globalization;

namespace Parabola.Tools.SoundGen.Music;

/// <summary>
/// Reads the little note language the tunes are written in: "C5:1 E5:0.5 r:0.5 | A3+C4+E4:4".
/// A token is a note (or notes joined by +) and its length in beats; "r" is a rest; "|" closes a bar,
/// and every bar must add up to four beats, which catches slips while composing.
/// </summary>
internal static class Score
{
    public const int BeatsPerBar = 4;

    public static List<NoteEvent> Parse(string text, double velocity = 0.8)
    {
        var events = new List<NoteEvent>();
        var beat = 0.0;
        var barStart = 0.0;
        var bar = 1;
        foreach (var token in text.Replace("|", " | ", StringComparison.Ordinal).Split([' ', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                CheckBar(beat - barStart, bar, text);
                barStart = beat;
                bar++;
                continue;
            }

            var colon = token.IndexOf(':', StringComparison.Ordinal);
            if (colon < 0)
            {
                throw new FormatException($"note without length: {token}");
            }

            var beats = double.Parse(token[(colon + 1)..], CultureInfo.InvariantCulture);
            var pitches = token[..colon];
            if (pitches != "r")
            {
                foreach (var name in pitches.Split('+'))
                {
                    events.Add(new NoteEvent(beat, beats, Midi(name), velocity));
                }
            }

            beat += beats;
        }

        if (beat > barStart)
        {
            CheckBar(beat - barStart, bar, text);
        }

        return events;
    }

    /// <summary>MIDI number of a name such as "C4", "F#3" or "Bb2" (C4 = 60).</summary>
    public static int Midi(string name)
    {
        int step = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"bad note name: {name}"),
        };
        var i = 1;
        if (name.Length > 1 && name[1] == '#')
        {
            step++;
            i++;
        }
        else if (name.Length > 1 && name[1] == 'b')
        {
            step--;
            i++;
        }

        var octave = int.Parse(name[i..], CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + step;
    }

    private static void CheckBar(double beats, int bar, string text)
    {
        if (Math.Abs(beats - BeatsPerBar) > 1e-9)
        {
            throw new FormatException($"bar {bar} holds {beats} beats in: {text[..Math.Min(60, text.Length)]}...");
        }
    }
}
