using Parabola.Game.Frontend;
using Parabola.Game.Scenes;
using Parabola.Game.Shell;
using Parabola.Game.State;
using Parabola.Game.Tests.Host;
using Parabola.Platform.Core;
using Parabola.Platform.Hosting;
using Parabola.Platform.Storage;
using Parabola.Game.Host.Protocol;
using Parabola.Game.Localisation;

namespace Parabola.Game.Tests.Shell;

/// <summary>Starts the game with its shell in a headless host: a recording host bridge, every static reset, a scene opened by name.</summary>
internal static class ShellHost
{
    public static readonly DateTime Now = new(2026, 3, 14, 12, 0, 0, DateTimeKind.Local);

    public static TestHost Start(IPreferences? store = null, string scene = TankGameScene.Name, RecordingHost? bridge = null,
        Dictionary<string, string>? settings = null, Action? before = null, int width = 1280, int height = 720)
    {
        GameStatics.Reset();
        LanguageManager.mLanguage = Language.English;
        var s = settings is null ? new Dictionary<string, string>() : new Dictionary<string, string>(settings);
        s[ShellSetup.Setting] = "on";
        var host = new TestHost(store, calendar: new ManualCalendar(Now), gameSettings: s, width: width, height: height);
        HostFixture.Receiver(host, bridge ?? new RecordingHost());
        GameScenes.Register(host.Engine);
        before?.Invoke();
        host.Engine.Scenes.LoadNow(host.Engine.Scenes.IndexOf(scene));
        host.RunFrames(1);
        return host;
    }

    /// <summary>A store after the first run: the ledger as given, the stamina clock stored <paramref name="ago"/> before now.</summary>
    public static MemoryPreferences Ledger(int brawns = 10, TimeSpan? ago = null, int coins = 0)
    {
        var store = new MemoryPreferences();
        store.SetInt(Game.Shell.Panels.MainPanel.FirstRunKey, 1);
        store.SetInt(BrawnManager.BrawnsName, brawns);
        store.SetString(BrawnManager.BrawnsTimeName, BrawnManager.TimeText(Now - (ago ?? TimeSpan.Zero)));
        store.SetInt("QuillmereLevels", 1);
        if (coins != 0)
        {
            store.SetInt("MarrowickCoins", coins);
        }
        return store;
    }

    /// <summary>Starts a battle asked for at the start and runs it until player 1 has the controls.</summary>
    public static TestHost Battle(IPreferences store, bool computer = true)
    {
        var host = Start(store, settings: new() { ["battle"] = computer ? "computer" : "friend" });
        host.RunUntil(() => !Game.Battle.PanZoom.Instance.isCinemationRunning, 30f);
        host.RunFrames(2);
        return host;
    }

    public static UIManager UI => UIManager.Instance;

    public static ScreenTransController Stages => ScreenTransController.Instance;

    /// <summary>Lets entrances, exits and a loading bar end.</summary>
    public static void Settle(TestHost host) => host.RunFor(1.4f);

    /// <summary>The host answers the pending video: watched (naming its reward tag, as a host does) or not.</summary>
    public static void Video(TestHost host, bool watched) =>
        HostFixture.Answer(host, watched ? "callMsg" : "callFail", watched ? Game.Host.Protocol.ClientIdeMessage.Live?.ActionTag ?? "reward" : "closed");

    /// <summary>Presses a key for one frame and runs the frame after it.</summary>
    public static void Key(TestHost host, Platform.Input.Key key)
    {
        host.Press(key);
        host.RunFrames(1);
    }
}
