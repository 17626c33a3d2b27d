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
                GameObject.Destroy(label.GameObject);
                label = null;
            }
            return;
        }
        label ??= MakeLabel(GameObject);
        label.Text = text;
    }

    static Label MakeLabel(GameObject root)
    {
        var text = new GameObject(SavingNotice.ObjectName + "Text", root.Transform, rect: true);
        var rt = text.RectTransform;
        rt.Anchor = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = new Vector2(0f, -100f);
        rt.SizeDelta = new Vector2(900f, 30f);
        var label = text.AddComponent<Label>();
        label.FontSize = 20f;
        label.Color = Color.FromHex("#B3261E");
        label.RichText = false;
        return label;
    }
}
