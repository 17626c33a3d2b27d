namespace Parabola.Game.Host.Ads;

/// <summary>The full native ad view, as the receiver reaches it (the scene's view component implements it).</summary>
public interface INativeAdView
{
    /// <summary>Shows the ad of a record.</summary>
    void showNativeAD(OstrelNaviteAdData data);

    /// <summary>Closes the ad without reporting it (the host asked).</summary>
    void onCallNativeClose();
}
