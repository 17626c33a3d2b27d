namespace Parabola.Tools.SoundGen.Music;

/// <summary>One note of a part: when it starts and how long it lasts, in beats.</summary>
internal sealed record NoteEvent(double Beat, double Beats, int Midi, double Velocity);
