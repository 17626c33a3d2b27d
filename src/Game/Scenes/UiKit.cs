using System.Numerics;
using Parabola.Game.Frontend;
using Parabola.Platform;
using Parabola.Platform.Core;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Game.Scenes;

/// <summary>The pieces the front end's screens are built from: canvases, buttons with a label and an icon, panels, texts, tank pictures and covers.</summary>
internal static class UiKit
{
    public static readonly Color Dark = Color.FromHex("#1E2A36");
    public static readonly Color PanelBody = Color.FromHex("#FFF8E7");
    public static readonly Color Sky = Color.FromHex("#7CC8F2");
    public static readonly Color Horizon = Color.FromHex("#D8F1FF");

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>A screen-space canvas scaled so that the whole 1024 x 576 reference fits any window shape.</summary>
    public static GameObject Canvas(string name, int order, Transform? parent = null)
    {
        var go = parent is null ? new GameObject(name, rect: true) : new GameObject(name, parent, rect: true);
        go.AddComponent<Canvas>().SortingOrder = order;
        go.AddComponent<CanvasScaler>().Expand = true;
        return go;
    }

    /// <summary>A rectangle over the whole parent.</summary>
    public static GameObject Full(Transform parent, string name)
    {
        var go = Kit.Ui(parent, name, Centre, Vector2.Zero, Vector2.Zero);
        go.RectTransform.Stretch();
        return go;
    }

    /// <summary>A plain colour over the whole parent; it takes no taps unless asked.</summary>
    public static Image Fill(Transform parent, string name, Color color, bool blocks = false)
    {
        var img = Kit.Plain(Full(parent, name), color);
        img.RaycastTarget = blocks;
        return img;
    }

    public static Label Text(Transform parent, string name, Vector2 anchor, Vector2 at, Vector2 size, string text, float fontSize,
        Color color, float outline = 0f, TextAnchor align = TextAnchor.MiddleCenter)
    {
        // a left-aligned text grows from its anchor point
        var pivot = align is TextAnchor.MiddleLeft or TextAnchor.UpperLeft or TextAnchor.LowerLeft ? new Vector2(0f, 0.5f) : Centre;
        var label = Kit.Label(Kit.Ui(parent, name, anchor, at, size, pivot), text, fontSize, color, outline);
        label.Alignment = align;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A 9-sliced button with a white outlined label and an optional icon to the label's left.</summary>
    public static Button Button(Transform parent, string name, Vector2 anchor, Vector2 at, Vector2 size, string sprite, string text,
        float fontSize = 28f, string? icon = null)
    {
        var go = Kit.Ui(parent, name, anchor, at, size);
        Kit.Image(go, sprite).Type = ImageType.Sliced;
        var iconSize = MathF.Min(44f, size.Y - 20f);
        var textShift = icon is null || text.Length == 0 ? 0f : iconSize * 0.5f + 4f;
        if (icon is not null)
        {
            var iconX = text.Length == 0 ? 0f : -size.X * 0.5f + 14f + iconSize * 0.5f;
            var img = Kit.Image(Kit.Ui(go.Transform, "Icon", Centre, new Vector2(iconX, 3f), new Vector2(iconSize, iconSize)), icon);
            img.RaycastTarget = false;
        }
        if (text.Length > 0)
        {
            // the label sits over the button's face, above its lip
            Text(go.Transform, "Label", Centre, new Vector2(textShift, 3f), new Vector2(size.X - 2f * textShift - 16f, size.Y - 12f),
                text, fontSize, Color.White, 2f);
        }
        return go.AddComponent<Button>();
    }

    /// <summary>A round icon button, for settings, close, plus and the carousel's arrows.</summary>
    public static Button IconButton(Transform parent, string name, Vector2 anchor, Vector2 at, float size, string sprite)
    {
        var go = Kit.Ui(parent, name, anchor, at, new Vector2(size, size));
        Kit.Image(go, sprite);
        return go.AddComponent<Button>();
    }

    /// <summary>A panel with a header band carrying its title.</summary>
    public static GameObject Panel(Transform parent, string name, Vector2 size, string title)
    {
        var go = Kit.Ui(parent, name, Centre, Vector2.Zero, size);
        Kit.Image(go, "panel").Type = ImageType.Sliced;
        if (title.Length > 0)
        {
            var header = Kit.Ui(go.Transform, "Header", Top, new Vector2(0f, 0f), new Vector2(MathF.Min(size.X - 80f, 420f), 60f));
            var img = Kit.Image(header, "panel_header");
            img.Type = ImageType.Sliced;
            img.RaycastTarget = false;
            Text(header.Transform, "Title", Centre, new Vector2(0f, 2f), new Vector2(header.RectTransform.SizeDelta.X - 24f, 50f), title, 30f, Color.White, 2f);
        }
        return go;
    }

    /// <summary>A pill with an icon and a number, for the coin and gem balances.</summary>
    public static Label Counter(Transform parent, string name, Vector2 anchor, Vector2 at, string icon, float width = 150f)
    {
        var go = Kit.Ui(parent, name, anchor, at, new Vector2(width, 44f), new Vector2(0f, 0.5f));
        var bg = Kit.Image(go, "pill");
        bg.Type = ImageType.Sliced;
        bg.RaycastTarget = false;
        Kit.Image(Kit.Ui(go.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(40f, 40f), new Vector2(0f, 0.5f)), icon)
            .RaycastTarget = false;
        return Text(go.Transform, "Value", new Vector2(0f, 0.5f), new Vector2(52f, 0f), new Vector2(width - 60f, 40f), "0", 26f, Color.White,
            0f, TextAnchor.MiddleLeft);
    }

    /// <summary>A tank drawn from its battle parts, <paramref name="unit"/> reference pixels per world unit, facing right.</summary>
    public static TankPicture Tank(Transform parent, string name, Vector2 at, float unit, int id, Color flagColor)
    {
        var go = Kit.Ui(parent, name, Centre, at, new Vector2(3f * unit, 2f * unit));
        var t = go.Transform;
        // the barrel is raised a little, as a tank ready to fire
        var barrel = Part(t, "Barrel", "tank1_barrel", new Vector2(-0.1f, 0.62f), unit);
        barrel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 24f);
        var turret = Part(t, "Turret", "tank1_turret", new Vector2(-0.1f, 0.62f), unit);
        var flag = Part(t, "Flag", "flag", new Vector2(-1.05f, 0.42f), unit);
        flag.Color = flagColor;
        var body = Part(t, "Body", "tank1_body", Vector2.Zero, unit);
        foreach (var x in new[] { -0.8f, 0f, 0.8f })
        {
            Part(t, "Wheel", "wheel", new Vector2(x, -0.38f), unit);
        }
        var picture = go.AddComponent<TankPicture>();
        picture.body = body;
        picture.turret = turret;
        picture.barrel = barrel;
        picture.flag = flag;
        picture.SetTank(id);
        return picture;
    }

    static Image Part(Transform parent, string name, string sprite, Vector2 at, float unit)
    {
        var s = Engine.Current.Resources.Sprite(sprite);
        var go = Kit.Ui(parent, name, Centre, at * unit, s.Size * unit, s.Pivot);
        var img = Kit.Image(go, sprite);
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>The zoom rectangle of a screen: a dark disc at the centre that covers the screen at scale 30 and vanishes at 0.</summary>
    public static RectTransform Cover(Transform parent, string name)
    {
        var go = Kit.Ui(parent, name, Centre, Vector2.Zero, new Vector2(100f, 100f));
        var img = Kit.Image(go, "round", Dark);
        img.RaycastTarget = false;
        go.RectTransform.LocalScale = Vector3.Zero;
        return go.RectTransform;
    }

    /// <summary>The sky, hills and ground behind the home and game-over screens.</summary>
    public static void Backdrop(Transform parent)
    {
        var root = Full(parent, "Backdrop");
        var t = root.Transform;
        Fill(t, "Sky", Sky, blocks: true);
        var horizon = Kit.Plain(Kit.Ui(t, "Horizon", Bottom, Vector2.Zero, new Vector2(0f, 260f), new Vector2(0.5f, 0f)), Horizon);
        horizon.RectTransform.AnchorMin = new Vector2(0f, 0f);
        horizon.RectTransform.AnchorMax = new Vector2(1f, 0f);
        horizon.RaycastTarget = false;
        // two rows of hills repeat across the widest window
        Hills(t, "HillsFar", BattleHills.Far, 120f, 250f);
        Hills(t, "HillsNear", BattleHills.Near, 70f, 200f);
        var ground = Kit.Plain(Kit.Ui(t, "Ground", Bottom, Vector2.Zero, new Vector2(0f, 84f), new Vector2(0.5f, 0f)),
            Color.FromHex("#4E9A2A"));
        ground.RectTransform.AnchorMin = new Vector2(0f, 0f);
        ground.RectTransform.AnchorMax = new Vector2(1f, 0f);
        ground.RaycastTarget = false;
        var grass = Kit.Plain(Kit.Ui(t, "Grass", Bottom, new Vector2(0f, 70f), new Vector2(0f, 16f), new Vector2(0.5f, 0f)),
            Color.FromHex("#6CBF3C"));
        grass.RectTransform.AnchorMin = new Vector2(0f, 0f);
        grass.RectTransform.AnchorMax = new Vector2(1f, 0f);
        grass.RaycastTarget = false;
        // nothing of it moves: it is drawn once and kept while the screen in front changes
        foreach (var g in root.GetComponentsInChildren<Graphic>())
        {
            g.Backdrop = true;
        }
    }

    static void Hills(Transform parent, string name, BattleHills.Layer layer, float y, float height)
    {
        // the battle's hill shapes: one row 20 units wide spans four heights, the strips reach two and a half rows each side
        var go = Kit.Ui(parent, name, Bottom, new Vector2(0f, y), new Vector2(height * 20f, height), new Vector2(0.5f, 0f));
        BattleHills.BuildUi(go.Transform, layer, height / 5f);
    }
}
