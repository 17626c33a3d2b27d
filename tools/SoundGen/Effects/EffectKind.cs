namespace Parabola.Tools.SoundGen.Effects;

/// <summary>What an effect is for, which sets its loudness in the mix.</summary>
internal enum EffectKind
{
    /// <summary>Shots and blasts: the loudest sounds of the game.</summary>
    Hit,

    /// <summary>The tank's engine and tracks: heard under everything, about 10 dB below the hits.</summary>
    Vehicle,

    /// <summary>Buttons and jingles: clear, but under the hits.</summary>
    Interface,
}
