namespace Parabola.Game.Host.Ads;

/// <summary>How a native ad's close button is laid out.</summary>
public sealed class OstrelADConfig
{
    public bool closeBgBtn;
    public bool isTest;
    public bool isTextBtn;
    public int closeBtnWidth;
    public int closeBtnHeight;
    public int closePosX;
    public int closePosY;
}
