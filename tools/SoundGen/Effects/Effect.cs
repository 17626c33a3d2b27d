namespace Parabola.Tools.SoundGen.Effects;

/// <summary>A rendered mono effect under the name the game loads it by.</summary>
internal sealed record Effect(string Name, double[] Samples, bool Loop, EffectKind Kind = EffectKind.Hit);
