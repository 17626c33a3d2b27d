namespace Parabola.Tools.SoundGen.Music;

/// <summary>A finished stereo loop.</summary>
internal sealed record StereoClip(string Name, double[] Left, double[] Right);
