namespace Parabola.Game.Host.Ads;

/// <summary>A native ad handed over by the host; the JSON keys equal the field names.</summary>
public sealed class OstrelNaviteAdData
{
    public List<OstrelNaviteAdItem> adList = new();
    public int code;
    public OstrelADConfig config = new();
    public OstrelIconAd icon = new();
}
