namespace Parabola.Game.Host.Ads;

/// <summary>The icon ad view, as the receiver reaches it (the scene's icon view component implements it).</summary>
public interface IIconAdView
{
    /// <summary>Shows the ad of a record as an icon ad or a mini ad.</summary>
    void showNativeAD(OstrelNaviteAdData data);

    /// <summary>Closes the ad without reporting it (the host asked).</summary>
    void onCallNativeClose();

    /// <summary>Shows or hides the view's root group.</summary>
    void setIconShow(bool show);
}
