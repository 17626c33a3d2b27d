namespace Parabola.Game.Host.Events;

/// <summary>The names of the two host-driven events.</summary>
public static class OstraOperate
{
    public const string LBR = "Lucky bag rain";
    public const string RP = "Random props";
}
