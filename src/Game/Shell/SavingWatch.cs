using System.Numerics;
using Parabola.Platform.Core;
using Parabola.Platform.Scenes;
using Parabola.Platform.Storage;
using Parabola.Platform.UI;

namespace Parabola.Game.Shell;

/// <summary>Follows the store's state frame by frame; the line exists only while there is something to say.</summary>
public sealed class SavingWatch : Component
{
    internal bool folderUnusable;
    StoreFault shown;
    Label? label;

    internal StoreFault Cause() => Engine.Preferences is IStoreHealth health ? health.Fault : StoreFault.None;

    protected override void Update()
    {
        var cause = Cause();
        if (cause != shown)
        {
            Show(cause);
        }
    }

    internal void Show(StoreFault cause)
    {
        shown = cause;
        var text = SavingNotice.Text(cause, folderUnusable);
        if (text is null)
        {
            if (label is not null)
            {
                GameObject.Destroy(label.GameObject.Transform.Parent!.GameObject);
                label = null;
            }
            return;
        }
        label ??= MakeLabel(GameObject);
        label.Text = text;
        // the plate hugs the line, so that it covers none of the buttons beside it
        var width = Engine.Renderer.TextMeasurer.Measure(text, label.FontSize).X + 32f;
        label.RectTransform.SizeDelta = new Vector2(width, 30f);
        label.Transform.Parent!.GameObject.RectTransform.SizeDelta = new Vector2(width, 34f);
    }

    static Label MakeLabel(GameObject root)
    {
        // a pale plate under the line keeps it readable over the menu's title art and the battle's sky alike
        var plate = new GameObject(SavingNotice.ObjectName + "Plate", root.Transform, rect: true);
        var prt = plate.RectTransform;
        prt.Anchor = new Vector2(0.5f, 1f);
        prt.AnchoredPosition = new Vector2(0f, -100f);
        prt.SizeDelta = new Vector2(760f, 34f);
        plate.AddComponent<Image>().Color = Color.FromHex("#FFFFFFE0");
        var text = new GameObject(SavingNotice.ObjectName + "Text", plate.Transform, rect: true);
        var rt = text.RectTransform;
        rt.SizeDelta = new Vector2(760f, 30f);
        var label = text.AddComponent<Label>();
        label.FontSize = 20f;
        label.Color = Color.FromHex("#B3261E");
        label.RichText = false;
        return label;
    }
}
