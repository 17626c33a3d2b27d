/*
 * Holds the command texts that ClientIdeSystem hands to the host bridge as they stand, so changing
 * a value, even its odd spelling, changes what the host receives.
 */
namespace Parabola.Game.Host.Protocol;

/// <summary>The names of the host commands.</summary>
public static class ClientIde
{
    public const string Interstitial = "ADInterstitial";
    /// <summary>
    /// Must stay "Test" plus the plain name, since the Control overloads with a test flag build it
    /// that way.
    /// </summary>
    public const string TestInterstitial = "TestADInterstitial";
    public const string Video = "ADShowVideo";
    /// <summary>
    /// With Video, the only command for which IS_HOST_CLIENT keeps a bool callback.
    /// </summary>
    public const string TestVideo = "TestADShowVideo";
    public const string NativeNt = "ADShowNativeNt";
    /// <summary>
    /// Sent at the end of the receiver's Awake, once Instance is set, because ClientCell sends only
    /// through the live receiver.
    /// </summary>
    public const string Ready = "onReady";
    public const string Native = "ADShowNative";
    public const string ChannelInfo = "onChannelInfo";
    public const string iconNative = "showIconNavtive";
    public const string Logout = "onLogout";
    public const string HideNative = "ADHideNative";
    public const string ABPath = "onAbPath";
    public const string Quit = "ADShowQuit";
    public const string ReqOperate = "onReqOperate";
    public const string MoreExciting = "ADShowMoreExciting";
    public const string onSideBar = "onShowSideCardView";
    public const string Yscl = "YinSiZhengCe";
    public const string onInit = "onInit";
    public const string YsclVal = "YinSiZhengCeVal";
    public const string EnterGame = "onEnterGame";
    public const string Alert = "ADShowAlert";
    public const string vibShort = "onVibrateShort";
    public const string Toast = "ADShowTost";
    public const string vibLong = "onVibrateLong";
    public const string TestNative = "TestADShowNative";
}
