using Parabola.Platform;
using Parabola.Platform.Scenes;
using Parabola.Platform.Storage;
using Parabola.Platform.UI;
using Parabola.Game.Host.Ads;

namespace Parabola.Game.Shell;

/// <summary>A line kept on screen while progress is not kept (the game runs from memory, the store cannot be written, writes fail),
/// so that the player knows before playing on.</summary>
public static class SavingNotice
{
    /// <summary>The name of the notice's object.</summary>
    public const string ObjectName = "SavingNotice";

    // above the game's screens, below the host's overlay
    const int sortingOrder = 900;

    /// <summary>Watches the store from the first frame on; call before the first scene loads.</summary>
    /// <remarks>The "saving" game setting "false" (an unusable data folder) shows the notice from the start.</remarks>
    public static void Install(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var folderUnusable = !GameOptions.Of(engine).Saving;
        engine.Build(() =>
        {
            var root = new GameObject(ObjectName, rect: true);
            root.AddComponent<Canvas>().SortingOrder = sortingOrder;
            root.AddComponent<CanvasScaler>().MatchWidthOrHeight = 1f;
            root.DontDestroyOnLoad();
            var watch = root.AddComponent<SavingWatch>();
            watch.folderUnusable = folderUnusable;
            watch.Show(watch.Cause());
            return watch;
        });
    }

    /// <summary>What the notice says for a cause; null for none.</summary>
    public static string? Text(StoreFault fault, bool folderUnusable) => folderUnusable
        ? AdShow.AdFanYi("数据文件夹不能用：进度不会保存", "The data folder cannot be used: progress will not be saved")
        : fault switch
        {
            StoreFault.NotWritable => AdShow.AdFanYi("数据文件不能保存：进度不会保存", "The save file cannot be written: progress will not be saved"),
            StoreFault.WritesFailing => AdShow.AdFanYi("进度保存失败，关闭游戏将失去进度", "Progress cannot be saved now (is the disk full?): closing the game loses it"),
            _ => null,
        };
}
