/*
 * Builds the upgrade panel as a tree of objects and returns its UpgradePanel component. Build
 * makes the root, the framed panel and the back button, then calls Column once for speed and once
 * for power. Column lays out the icon, title, pips and two buttons, and passes each button to Row,
 * which puts a RowUpgrade on it and links it to its info text. All of this runs once per Build
 * call; afterwards the RowUpgrade components and the click listener carry the behaviour.
 */
using System.Numerics;
using Parabola.Game.Frontend;
using Parabola.Platform;
using Parabola.Platform.Core;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;
using Parabola.Game.Host.Ads;

namespace Parabola.Game.Scenes;

/// <summary>The upgrade screen: a speed column paid in coins and a power column paid in gems, each with a price row and a video row.</summary>
internal static class UpgradeUi
{
    /// <summary>
    /// Passes both wordings on and takes the one that comes back. The texts are fetched while the
    /// panel is being built, so a later change of language does not reach labels that already
    /// exist.
    /// </summary>
    static string T(string ch, string en) => AdShow.AdFanYi(ch, en);

    public static UpgradePanel Build(Transform parent)
    {
        var root = UiKit.Full(parent, "UpgradePanel");
        // The root starts 2000 units to the side of its anchor, so building the panel does not yet
        // put it in its place on the screen.
        root.RectTransform.AnchoredPosition = new Vector2(2000f, 0f);
        var panel = UiKit.Panel(root.Transform, "Panel", new Vector2(820f, 350f), T("升级", "Upgrades"));
        panel.RectTransform.AnchoredPosition = new Vector2(0f, -40f);
        var back = UiKit.Button(panel.Transform, "Back", new Vector2(0f, 1f), new Vector2(44f, -4f), new Vector2(64f, 64f), "button_secondary", "",
            icon: "icon_back");
        var upgrade = root.AddComponent<UpgradePanel>();
        upgrade.backButton = back;
        // The two centres are 410 units apart and each column is 370 wide, which leaves a gap of
        // 40 between them.
        Column(panel.Transform, -205f, RowUpgrade.Type.Speed, RowUpgrade.Type.SpeedAds, T("速度", "Speed"), "icon_speed", "coin");
        Column(panel.Transform, 205f, RowUpgrade.Type.Power, RowUpgrade.Type.PowerAds, T("伤害", "Power"), "icon_power", "gem");
        return upgrade;
    }

    static void Column(Transform parent, float x, RowUpgrade.Type priced, RowUpgrade.Type video, string title, string icon, string currency)
    {
        // The column's object is named after its translated title, so its name differs between
        // languages and is no fixed key for a lookup.
        var col = Kit.Ui(parent, title, UiKit.Centre, new Vector2(x, -20f), new Vector2(370f, 260f));
        var bg = Kit.Image(col, "row");
        bg.Type = ImageType.Sliced;
        bg.RaycastTarget = false;
        var t = col.Transform;
        Kit.Image(Kit.Ui(t, "Icon", new Vector2(0f, 1f), new Vector2(44f, -40f), new Vector2(48f, 48f)), icon).RaycastTarget = false;
        UiKit.Text(t, "Title", new Vector2(0f, 1f), new Vector2(150f, -40f), new Vector2(150f, 40f), title, 28f, UiKit.Dark, 0f, TextAnchor.MiddleLeft);
        var pips = new List<Image>();
        // Four pips run from x = -130 in steps of 28, ending at -46; at 22 wide each, 6 units stay
        // free between neighbours.
        for (var i = 0; i < 4; i++)
        {
            var pip = Kit.Image(Kit.Ui(t, "Pip", new Vector2(1f, 1f), new Vector2(-130f + 28f * i, -40f), new Vector2(22f, 22f)), "pip_off");
            pip.RaycastTarget = false;
            pips.Add(pip);
        }
        var res = Engine.Current.Resources;
        // The pips and their two sprites go to the priced row alone; the video row made below gets
        // none, so code that draws the level must cope with a row without pips.
        var price = Row(t, priced, -20f, PriceButton(t, -20f, currency));
        price.pips = pips;
        price.pipOn = res.Sprite("pip_on");
        price.pipOff = res.Sprite("pip_off");
        var free = UiKit.Button(t, "VideoButton", UiKit.Centre, new Vector2(78f, -92f), new Vector2(180f, 60f), "button_secondary",
            T("免费", "Free"), 26f, "icon_video");
        var videoRow = Row(t, video, -92f, free);
        var forSpeed = video == RowUpgrade.Type.SpeedAds;
        // The video button reports to its own row, and the flag worked out above tells that row
        // which of the two upgrades the click was for.
        free.OnClick.AddListener(() => videoRow.AdWatched(forSpeed));
    }

    /// <summary>
    /// The fields are filled after AddComponent has returned, so RowUpgrade cannot rely on them
    /// while it is being added. The type is part of the info text's name, which keeps the two texts
    /// of a column apart.
    /// </summary>
    static RowUpgrade Row(Transform parent, RowUpgrade.Type type, float y, Button button)
    {
        var info = UiKit.Text(parent, "Info" + type, UiKit.Centre, new Vector2(-100f, y), new Vector2(140f, 60f), "", 22f, UiKit.Dark);
        var row = button.GameObject.AddComponent<RowUpgrade>();
        row.type = type;
        row.btnUpgrade = button;
        row.txtInfo = info;
        // the row lives on its button's object, so it is found even while its button is hidden at the top level
        return row;
    }

    static Button PriceButton(Transform parent, float y, string currency)
    {
        var go = Kit.Ui(parent, "PriceButton", UiKit.Centre, new Vector2(78f, y), new Vector2(180f, 60f));
        Kit.Image(go, "button_primary").Type = ImageType.Sliced;
        // the price label first, the badge second: the row writes the one and shows the other
        UiKit.Text(go.Transform, "Price", UiKit.Centre, new Vector2(-18f, 3f), new Vector2(100f, 48f), "0", 28f, Color.White, 2f);
        var badge = Kit.Image(Kit.Ui(go.Transform, "Badge", UiKit.Centre, new Vector2(52f, 3f), new Vector2(36f, 36f)), currency);
        badge.RaycastTarget = false;
        return go.AddComponent<Button>();
    }
}
