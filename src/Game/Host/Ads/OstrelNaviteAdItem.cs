/*
 * Carries one ad as public fields, which NativeAdReader fills from JSON keys of the same names and
 * then cleans; a renamed field loses its value.
 */
namespace Parabola.Game.Host.Ads;

/// <summary>One ad of a native ad record.</summary>
public sealed class OstrelNaviteAdItem
{
    public string adId = "";
    public string title = "";
    public string desc = "";
    public string source = "";
    public string icon = "";
    public List<string> imgUrlList = new();
    public List<string> videoUrlList = new();
    public List<string> videoRatio = new();
    public string logoUrl = "";
    public string clickBtnTxt = "";
    public int creativeType;
    public int interactionType;
}
