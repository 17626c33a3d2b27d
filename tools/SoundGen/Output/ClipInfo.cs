namespace Parabola.Tools.SoundGen.Output;

/// <summary>One entry of the clip list: the name the game loads, its file, its length and whether it loops.</summary>
internal sealed record ClipInfo(string Name, string File, double Seconds, bool Loop);
