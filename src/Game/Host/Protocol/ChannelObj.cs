/*
 * Carries one snapshot of the channel values: the receiver fills it, ChannelReader overwrites it
 * in place, and the receiver copies it back even after a partial read.
 */
namespace Parabola.Game.Host.Protocol;

/// <summary>The channel configuration handed to every channel request.</summary>
public sealed class ChannelObj
{
    /// <summary>
    /// A field, not a property, because ChannelReader passes it by ref.
    /// </summary>
    public Channel initChannel;
    public string mail;
    public bool moreGames;
    public bool ysclBtn;
    public bool showMail;
    public bool showAdIcon;
    public bool showLogout;
    public bool showExit;
    public bool showSideCard;
    public Platform platform;
    /// <summary>
    /// ChannelReader clamps it to 0 through 200: 350 becomes 200, -5 becomes 0.
    /// </summary>
    public int safeSize;
    /// <summary>
    /// ChannelReader never sets it.
    /// </summary>
    public bool showDraw;

    public ChannelObj(Channel initChannel, Platform platform, string mail, bool moreGames, bool ysclBtn, bool showMail,
        bool showAdIcon, bool showLogout, bool showExit, bool showSideCard, int safeSize, bool showDraw)
    {
        this.initChannel = initChannel;
        this.platform = platform;
        this.mail = mail;
        this.moreGames = moreGames;
        this.ysclBtn = ysclBtn;
        this.showMail = showMail;
        this.showAdIcon = showAdIcon;
        this.showLogout = showLogout;
        this.showExit = showExit;
        this.showSideCard = showSideCard;
        this.safeSize = safeSize;
        this.showDraw = showDraw;
    }
}
