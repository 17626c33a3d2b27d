using Parabola.Game.Host.Bundles;
using Parabola.Game.Host.Downloads;
using Parabola.Platform;
using Parabola.Platform.Diagnostics;
using Parabola.Platform.Scenes;
using Parabola.Game.Host.Desktop;
using Parabola.Game.Host.Protocol;
using Parabola.Game.Localisation;

namespace Parabola.Game.Host;

/// <summary>Start-up wiring of the host side: the language manager, the answer receiver and the chosen host.</summary>
public static class HostSetup
{
    /// <summary>The channel the receiver is built for (it decides the lottery wheel); the desktop build is no oppo build.</summary>
    public const Channel BuildChannel = Channel.other;

    /// <summary>Creates the persistent language manager and receiver, and the host named by the "host" game setting ("desktop" when unset, or "stdio").</summary>
    /// <param name="engine">The engine, before its first scene is loaded.</param>
    /// <param name="dataDir">The data folder, where the desktop host keeps host.json.</param>
    public static void Install(Engine engine, string dataDir)
    {
        var kind = GameOptions.Of(engine).Host;
        var config = kind == "stdio" ? new HostConfig() : HostConfigFile.Load(dataDir);
        var fetch = new SafeFetch(new FetchRules
        {
            AllowLoopback = config.AllowLoopback,
            Folders = [engine.Resources.AssetRoot, dataDir],
        });
        HostDownloads.Use(fetch);
        HostBundles.Cache = new BundleCache(dataDir, engine.Resources.AssetRoot, fetch);
        HostBundles.Cache.RemoveStaging();
        HostBundles.Listed = kind != "stdio" && PathListReader.Read(config.AbPathsJson).Any(p => p.Length > 0);
        engine.Build(() =>
        {
            // the language comes first: the receiver's start already talks to the host
            new GameObject(nameof(LanguageManager)).AddComponent<LanguageManager>();
            var answers = new HostAnswers(engine.Messages);
            var receiverObject = new GameObject(ClientIdeMessage.ObjectName);
            var receiver = receiverObject.AddComponent<ClientIdeMessage>();
            receiver.initChannel = BuildChannel;
            receiver.showExit = true;
            receiver.Host = CreateHost(engine, kind, config, answers);
            if (kind != "stdio")
            {
                // the desktop host pushes its events on its own schedule, counted on the main menu
                var schedule = receiverObject.AddComponent<OperateSchedule>();
                schedule.Events = config.Events;
                schedule.Answers = answers;
                schedule.OnMenu = () => Shell.UIManager.Live?.GetPanel<Shell.Panels.MainPanel>() is { IsHiding: false } main && main.GameObject.ActiveInHierarchy;
            }
            return receiver;
        });
    }

    static IHostBridge CreateHost(Engine engine, string? kind, HostConfig config, HostAnswers answers)
    {
        if (kind == "stdio")
        {
            return StdioHostBridge.ForConsole(answers, engine.Options.StandardOutput);
        }
        if (!string.IsNullOrEmpty(kind) && kind != "desktop")
        {
            Log.Warning("unknown host " + HostText.ForLog(kind) + "; the desktop host answers");
        }
        return new DesktopHostBridge(engine, config, answers, HostOverlay.Create(engine));
    }
}
