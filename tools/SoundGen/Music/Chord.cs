namespace Parabola.Tools.SoundGen.Music;

/// <summary>One bar's harmony: the voicing the keys play and the root the bass plays.</summary>
internal sealed record Chord(int[] Voicing, int Root)
{
    /// <summary>Reads "F3 A3 C4 E4/F2": the voicing, then after the slash the bass root.</summary>
    public static Chord Parse(string text)
    {
        var parts = text.Split('/');
        var voicing = parts[0].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Score.Midi).ToArray();
        return new Chord(voicing, Score.Midi(parts[1]));
    }

    public static Chord[] Progression(params string[] bars) => [.. bars.Select(Parse)];
}
