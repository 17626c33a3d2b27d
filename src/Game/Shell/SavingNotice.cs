using System.Numerics;
using Parabola.Game.Host;
using Parabola.Platform;
using Parabola.Platform.Core;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Game.Shell;

/// <summary>A line kept on screen while the game runs from memory, so that the player knows before playing that progress will be lost.</summary>
public static class SavingNotice
{
    /// <summary>The name of the notice's object.</summary>
    public const string ObjectName = "SavingNotice";

    // above the game's screens, below the host's overlay
    const int sortingOrder = 900;

    /// <summary>Shows the notice when the "saving" game setting is "false"; call before the first scene loads.</summary>
    public static void Install(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (!engine.Options.GameSettings.TryGetValue("saving", out var saving) || saving != "false")
        {
            return;
        }
        engine.Build(() =>
        {
            var root = new GameObject(ObjectName, rect: true);
            root.AddComponent<Canvas>().SortingOrder = sortingOrder;
            root.AddComponent<CanvasScaler>().MatchWidthOrHeight = 1f;
            root.DontDestroyOnLoad();
            var text = new GameObject(ObjectName + "Text", root.Transform, rect: true);
            var rt = text.RectTransform;
            rt.Anchor = new Vector2(0.5f, 1f);
            rt.AnchoredPosition = new Vector2(0f, -100f);
            rt.SizeDelta = new Vector2(900f, 30f);
            var label = text.AddComponent<Label>();
            label.FontSize = 20f;
            label.Color = Color.FromHex("#B3261E");
            label.RichText = false;
            label.Text = AdShow.AdFanYi("数据文件夹不能用：进度不会保存", "The data folder cannot be used: progress will not be saved");
            return label;
        });
    }
}
