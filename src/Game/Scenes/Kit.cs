/*
 * Wraps the repeated steps of making an object, adding a drawing component and setting its basic
 * values. Sprite makes a whole world object, while Ui makes only a bare rectangle, to which Image,
 * Plain or Label then adds what is drawn. Pictures come by name from the current engine's
 * resources, so an engine has to be current when Sprite or Image is called.
 */
using System.Numerics;
using Parabola.Platform;
using Parabola.Platform.Core;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Game.Scenes;

/// <summary>Small helpers the battle's builders share: sprite objects and user-interface rectangles.</summary>
internal static class Kit
{
    public static SpriteRenderer Sprite(Transform parent, string name, string sprite, Vector2 at, int order, Color? color = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Engine.Current.Resources.Sprite(sprite);
        r.SortingOrder = order;
        // White is the neutral tint: without a colour the picture keeps its own.
        r.Color = color ?? Color.White;
        return r;
    }

    /// <summary>
    /// Both anchors are the same point, so the size delta is the real size. A caller that later
    /// spreads the anchors turns it into a difference from the parent's size.
    /// </summary>
    public static GameObject Ui(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(name, parent, rect: true);
        var rt = go.RectTransform;
        rt.Anchor = anchor;
        rt.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return go;
    }

    public static Image Image(GameObject go, string sprite, Color? color = null)
    {
        var img = go.AddComponent<Image>();
        img.Sprite = Engine.Current.Resources.Sprite(sprite);
        img.Color = color ?? Color.White;
        return img;
    }

    /// <summary>A plain rectangle of one colour: drawn without sampling a picture, and without blending when opaque.</summary>
    public static Image Plain(GameObject go, Color color)
    {
        var img = go.AddComponent<Image>();
        img.Color = color;
        return img;
    }

    public static Label Label(GameObject go, string text, float size, Color color, float outline = 0f)
    {
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.OutlineWidth = outline;
        // Text stays on one line unless the caller turns wrapping on afterwards.
        label.Wrap = false;
        return label;
    }
}
