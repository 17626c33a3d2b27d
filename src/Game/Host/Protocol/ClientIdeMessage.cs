using Parabola.Platform;
using Parabola.Platform.Diagnostics;
using Parabola.Platform.Scenes;

namespace Parabola.Game.Host.Protocol;

/// <summary>The receiver of the host's answers: one object for the whole run that keeps the pending callbacks and the last channel values.</summary>
/// <remarks>Its public one-text methods are the answers; the host reaches them by this object's name.</remarks>
public sealed partial class ClientIdeMessage : Component
{
    /// <summary>The name of the receiver's object, to which the host sends its answers.</summary>
    public const string ObjectName = "ClientIdeMessage";

    /// <summary>The live receiver.</summary>
    public static ClientIdeMessage? Instance;

    /// <summary>The pending rewarded-video request.</summary>
    public Action<bool>? Action;

    /// <summary>The reward tag the pending video was asked for with; only an answer naming it pays.</summary>
    public string ActionTag = "";

    /// <summary>Whether the screen that asked for the pending video still waits for it; none: it waits as long as the run.</summary>
    public Func<bool>? ActionAsking;

    /// <summary>The pending channel requests, oldest first.</summary>
    public List<Action<ChannelObj>> ActionCh = new();

    /// <summary>The pending policy-text request.</summary>
    public Action<string>? ActionString;

    /// <summary>The pending asset-path request.</summary>
    public Action<List<string>>? ActionAb;

    /// <summary>From the scene (it decides the lottery wheel); then the last answered channel.</summary>
    public Channel initChannel;

    public string mail = "";
    public bool showMail;
    public bool moreGames;
    public bool ysclBtn;
    public bool showAdIcon;
    public bool showLogout;

    /// <summary>From the scene until the first channel answer.</summary>
    public bool showExit;

    public bool showSideCard;
    public Platform platform = Platform.Null;
    public int safeSize;

    bool showDraw;

    /// <summary>The host the commands go to; set when the receiver is made, before it wakes.</summary>
    public IHostBridge? Host { get; set; }

    /// <summary>Whether the main menu shows the lottery-wheel button (fixed when the receiver is made).</summary>
    public bool ShowDraw => showDraw;

    /// <summary>The established receiver of the running engine, or null.</summary>
    public static ClientIdeMessage? Live
    {
        get
        {
            var i = Instance;
            return i is not null && Engine.HasCurrent && i.Engine == Engine.Current && !i.GameObject.IsDestroyed ? i : null;
        }
    }

    protected override void Awake()
    {
        showDraw = initChannel is not (Channel.oppo or Channel.oppo_rpk or Channel.oppo_o_rpk);
        var live = Live;
        if (live is not null && live.GameObject != GameObject)
        {
            Log.Line("销毁自身");
            GameObject.Destroy(GameObject);
            return;
        }
        Log.Line("赋值自身instance");
        Instance = this;
        GameObject.DontDestroyOnLoad();
        initChannel = Channel.Null;
        mail = "";
        showMail = false;
        moreGames = false;
        ysclBtn = false;
        showAdIcon = false;
        showLogout = false;
        showSideCard = false;
        platform = Platform.Null;
        safeSize = 0;
        ClientIdeSystem.ClientCell(ClientIde.Ready, "");
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>A record of the stored channel values and the wheel switch.</summary>
    public ChannelObj CurrentChannel() =>
        new(initChannel, platform, mail, moreGames, ysclBtn, showMail, showAdIcon, showLogout, showExit, showSideCard, safeSize, showDraw);

    // what a channel answer read, even in part, is kept (the wheel switch is not the host's to change)
    void Keep(ChannelObj c)
    {
        initChannel = c.initChannel;
        mail = c.mail;
        moreGames = c.moreGames;
        ysclBtn = c.ysclBtn;
        showMail = c.showMail;
        showAdIcon = c.showAdIcon;
        showExit = c.showExit;
        showLogout = c.showLogout;
        platform = c.platform;
        showSideCard = c.showSideCard;
        safeSize = c.safeSize;
    }

    /// <summary>Puts the static state back to its value at class initialisation (each test starts from there).</summary>
    internal static void ResetStatics() => Instance = null;
}
