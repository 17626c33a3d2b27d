namespace Parabola.Game.Host.Ads;

/// <summary>Where the icon ad sits on the screen, and whether it is a mini ad (type 2).</summary>
public sealed class OstrelIconAd
{
    public int type;
    public string horizontal = "";
    public string vertical = "";
    public int horizontal_num;
    public int vertical_num;
}
