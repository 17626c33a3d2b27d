using Parabola.Game.Frontend;
using Parabola.Game.Scenes;
using Parabola.Game.State;
using Parabola.Game.Tests.Battle;
using Parabola.Game.Tests.Host;
using Parabola.Platform.Core;
using Parabola.Platform.Hosting;
using Parabola.Platform.Storage;
using Parabola.Game.Host.Protocol;
using Parabola.Game.Localisation;

namespace Parabola.Game.Tests.Frontend;

/// <summary>Starts the tank game's scene on its home stage in a headless host, with a recording host bridge and every static reset.</summary>
internal static class Front
{
    public static TestHost Home(IPreferences? preferences = null, Action? before = null, SystemLanguage language = SystemLanguage.English,
        RecordingHost? bridge = null, Dictionary<string, string>? settings = null, int width = 1280, int height = 720)
    {
        Battles.ResetStatics();
        HostFixture.Reset();
        LanguageManager.mLanguage = language == SystemLanguage.Chinese ? Language.Chinese : Language.English;
        var host = new TestHost(preferences, language: language, width: width, height: height, gameSettings: settings);
        if (bridge is not null)
        {
            HostFixture.Receiver(host, bridge);
        }
        GameScenes.Register(host.Engine);
        before?.Invoke();
        host.Engine.Scenes.LoadNow(host.Engine.Scenes.IndexOf(TankGameScene.Name));
        host.RunFrames(1);
        return host;
    }

    public static ScreenTransController Stages => ScreenTransController.Instance;

    /// <summary>Runs until no zoom transition is left.</summary>
    public static void Settle(TestHost host)
    {
        host.RunFrames(1);
        host.RunUntil(() => Stages.iAnim is null, 10f);
        host.RunFrames(1);
    }

    /// <summary>Presses a key for one frame and lets the frame after it run.</summary>
    public static void Key(TestHost host, Platform.Input.Key key)
    {
        host.Press(key);
        host.RunFrames(1);
    }

    public static PlayerState Profile => GameData.playerState;
}
