/*
 * Assembles the battle overlay in code and fills the controller's fields with the controls it
 * makes. Build works from the corners inwards through helpers for the sticks, health bars, wind
 * gauge and weapon rows, then puts the turn banner on a second canvas. Creation order matters,
 * because later siblings lie over earlier ones: the tap catcher must follow the controls and come
 * before the weapon list. The weapon button is made early and gets its list, rows and highlight
 * near the end, so Build has to finish before a tap reaches it.
 */
using System.Numerics;
using Parabola.Game.Battle;
using Parabola.Platform;
using Parabola.Platform.Core;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Game.Scenes;

/// <summary>The battle's overlay: two joysticks, the fire and weapon buttons, the fuel gauge, two health bars, settings and the turn banner.</summary>
public static class BattleUi
{
    static readonly Color dark = Color.FromHex("#1E2A36");

    /// <summary>Builds the overlay and hooks it to the controller; returns its root and the banner (on a canvas of its own).</summary>
    public static (GameObject Root, TurnBanner Banner) Build(GameController controller)
    {
        var root = new GameObject("BattleUI", rect: true);
        root.AddComponent<Canvas>().SortingOrder = 10;
        // the whole reference layout fits every window shape, so corners never meet on a narrow screen
        root.AddComponent<CanvasScaler>().Expand = true;
        var t = root.Transform;

        // The controller's fields are written straight away, so it must exist before Build is
        // called. The two sticks mirror each other, 125 units in from the bottom corners.
        controller.moveJoystick = Stick(t, "MoveJoystick", new Vector2(0f, 0f), new Vector2(125f, 125f));
        controller.rotateJoystic = Stick(t, "RotateJoystick", new Vector2(1f, 0f), new Vector2(-125f, 125f));

        // The right-hand controls are spaced by their centres: stick at -125, fire at -292, weapon
        // at -408. Stick to fire is 167, less the half widths 85 and 54, which leaves a gap of 28;
        // fire to weapon is 116, less 54 and 42, which leaves 20. Enlarging one means moving its
        // neighbours.
        var fire = Kit.Ui(t, "Fire", new Vector2(1f, 0f), new Vector2(-292f, 78f), new Vector2(108f, 108f));
        Kit.Image(fire, "button_fire");
        fire.AddComponent<Button>().OnClick.AddListener(controller.Fire);
        controller.goFire = fire;

        var weapon = Kit.Ui(t, "Weapon", new Vector2(1f, 0f), new Vector2(-408f, 60f), new Vector2(84f, 84f));
        Kit.Image(weapon, "button_weapon");
        var icon = Kit.Ui(weapon.Transform, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0f, 2f), new Vector2(52f, 52f));
        var iconImage = Kit.Image(icon, "icon_rocket");
        // The icon covers the middle of the button, so it must let taps through to the button
        // image under it.
        iconImage.RaycastTarget = false;
        var weaponButton = weapon.AddComponent<WeaponButton>();
        weaponButton.imgButton = iconImage;
        weapon.AddComponent<Button>().OnClick.AddListener(weaponButton.OnButtonClick);
        controller.goWeapn = weapon;

        var gauge = Kit.Ui(t, "Fuel", new Vector2(0f, 0f), new Vector2(260f, 26f), new Vector2(220f, 28f), new Vector2(0f, 0.5f));
        Kit.Image(gauge, "gauge_fuel_frame").RaycastTarget = false;
        // the fill sits 16 x 4 reference pixels in from the frame's top-left corner
        var fill = Kit.Ui(gauge.Transform, "Fill", new Vector2(0f, 1f), new Vector2(16f, -4f), new Vector2(184f, 12f), new Vector2(0f, 1f));
        var fillImage = Kit.Image(fill, "gauge_fuel_fill");
        // Filled lets the bar shorten by its fill amount while the rect keeps its size. In the 220
        // x 28 frame the fill spans x 16 to 200 and y 4 to 16 from the top-left corner, so it has
        // to change along with the frame's art.
        fillImage.Type = ImageType.Filled;
        fillImage.RaycastTarget = false;
        controller.goFuel = gauge;
        controller.fuel = fillImage;

        controller.health1 = Bar(t, "Health1", 1);
        controller.health2 = Bar(t, "Health2", 2);

        var settings = Kit.Ui(t, "Settings", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(56f, 56f));
        Kit.Image(settings, "icon_settings");
        settings.AddComponent<Button>().OnClick.AddListener(controller.ShowSettings);

        WindGauge(t);

        // the tap catcher lies over the controls and under the list, which slides in from the right edge
        var catcher = Kit.Ui(t, "TapCatcher", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // Stretch replaces the zero size given above, so the catcher covers the whole overlay. Its
        // image is clear but still a raycast target, which is what lets it receive taps without
        // being seen.
        catcher.RectTransform.Stretch();
        Kit.Image(catcher, "white", Color.Clear);
        catcher.AddComponent<UIClickHandler>();
        var (list, rows) = WeaponRows(t);
        controller.allWeapons = rows;
        weaponButton.weaponListView = list.RectTransform;
        // Taken from the same list as allWeapons, so an index means the same weapon in both
        // arrays, in WeaponTable.All order.
        weaponButton.weapons = rows.Select(r => r.GameObject).ToArray();
        // Made after the rows so that it draws over them.
        weaponButton.highlight = Highlight(list.Transform);

        // a shell above the screen shows as an arrow on the top edge, pointing up
        var arrow = Kit.Ui(t, "ShellMarker", new Vector2(0f, 1f), new Vector2(0f, -30f), new Vector2(40f, 42f));
        Kit.Image(arrow, "marker", new Color(1f, 0.35f, 0.2f, 1f)).RaycastTarget = false;
        arrow.RectTransform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        // Placed on the root rather than on the arrow, so the component does not depend on the
        // arrow being active.
        var shellMarker = root.AddComponent<ShellMarker>();
        shellMarker.marker = arrow.RectTransform;
        shellMarker.overlay = root.RectTransform;

        // Order 20 puts the banner over the overlay at 10 and under the menus at 30. It is not a
        // child of root, so hiding or destroying root leaves it in place; the caller has to look
        // after both objects.
        var bannerRoot = new GameObject("BannerUI", rect: true);
        bannerRoot.AddComponent<Canvas>().SortingOrder = 20;
        bannerRoot.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        return (root, Banner(bannerRoot.Transform));
    }

    // under player 1's health bar, clear of the pause control on the left and of the turn banner and hints in the middle
    static void WindGauge(Transform parent)
    {
        // Health bar 1 ends 52 units below the top edge and its badge ends at x 68. This panel
        // spans y 62 to 106 and starts at x 100, so it clears both.
        var panel = Kit.Ui(parent, "Wind", new Vector2(0f, 1f), new Vector2(100f, -84f), new Vector2(190f, 44f), new Vector2(0f, 0.5f));
        var pill = Kit.Image(panel, "pill");
        pill.Type = ImageType.Sliced;
        pill.RaycastTarget = false;
        var caption = Kit.Ui(panel.Transform, "Caption", new Vector2(0f, 0.5f), new Vector2(14f, 1f), new Vector2(70f, 36f), new Vector2(0f, 0.5f));
        var label = Kit.Label(caption, "", 20f, Color.White, 2f);
        label.Alignment = TextAnchor.MiddleLeft;
        var arrow = Kit.Ui(panel.Transform, "Arrow", new Vector2(0.5f, 0.5f), new Vector2(22f, 0f), new Vector2(46f, 34f));
        Kit.Image(arrow, "arrow_next").RaycastTarget = false;
        var number = Kit.Ui(panel.Transform, "Strength", new Vector2(1f, 0.5f), new Vector2(-26f, 1f), new Vector2(40f, 36f));
        var gauge = parent.GameObject.AddComponent<WindGauge>();
        gauge.panel = panel;
        gauge.arrow = arrow.RectTransform;
        gauge.strength = Kit.Label(number, "", 24f, Color.White, 2f);
        gauge.caption = label;
        // the gauge watches the wind from the overlay, so that it can switch its panel off
        panel.SetActive(false);
    }

    static Joystick Stick(Transform parent, string name, Vector2 anchor, Vector2 at)
    {
        var go = Kit.Ui(parent, name, anchor, at, new Vector2(170f, 170f));
        Kit.Image(go, "joystick_base");
        var knob = Kit.Ui(go.Transform, "Knob", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(76f, 76f));
        // The knob lies over the base, so it ignores raycasts and a press on it reaches the base,
        // where the Joystick component sits.
        Kit.Image(knob, "joystick_knob").RaycastTarget = false;
        var stick = go.AddComponent<Joystick>();
        stick.Handle = knob.RectTransform;
        stick.HandleRange = 0.62f;
        return stick;
    }

    /// <summary>
    /// Builds one bar and mirrors it by side; a player number other than 1 gives the right-hand
    /// version. Anchor and pivot share the same top corner, so the frame grows inwards from it: x
    /// 64 to 364 from the left edge, or the same distances from the right.
    /// </summary>
    static Healthbar Bar(Transform parent, string name, int player)
    {
        var left = player == 1;
        var anchor = new Vector2(left ? 0f : 1f, 1f);
        var frame = Kit.Ui(parent, name, anchor, new Vector2(left ? 64f : -64f, -22f), new Vector2(300f, 30f), new Vector2(left ? 0f : 1f, 1f));
        Kit.Image(frame, "bar_frame").RaycastTarget = false;
        var fill = Kit.Ui(frame.Transform, "Fill", new Vector2(0.5f, 0.5f), new Vector2(0f, 2.5f), new Vector2(290f, 20f));
        var image = Kit.Image(fill, "bar_fill", left ? TurnBanner.Player1Color : TurnBanner.Player2Color);
        image.Type = ImageType.Filled;
        // The origin is mirrored with the layout, so each fill is held at its player's outer end.
        image.FillOrigin = left ? 0 : 1;
        image.RaycastTarget = false;
        var badge = Kit.Ui(frame.Transform, "Badge", new Vector2(left ? 0f : 1f, 0.5f), new Vector2(left ? -26f : 26f, -2f), new Vector2(60f, 60f));
        Kit.Image(badge, left ? "badge_p1" : "badge_p2").RaycastTarget = false;
        var number = Kit.Ui(frame.Transform, "Number", new Vector2(left ? 1f : 0f, 0.5f), new Vector2(left ? -30f : 30f, 2f), new Vector2(60f, 30f));
        var bar = frame.AddComponent<Healthbar>();
        bar.foreground = image;
        bar.text = Kit.Label(number, "100", 22f, Color.White, 2f);
        return bar;
    }

    /// <summary>
    /// Makes one row for each WeaponTable.All entry, in table order. The RowWeapon on a row holds
    /// the weapon's values and also takes the tap, so the returned rows serve the controller as its
    /// weapon records.
    /// </summary>
    static (GameObject List, List<RowWeapon> Rows) WeaponRows(Transform parent)
    {
        // the rows are the weapon records and the list that shows them, waiting just beyond the right edge
        var list = Kit.Ui(parent, "WeaponList", new Vector2(1f, 0.57f), Vector2.Zero, new Vector2(400f, 376f), new Vector2(0f, 0.5f));
        var back = Kit.Image(list, "panel");
        back.Type = ImageType.Sliced;
        var rows = new List<RowWeapon>();
        for (var i = 0; i < WeaponTable.All.Length; i++)
        {
            var entry = WeaponTable.All[i];
            // Rows are 80 high at a pitch of 86, leaving 6 between them. Centres fall at -50,
            // -136, -222 and -308, so a fourth row ends at 348 within the list's height of 376; a
            // fifth would end at 434, so a longer table needs a taller list. The invariant culture
            // keeps the object names the same on every device.
            var row = Kit.Ui(list.Transform, "Row" + entry.Id.ToString(System.Globalization.CultureInfo.InvariantCulture),
                new Vector2(0.5f, 1f), new Vector2(0f, -50f - 86f * i), new Vector2(380f, 80f));
            Kit.Image(row, "row").Type = ImageType.Sliced;
            var icon = Kit.Image(Kit.Ui(row.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(46f, 0f), new Vector2(60f, 60f)), entry.Icon);
            var title = Kit.Label(Kit.Ui(row.Transform, "Title", new Vector2(0.5f, 0.5f), new Vector2(36f, 0f), new Vector2(260f, 60f)), entry.Title, 30f, dark);
            var w = row.AddComponent<RowWeapon>();
            w.id = entry.Id;
            w.power = entry.Power;
            w.demageAmount = entry.DemageAmount;
            w.imgIcon = icon;
            w.texTitle = title;
            w.title = entry.Title;
            w.title_CN = entry.TitleCn;
            // Taken from the image just made, so the record and the row share one picture.
            w.sprIcon = icon.Sprite;
            // The variable w is declared inside the loop, so each button selects its own row.
            row.AddComponent<Button>().OnClick.AddListener(w.Select);
            rows.Add(w);
        }
        return (list, rows);
    }

    // the row the keys point at: a light wash over it, above the rows and never in the way of a tap
    static RectTransform Highlight(Transform list)
    {
        // Starts on the first row's position and is 8 wider and 6 higher than a row, so the wash
        // shows past its edges. Row i lies 86 * i further down.
        var go = Kit.Ui(list, "Highlight", new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(388f, 86f));
        Kit.Image(go, "white", new Color(1f, 0.82f, 0.25f, 0.38f)).RaycastTarget = false;
        go.SetActive(false);
        return go.RectTransform;
    }

    /// <summary>
    /// The one-unit holder fixes the place and carries the TurnBanner, while the visible panel is a
    /// child that can move or scale on its own.
    /// </summary>
    static TurnBanner Banner(Transform parent)
    {
        var holder = Kit.Ui(parent, "TurnBanner", new Vector2(0.5f, 1f), new Vector2(0f, -118f), new Vector2(1f, 1f));
        var panel = Kit.Ui(holder.Transform, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 66f));
        // One alpha for the background and the text together.
        panel.AddComponent<CanvasGroup>();
        var bg = Kit.Image(panel, "row");
        bg.Type = ImageType.Sliced;
        bg.RaycastTarget = false;
        var text = Kit.Ui(panel.Transform, "Text", new Vector2(0.5f, 0.5f), new Vector2(0f, 2f), new Vector2(300f, 66f));
        // Left empty here; the text comes through the banner's label field.
        var label = Kit.Label(text, "", 34f, Color.White, 2f);
        var banner = holder.AddComponent<TurnBanner>();
        banner.panel = panel.RectTransform;
        banner.background = bg;
        banner.label = label;
        return banner;
    }
}
