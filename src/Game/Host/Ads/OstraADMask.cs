using Parabola.Platform.Scenes;

namespace Parabola.Game.Host.Ads;

/// <summary>The ad mask: a view laid over the game while the host shows an ad; the host's "abMask" hides it.</summary>
public sealed class OstraADMask : Component
{
    /// <summary>The mask's view (from the scene).</summary>
    public GameObject? View;
}
