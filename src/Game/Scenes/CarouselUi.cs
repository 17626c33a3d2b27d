/*
 * Builds the tank choice from code and hands back a TankListView whose fields point at the parts
 * it has to drive. Build is the entry: it lays out the strip, asks Card for one card per entry of
 * TankTable.All, then adds the tags, title, arrows, action buttons and the coin pop-up. Everything
 * comes out in its resting state, with the centred tanks, the buy button and the pop-up switched
 * off and the panel parked at HIDE_VECTOR. Apart from the two buttons of the pop-up, no clicks are
 * wired here, so the caller or the view has to do that.
 */
using System.Numerics;
using Parabola.Game.Frontend;
using Parabola.Game.State;
using Parabola.Platform;
using Parabola.Platform.Core;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;
using Parabola.Game.Host.Ads;

namespace Parabola.Game.Scenes;

/// <summary>The tank choice: the carousel of six cards with their tanks, the player tags and title, the arrows, choose, buy and upgrade, and the not-enough-coins pop-up.</summary>
internal static class CarouselUi
{
    /// <summary>
    /// The language is picked at the moment of the call, so a label keeps the wording it had when
    /// the screen was built.
    /// </summary>
    static string T(string ch, string en) => AdShow.AdFanYi(ch, en);

    /// <summary>
    /// Returns the view rather than the panel object, so a caller can still adjust the buttons
    /// through its fields before the panel is shown.
    /// </summary>
    public static TankListView Build(Transform parent)
    {
        var panelObj = UiKit.Full(parent, "ChoseTankPanel");
        panelObj.AddComponent<ChoseTankPanel>();
        var carouselObj = UiKit.Full(panelObj.Transform, "Carousel");
        var t = carouselObj.Transform;

        // The clear picture draws nothing and only gives the strip a surface of 1270 by 200.
        var strip = Kit.Ui(t, "Strip", UiKit.Centre, new Vector2(0f, -14f), new Vector2(1270f, 200f));
        Kit.Image(strip, "white", Color.Clear);
        // The container hangs on the strip's left edge and starts 635 in, half of the strip's
        // 1270, so its origin lies in the middle of the strip.
        var container = Kit.Ui(strip.Transform, "Container", new Vector2(0f, 0.5f), new Vector2(635f, 0f), new Vector2(10f, 10f));
        var tanks = new List<GameObject>();
        for (var i = 0; i < TankTable.All.Length; i++)
        {
            // The list holds the inner tank pictures that Card returns, not the cards. Its index
            // is the page, so the order must stay that of TankTable.All.
            tanks.Add(Card(container.Transform, i));
        }

        var view = carouselObj.AddComponent<TankListView>();
        view._container = container.RectTransform;
        view.rect = carouselObj.RectTransform;
        view.tanks = tanks;
        // Both tags start on the same spot above the middle, and the view receives their
        // transforms so that they can be placed apart.
        view.player1Tag = Tag(t, "Player1Tag", "tag_p1", "P1");
        view.player2Tag = Tag(t, "Player2Tag", "tag_p2", "P2");
        var title = UiKit.Text(t, "ChooseTitle", UiKit.Centre, new Vector2(0f, 150f), new Vector2(600f, 44f), "", 30f, Color.White, 2.5f);
        view.chooseTitle = title;
        view.rectChooseTitle = title.RectTransform;

        view.prevButton = PrevButton(t);
        view.nextButton = UiKit.IconButton(t, "Next", new Vector2(1f, 0.5f), new Vector2(-64f, -14f), 64f, "arrow_next");

        var size = new Vector2(230f, 64f);
        view.upgradeButton = UiKit.Button(t, "Upgrade", UiKit.Centre, new Vector2(-130f, -170f), size, "button_secondary", T("升级", "Upgrade"),
            28f, "icon_power");
        view.chooseButton = UiKit.Button(t, "Choose", UiKit.Centre, new Vector2(130f, -170f), size, "button_primary", T("选择", "Choose"),
            28f, "icon_play");
        // Buy stands exactly where Choose stands and starts switched off, so that only one of the
        // two may be active at a time.
        view.buyButton = BuyButton(t, size);
        view.addPanel = AddPanel(t);
        // off screen until a game type is chosen: Show and Hide move it from there on
        panelObj.RectTransform.AnchoredPosition = Constants.HIDE_VECTOR;
        // The carousel is a child of the panel and both are moved away, so both have to be brought
        // back before the cards can be seen.
        carouselObj.RectTransform.AnchoredPosition = Constants.HIDE_VECTOR;
        return view;
    }

    /// <summary>
    /// Makes one card and registers its parts with a TankCard, but returns the inner tank picture,
    /// because that is what the view's list keeps. The page counts from 0 while the card name and
    /// tank id count from 1: page 2 gives "Card3" with tank 3.
    /// </summary>
    static GameObject Card(Transform container, int page)
    {
        var card = Kit.Ui(container, "Card" + (page + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), UiKit.Centre,
            new Vector2(140f * page, 0f), new Vector2(100f, 110f));
        // Both anchors move from the centre to the container's left middle, so positions count
        // from that edge in steps of 140: page 0 at 0, page 1 at 140, page 5 at 700.
        card.RectTransform.AnchorMin = new Vector2(0f, 0.5f);
        card.RectTransform.AnchorMax = new Vector2(0f, 0.5f);
        var bg = Kit.Image(card, "card");
        bg.Type = ImageType.Sliced;
        bg.RaycastTarget = false;
        var id = page + 1;
        // a card that is not centred shows its tank's silhouette; the centred one shows the tank itself
        var silhouette = UiKit.Tank(card.Transform, "Silhouette", new Vector2(0f, 2f), 30f, id, Color.White);
        silhouette.Tint(new Color(0.12f, 0.16f, 0.21f, 0.45f));
        var tank = UiKit.Tank(card.Transform, "Tank", new Vector2(0f, 4f), 34f, id, Color.FromHex("#F2C94C"));
        // The card starts in its uncentred state, silhouette on and tank off. The two overlap, so
        // whoever switches one must switch the other.
        tank.GameObject.SetActive(false);
        var lockIcon = Kit.Image(Kit.Ui(card.Transform, "Lock", new Vector2(1f, 1f), new Vector2(-14f, -14f), new Vector2(28f, 28f)), "icon_lock");
        lockIcon.RaycastTarget = false;
        var look = card.AddComponent<TankCard>();
        look.page = page;
        look.background = bg;
        look.lockIcon = lockIcon.GameObject;
        // Both backgrounds are fetched once here, so a change between owned and locked only swaps
        // a sprite.
        look.owned = Engine.Current.Resources.Sprite("card");
        look.locked = Engine.Current.Resources.Sprite("card_locked");
        look.silhouette = silhouette.GameObject;
        look.display = tank.GameObject;
        return tank.GameObject;
    }

    static Button PrevButton(Transform parent)
    {
        // the next arrow mirrored on a child, so that the button's own pressed look keeps its scale
        var go = Kit.Ui(parent, "Prev", new Vector2(0f, 0.5f), new Vector2(64f, -14f), new Vector2(64f, 64f));
        // The arrow ignores the pointer, so this invisible picture is the surface that takes the
        // click.
        Kit.Image(go, "white", Color.Clear);
        var arrow = Kit.Image(Kit.Ui(go.Transform, "Arrow", UiKit.Centre, Vector2.Zero, new Vector2(64f, 64f)), "arrow_next");
        arrow.RaycastTarget = false;
        arrow.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        return go.AddComponent<Button>();
    }

    static Transform Tag(Transform parent, string name, string sprite, string text)
    {
        var go = Kit.Ui(parent, name, UiKit.Centre, new Vector2(0f, 104f), new Vector2(48f, 40f));
        Kit.Image(go, sprite).RaycastTarget = false;
        UiKit.Text(go.Transform, "Text", UiKit.Centre, new Vector2(0f, 5f), new Vector2(48f, 26f), text, 18f, Color.White, 1.5f);
        return go.Transform;
    }

    /// <summary>
    /// Put together by hand because it carries two labels and a coin. The price must stay the first
    /// label among the children, or the carousel would write the number over the word.
    /// </summary>
    static Button BuyButton(Transform parent, Vector2 size)
    {
        var go = Kit.Ui(parent, "Buy", UiKit.Centre, new Vector2(130f, -170f), size);
        Kit.Image(go, "button_primary").Type = ImageType.Sliced;
        // the first label is the price, which the carousel writes
        UiKit.Text(go.Transform, "Price", UiKit.Centre, new Vector2(62f, 3f), new Vector2(80f, 50f), "0", 28f, Color.White, 2f,
            TextAnchor.MiddleLeft);
        UiKit.Text(go.Transform, "Label", UiKit.Centre, new Vector2(-48f, 3f), new Vector2(110f, 50f), T("购买", "Buy"), 28f, Color.White, 2f);
        Kit.Image(Kit.Ui(go.Transform, "Coin", UiKit.Centre, new Vector2(38f, 3f), new Vector2(36f, 36f)), "coin").RaycastTarget = false;
        go.SetActive(false);
        return go.AddComponent<Button>();
    }

    /// <summary>
    /// Builds the pop-up closed; showing it takes no more than activating the returned root.
    /// </summary>
    static GameObject AddPanel(Transform parent)
    {
        var root = UiKit.Full(parent, "AddPanel");
        // The dim blocks the pointer, so the carousel under it can't be clicked while the pop-up
        // is open.
        UiKit.Fill(root.Transform, "Dim", new Color(0f, 0f, 0f, 0.55f), blocks: true);
        var scope = root.AddComponent<FocusScope>();
        scope.Priority = 10;
        var panel = UiKit.Panel(root.Transform, "Panel", new Vector2(500f, 260f), T("金币不足", "Not enough coins"));
        UiKit.Text(panel.Transform, "Text", UiKit.Centre, new Vector2(0f, 20f), new Vector2(440f, 70f),
            T("观看视频可免费获得 50 金币", "Watch a video to get 50 free coins"), 24f, UiKit.Dark).Wrap = true;
        var video = UiKit.Button(panel.Transform, "FreeCoins", UiKit.Bottom, new Vector2(0f, 56f), new Vector2(260f, 64f), "button_primary",
            T("免费金币", "Free coins"), 26f, "icon_video");
        var close = UiKit.IconButton(panel.Transform, "Close", new Vector2(1f, 1f), new Vector2(-10f, -10f), 56f, "icon_close");
        // The pop-up closes before the coins are asked for, and UIController.Instance must exist
        // by then, so the scene needs a UIController.
        video.OnClick.AddListener(() =>
        {
            root.SetActive(false);
            UIController.Instance.addCoin();
        });
        close.OnClick.AddListener(() =>
        {
            State.SoundManager.Instance.PlayClickSound();
            root.SetActive(false);
        });
        // Close is the default button, so a confirm key pressed by habit doesn't start the coin
        // offer.
        scope.DefaultButton = close;
        scope.Modal = true;
        // Back goes through the close button, so that key and click share the same sound and the
        // same hiding.
        scope.OnBack = () =>
        {
            close.Press();
            return true;
        };
        root.SetActive(false);
        return root;
    }
}
