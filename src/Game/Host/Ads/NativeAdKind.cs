namespace Parabola.Game.Host.Ads;

/// <summary>The picture layouts of a native ad.</summary>
public enum NativeAdKind
{
    None,
    Big,
    Video,
    Small,
    Three,
}
