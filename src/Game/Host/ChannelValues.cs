namespace Parabola.Game.Host;

/// <summary>The channel values the receiver keeps, as read from a channel answer.</summary>
public sealed class ChannelValues
{
    public Channel initChannel;
    public string mail = "";
    public bool moreGames;
    public bool ysclBtn;
    public bool showMail;
    public bool showAdIcon;
    public bool showExit;
    public bool showLogout;
    public Platform platform = Platform.Null;
    public bool showSideCard;
    public int safeSize;
}
