/*
 * Builds the "Home" and "GameOver" scenes from code, each with its own GameData, sound, canvas,
 * focus scope and cover. In Home a click on the chooser sets the opponent in GameData, hides the
 * chooser and brings in the carousel from CarouselUi; HomeManager holds the stage, the quit hint
 * and the cover. GameOver has a single button that leads to GameOverManager.GoToHome. Cover serves
 * both scenes and is built after the widgets it has to lie over.
 */
using System.Numerics;
using Parabola.Game.Battle;
using Parabola.Game.Frontend;
using Parabola.Game.Host;
using Parabola.Game.Shell;
using Parabola.Game.State;
using Parabola.Platform;
using Parabola.Platform.Audio;
using Parabola.Platform.Core;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;
using Parabola.Game.Host.Ads;

namespace Parabola.Game.Scenes;

/// <summary>The two scenes of the arrangement in which a screen is a scene of its own: "Home" (chooser and tank choice) and "GameOver".</summary>
public static class FrontScenes
{
    /// <summary>
    /// The names of the scenes; callers should use these constants so that name and builder stay
    /// together.
    /// </summary>
    public const string Home = "Home";
    public const string GameOver = "GameOver";

    static string T(string ch, string en) => AdShow.AdFanYi(ch, en);

    /// <summary>"Home": the chooser and the tank choice under a cover that opens the scene and, after the choice, loads the battle.</summary>
    public static void BuildHome(Engine engine)
    {
        // GameData is created first and its object carries the sound follower, so both exist
        // before any of the screen.
        ShellScenes.FollowSound(new GameObject("GameData").AddComponent<GameData>().GameObject);
        BattleRules.Load();
        TankGameScene.BuildSound(engine);
        var root = UiKit.Canvas("HomeScene", 5);
        var t = root.Transform;
        UiKit.Backdrop(t);
        var scope = root.AddComponent<FocusScope>();
        UiKit.Text(t, "Title", UiKit.Top, new Vector2(0f, -90f), new Vector2(500f, 70f), T("抛物线坦克", "PARABOLA"), 56f, Color.White, 3f);
        var coins = UiKit.Counter(t, "Coins", new Vector2(0f, 1f), new Vector2(20f, -36f), "coin");
        var gems = UiKit.Counter(t, "Gems", new Vector2(0f, 1f), new Vector2(190f, -36f), "gem");
        // The carousel's coin pop-up calls UIController.Instance, so this scene needs the
        // component as well as the two counters it writes to.
        var ui = root.AddComponent<UIController>();
        ui.tmpScore = coins;
        ui.tmpGem = gems;

        var manager = new GameObject("HomeManager").AddComponent<HomeManager>();
        // A source of its own for the click, placed on the manager's object.
        var clickSource = manager.GameObject.AddComponent<AudioSource>();
        manager.aditionalAudioSource = clickSource;
        manager.click = engine.Resources.LoadClip("Sounds/click");

        // the chooser opens the tank choice; the carousel's choice then loads the battle scene
        var chooser = Kit.Ui(t, "GameType", UiKit.Centre, Vector2.Zero, new Vector2(600f, 200f));
        var friend = UiKit.Button(chooser.Transform, "Friend", UiKit.Centre, new Vector2(-140f, -20f), new Vector2(250f, 96f), "button_secondary",
            T("好友对战", "Vs Friend"), 28f, "icon_friend");
        var computer = UiKit.Button(chooser.Transform, "Computer", UiKit.Centre, new Vector2(140f, -20f), new Vector2(250f, 96f), "button_primary",
            T("人机对战", "Vs Computer"), 28f, "icon_computer");
        // GameType expects an online button, so it gets one that lies 2000 units off the middle
        // with no text and no listener.
        var online = UiKit.Button(chooser.Transform, "Online", UiKit.Centre, new Vector2(2000f, 0f), new Vector2(10f, 10f), "button_disabled", "");
        RulesUi.Row(chooser.Transform, new Vector2(0f, -150f));
        var type = chooser.AddComponent<GameType>();
        type.btnFriend = friend;
        type.btnComputer = computer;
        type.btnOnline = online;
        type.rect = chooser.RectTransform;
        // Tells GameType that the clicks are wired here, through Open; with both in place a click
        // could act twice.
        type.wiresButtons = false;
        var handler = chooser.AddComponent<ButtonClickHandler>();
        // Shared by both buttons. The flag is written before the handler runs, since both modes go
        // through OnPlayVsFriend and only isPlayWithAI tells them apart. The stage moves on last,
        // once the chooser has been hidden.
        void Open(bool ai)
        {
            manager.PlayClickSound();
            GameData.isPlayWithAI = ai;
            type.Hide();
            handler.OnPlayVsFriend();
            manager.myStage = HomeManager.STAGE.GAME_CHOSE;
        }
        friend.OnClick.AddListener(() => Open(false));
        computer.OnClick.AddListener(() => Open(true));
        // The confirm key starts a game against the computer until a card selection replaces the
        // default.
        scope.DefaultButton = computer;

        var carousel = CarouselUi.Build(t);
        // no upgrade screen here: choose and buy take the middle
        carousel.upgrades = false;
        // Build puts Choose at 130 to make room for Upgrade. With upgrades off both move to 0, and
        // they can share the place because Buy starts hidden.
        carousel.chooseButton.GameObject.RectTransform.AnchoredPosition = new Vector2(0f, -170f);
        carousel.buyButton.GameObject.RectTransform.AnchoredPosition = new Vector2(0f, -170f);
        var info = new GameObject("PlayerInfo", t, rect: true);
        info.RectTransform.Anchor = UiKit.Top;
        var panel = info.AddComponent<PlayerInfoPanel>();
        panel.tmpName = UiKit.Text(info.Transform, "Name", UiKit.Centre, new Vector2(0f, -150f), new Vector2(360f, 40f), "", 30f, Color.White, 2.5f);
        panel.tmpPower = UiKit.Text(info.Transform, "Power", UiKit.Centre, new Vector2(0f, -180f), new Vector2(360f, 30f), "", 22f, UiKit.Dark);
        panel.rect = info.RectTransform;
        // The panel has a logo to move, but this scene shows none, so it gets an empty object of
        // size 1 far off the screen.
        panel.logo = Kit.Ui(t, "Logo", UiKit.Top, new Vector2(2000f, 0f), Vector2.One).RectTransform;
        // Looks at the buttons each time a card is selected, so the carousel must have switched
        // them before it raises Selected. An owned tank leads to Choose, otherwise the default is
        // Buy.
        carousel.Selected += () => scope.DefaultButton = carousel.chooseButton.GameObject.ActiveSelf ? carousel.chooseButton : carousel.buyButton;

        var hint = Kit.Ui(t, "BackDialog", UiKit.Bottom, new Vector2(0f, 120f), new Vector2(440f, 56f));
        Kit.Image(hint, "hint").Type = ImageType.Sliced;
        UiKit.Text(hint.Transform, "Text", UiKit.Centre, Vector2.Zero, new Vector2(420f, 50f), T("再按一次 Esc 退出游戏", "Press Esc again to quit"), 22f,
            Color.White);
        // Hidden at the start; the manager holds its transform and can bring it up on the first
        // press of back.
        hint.SetActive(false);
        manager.backDialog = hint.Transform;
        // Built last, so that the cover lies over everything else on the canvas.
        manager.screenTran = Cover(t);
    }

    /// <summary>"GameOver": a game-over screen under a cover, with the way home.</summary>
    public static void BuildGameOver(Engine engine)
    {
        // The scene stands alone, so it makes its own GameData and sound and takes nothing over
        // from Home's objects.
        ShellScenes.FollowSound(new GameObject("GameData").AddComponent<GameData>().GameObject);
        TankGameScene.BuildSound(engine);
        var root = UiKit.Canvas("GameOverScene", 5);
        var t = root.Transform;
        UiKit.Backdrop(t);
        var scope = root.AddComponent<FocusScope>();
        var ribbon = Kit.Ui(t, "Ribbon", UiKit.Centre, new Vector2(0f, 80f), new Vector2(420f, 76f));
        Kit.Image(ribbon, "ribbon").Type = ImageType.Sliced;
        UiKit.Text(ribbon.Transform, "Text", UiKit.Centre, new Vector2(0f, 4f), new Vector2(320f, 56f), T("游戏结束", "Game over"), 38f, Color.White, 2.5f);
        var home = UiKit.Button(t, "Home", UiKit.Centre, new Vector2(0f, -40f), new Vector2(240f, 66f), "button_primary", T("主页", "Home"), 30f,
            "icon_home");
        // The only button is also the default, so the confirm key leads home without a pointer.
        scope.DefaultButton = home;
        var manager = new GameObject("GameOverManager").AddComponent<GameOverManager>();
        // The cover is handed over before the click is wired, so the manager has it by the time
        // GoToHome can run.
        manager.screenTrans = Cover(t);
        home.OnClick.AddListener(manager.GoToHome);
    }

    /// <summary>
    /// The animation sits on a full-size holder and works on the picture of the child "Zoom". That
    /// child must have an Image: without one the field would stay null and fail only when the cover
    /// moves.
    /// </summary>
    static ScreenTransAnim Cover(Transform parent)
    {
        var holder = UiKit.Full(parent, "ScreenTrans");
        var cover = UiKit.Cover(holder.Transform, "Zoom");
        var anim = holder.AddComponent<ScreenTransAnim>();
        anim.zoomImage = cover.GameObject.GetComponent<Image>()!;
        return anim;
    }
}
