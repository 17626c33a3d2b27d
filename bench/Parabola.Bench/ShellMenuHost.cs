/*
 * Prepares a repeatable state in a fixed order: shared statics are reset, preferences seeded and
 * scenes registered, then the tank game scene is loaded and run for two simulated seconds before
 * the host is handed over.
 */
using Parabola.Game;
using Parabola.Game.Scenes;
using Parabola.Game.Shell;
using Parabola.Game.State;
using Parabola.Platform.Core;
using Parabola.Platform.Hosting;
using Parabola.Platform.Storage;

namespace Parabola.Bench;

/// <summary>The game with its shell, headless, on the main menu with the stamina timer counting (stamina below its maximum).</summary>
internal static class ShellMenuHost
{
    public static TestHost Open()
    {
        GameStatics.Reset();
        var now = new DateTime(2026, 3, 14, 12, 0, 0, DateTimeKind.Local);
        var store = new MemoryPreferences();
        store.SetInt("FirstQuillmereValue", 1);
        store.SetInt(BrawnManager.BrawnsName, 3);
        store.SetString(BrawnManager.BrawnsTimeName, BrawnManager.TimeText(now));
        // The calendar starts at the same moment that was stored above, so that moment has zero
        // age when the scene loads.
        var host = new TestHost(store, calendar: new ManualCalendar(now),
            gameSettings: new Dictionary<string, string> { [ShellSetup.Setting] = "on" });
        GameScenes.Register(host.Engine);
        host.Engine.Scenes.LoadNow(host.Engine.Scenes.IndexOf(TankGameScene.Name));
        host.RunFor(2f);
        return host;
    }
}
