/*
 * Builds the templates for the flow around a battle: loading, pause, result and level choice. Each
 * public method calls Root for a typed panel and its body, fills the panel's button and picture
 * fields, and returns the root; the panel classes supply the behaviour. Load and Start share
 * Loading, Win and Lost share Card, and the panels that lead to another battle add the line from
 * Cost. Only the level chooser wires its clicks here, because its buttons carry a level number.
 */
using System.Numerics;
using Parabola.Game.Shell.Panels;
using Parabola.Platform;
using Parabola.Platform.Core;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;
using static Parabola.Game.Scenes.ShellKit;

namespace Parabola.Game.Scenes;

/// <summary>The templates of the loading bars, the battle overlay, the win, loss and pause panels and the level chooser.</summary>
internal static class FlowUi
{
    /// <summary>
    /// Candidates only: Loading drops the names that have no sprite.
    /// </summary>
    static readonly string[] backgrounds = ["load_bg1", "load_bg2", "load_bg3"];

    /// <summary>
    /// Asks Root for no focus, because Loading adds a scope of its own with a higher priority. The
    /// same holds for Start, which differs only in its panel type.
    /// </summary>
    public static GameObject Load()
    {
        var (root, p, body) = Root<LoadPanel>(dim: false, focus: false);
        (p.bgImg, p.slider, p.sprites) = Loading(root, body);
        return root;
    }

    public static GameObject Start()
    {
        var (root, p, body) = Root<StartPanel>(dim: false, focus: false);
        (p.bgImg, p.slider, p.sprites) = Loading(root, body);
        return root;
    }

    // a loading screen takes every tap and every key, so that nothing under it is pressed while the bar runs
    static (Image, Slider, Sprite[]) Loading(GameObject root, Transform body)
    {
        var scope = root.AddComponent<FocusScope>();
        // Twenty above the shell panels' own priority, so that the bar wins over a panel that is
        // still open.
        scope.Priority = Priority + 20;
        // in charge of the keys: the back key under a running bar would leave or quit the screen being replaced
        scope.Modal = true;
        var res = Engine.Current.Resources;
        UiKit.Backdrop(body);
        // The sky is a child that Backdrop has just made, so this lookup must follow that call and
        // depends on the path "Backdrop/Sky".
        var bg = body.Find("Backdrop/Sky")!.GameObject.GetComponent<Image>()!;
        // May come out empty, never null: then the plain sky stays and the panel receives an array
        // without pictures. The panel must check the length before it picks one.
        var sprites = backgrounds.Where(res.HasSprite).Select(res.Sprite).ToArray();
        if (sprites.Length > 0)
        {
            bg.Sprite = sprites[0];
            // White leaves the picture's colours as they are; the sky's own colour would tint it.
            bg.Color = Color.White;
            // the picture fills the window at every shape and keeps its own: cropped, never stretched
            bg.Cover = true;
        }
        // two tanks face each other across the field
        var left = UiKit.Tank(body, "Tank1", new Vector2(-330f, -196f), 46f, 1, Battle.TurnBanner.Player1Color);
        // The tank is moved from the centre to the bottom anchor and its position is set again,
        // because the first one was measured from the middle. It now keeps 118 above the lower
        // edge at any window height.
        left.GameObject.RectTransform.Anchor = UiKit.Bottom;
        left.GameObject.RectTransform.AnchoredPosition = new Vector2(-330f, 118f);
        var right = UiKit.Tank(body, "Tank2", new Vector2(330f, -196f), 46f, 3, Battle.TurnBanner.Player2Color);
        right.GameObject.RectTransform.Anchor = UiKit.Bottom;
        right.GameObject.RectTransform.AnchoredPosition = new Vector2(330f, 118f);
        // Half a turn about the upright axis makes the right tank face left, towards the other.
        right.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        UiKit.Text(body, "Title", UiKit.Centre, new Vector2(0f, 40f), new Vector2(600f, 90f), T("抛物线坦克", "PARABOLA"), 72f, Color.White, 4f);
        var slider = Slider(body, new Vector2(0f, 90f), new Vector2(560f, 34f));
        UiKit.Text(body, "Loading", UiKit.Bottom, new Vector2(0f, 134f), new Vector2(400f, 36f), T("加载中...", "Loading..."), 26f, Color.White, 2f);
        return (bg, slider, sprites);
    }

    /// <summary>
    /// The battle overlay takes no focus scope, so that aiming keys are not caught by it.
    /// </summary>
    public static GameObject Game()
    {
        var (root, p, body) = Root<GamePanel>(dim: false, focus: false);
        var corner = new Vector2(0f, 1f);
        p.pauseBtn = UiKit.IconButton(body, "Pause", corner, new Vector2(44f, -120f), 56f, "icon_pause");
        p.settingBtn = UiKit.IconButton(body, "Setting", corner, new Vector2(44f, -184f), 56f, "icon_settings");
        // the battle keeps the keyboard: these two are for the mouse, and P pauses
        p.pauseBtn.Focusable = false;
        p.settingBtn.Focusable = false;
        // Without a registered settings panel the button is hidden but still assigned, so the
        // panel's field is not null. The check runs once, at build time, so the settings template
        // has to be registered earlier.
        p.settingBtn.GameObject.SetActive(Engine.Current.Resources.HasTemplate("UI/SettingPanel"));
        return root;
    }

    /// <summary>
    /// Shows the victory card without a dim, leaving the game-over screen beside it visible.
    /// </summary>
    public static GameObject Win()
    {
        var (root, p, body) = Root<WinPanel>(dim: false);
        var d = Card(body, "ribbon", T("胜利!", "Victory!"), "icon_trophy");
        var reward = Kit.Ui(d, "Reward", UiKit.Centre, new Vector2(0f, 40f), new Vector2(220f, 56f));
        var pill = Kit.Image(reward, "pill");
        pill.Type = ImageType.Sliced;
        pill.RaycastTarget = false;
        Icon(reward.Transform, "Coin", "coin", new Vector2(-60f, 0f), 44f);
        // A fixed text: no coins are paid here, so a change to the real reward must be repeated in
        // this label.
        UiKit.Text(reward.Transform, "Amount", UiKit.Centre, new Vector2(24f, 0f), new Vector2(120f, 48f), "+500", 32f, Gold, 2f);
        p.nextBtn = UiKit.Button(d, "Next", UiKit.Centre, new Vector2(0f, -40f), new Vector2(250f, 66f), "button_primary", T("下一局", "Next"),
            28f, "icon_play");
        // Restart and Home show an icon only, which lets both fit in one row: 120 wide at -64 and
        // 64, they leave a gap of 8.
        p.restartBtn = UiKit.Button(d, "Restart", UiKit.Centre, new Vector2(-64f, -122f), new Vector2(120f, 60f), "button_secondary", "", 24f,
            "icon_back");
        p.homeBtn = UiKit.Button(d, "Home", UiKit.Centre, new Vector2(64f, -122f), new Vector2(120f, 60f), "button_secondary", "", 24f, "icon_home");
        Cost(d, -170f);
        // Next becomes the main button, so the confirm key goes on to the following battle.
        Main(root, p.nextBtn);
        return root;
    }

    /// <summary>
    /// The same card as for a win, but the main button is Restart and there is no way to the next
    /// level.
    /// </summary>
    public static GameObject Lost()
    {
        var (root, p, body) = Root<LostPanel>(dim: false);
        var d = Card(body, "ribbon_lost", T("失败", "Defeat"), "icon_broken");
        UiKit.Text(d, "Hint", UiKit.Centre, new Vector2(0f, 44f), new Vector2(300f, 60f), T("调整角度和力度,再试一次!", "Adjust angle and power, try again!"),
            22f, UiKit.Dark).Wrap = true;
        p.restartBtn = UiKit.Button(d, "Restart", UiKit.Centre, new Vector2(0f, -40f), new Vector2(250f, 66f), "button_primary",
            T("再来一局", "Try again"), 28f, "icon_back");
        p.homeBtn = UiKit.Button(d, "Home", UiKit.Centre, new Vector2(0f, -122f), new Vector2(200f, 60f), "button_secondary", T("主页", "Home"),
            24f, "icon_home");
        Cost(d, -170f);
        Main(root, p.restartBtn);
        return root;
    }

    /// <summary>
    /// Uses a centred dialog over a dim, unlike the result cards. Resume is the main button, so a
    /// confirm key returns to the battle and does not leave it.
    /// </summary>
    public static GameObject Pause()
    {
        var (root, p, body) = Root<PausePanel>(dim: true);
        var d = Dialog(body, new Vector2(400f, 380f), T("暂停", "Paused"));
        p.resumeBtn = UiKit.Button(d, "Resume", UiKit.Centre, new Vector2(0f, 70f), new Vector2(300f, 66f), "button_primary", T("继续", "Resume"),
            28f, "icon_play");
        p.restartBtn = UiKit.Button(d, "Restart", UiKit.Centre, new Vector2(0f, -10f), new Vector2(300f, 62f), "button_secondary",
            T("重新开始", "Restart"), 26f, "icon_back");
        p.homeBtn = UiKit.Button(d, "Home", UiKit.Centre, new Vector2(0f, -86f), new Vector2(300f, 62f), "button_danger", T("主页", "Home"), 26f,
            "icon_home");
        Cost(d, -146f);
        Main(root, p.resumeBtn);
        return root;
    }

    /// <summary>
    /// Lays out 16 levels on two pages of eight and wires the clicks straight to the panel's
    /// methods.
    /// </summary>
    public static GameObject Level()
    {
        var (root, p, body) = Root<LevelPanel>(dim: true);
        var d = Dialog(body, new Vector2(620f, 440f), T("选择关卡", "Choose a level"));
        p.CloseBtn = Close(d);
        const int perPage = 8;
        p.pages = new GameObject[2];
        // One flat array for both pages: level n is at index n - 1, whatever page it is on.
        p.levelButtons = new GameObject[perPage * p.pages.Length];
        for (var page = 0; page < p.pages.Length; page++)
        {
            var pageObj = Kit.Ui(d, "Page" + (page + 1), UiKit.Centre, new Vector2(0f, 10f), new Vector2(520f, 260f));
            for (var i = 0; i < perPage; i++)
            {
                // Levels count from 1 across the pages: page 1 with i = 5 gives 1 * 8 + 5 + 1 =
                // 14.
                var level = page * perPage + i + 1;
                // Four columns 130 apart and two rows 120 apart. The division i / 4 is between
                // whole numbers and gives the row: i = 5 is column 1, row 1, at (-65, -60).
                var at = new Vector2(-195f + i % 4 * 130f, 60f - i / 4 * 120f);
                var b = UiKit.Button(pageObj.Transform, "Level" + level, UiKit.Centre, at, new Vector2(104f, 96f), "card", level.ToString(), 36f);
                b.Transform.Find("Label")!.GameObject.GetComponent<Label>()!.Color = UiKit.Dark;
                // Each button starts with a lock on it, level 1 included; the child name "Lock" is
                // the handle for hiding it.
                Icon(b.Transform, "Lock", "icon_lock", new Vector2(30f, 28f), 36f);
                // The level variable is declared inside the loop, so each click keeps its own
                // number. Declared outside, all the buttons would send the last one.
                b.OnClick.AddListener(() => p.GetClickLevelID(level));
                p.levelButtons[level - 1] = b.GameObject;
            }
            // Only the first page starts visible; the pages lie on the same spot and would
            // otherwise cover each other.
            pageObj.SetActive(page == 0);
            p.pages[page] = pageObj;
        }
        var prev = UiKit.IconButton(d, "Prev", new Vector2(0f, 0.5f), new Vector2(6f, 10f), 56f, "arrow_next");
        // Half a turn in the plane makes the next arrow point left.
        prev.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        prev.OnClick.AddListener(p.PagePrev);
        UiKit.IconButton(d, "Next", new Vector2(1f, 0.5f), new Vector2(-6f, 10f), 56f, "arrow_next").OnClick.AddListener(p.PageNext);
        var unlock = UiKit.Button(d, "Unlock", UiKit.Bottom, new Vector2(0f, 50f), new Vector2(280f, 60f), "button_primary",
            T("解锁下一关", "Unlock next"), 24f, "icon_video");
        unlock.OnClick.AddListener(p.UnLocked);
        // Can only be done after the loop has filled the array. Level 1 gets the focus and lies on
        // the page that starts visible.
        Main(root, p.levelButtons[0].GetComponent<Button>()!);
        return root;
    }

    // the result card stands to the right of the game-over screen, so that the winner panel and its continue stay in reach
    static Transform Card(Transform body, string ribbon, string title, string icon)
    {
        // Hangs on the middle of the right edge, 24 in from it, so the card keeps to the side at
        // every window width.
        var d = Kit.Ui(body, "Dialog", new Vector2(1f, 0.5f), new Vector2(-24f, -10f), new Vector2(300f, 420f), new Vector2(1f, 0.5f));
        var img = Kit.Image(d, "panel");
        img.Type = ImageType.Sliced;
        // The band is 340 wide on a card of 300, so it sticks out 20 on each side.
        var band = Kit.Ui(d.Transform, "Ribbon", UiKit.Top, new Vector2(0f, 0f), new Vector2(340f, 76f));
        // A special ribbon whose sprite is missing falls back to the common one, so the title is
        // never left without its band.
        var bandImg = Kit.Image(band, Engine.Current.Resources.HasSprite(ribbon) ? ribbon : "ribbon");
        bandImg.Type = ImageType.Sliced;
        bandImg.RaycastTarget = false;
        UiKit.Text(band.Transform, "Title", UiKit.Centre, new Vector2(0f, 4f), new Vector2(300f, 56f), title, 38f, Color.White, 2.5f);
        Icon(d.Transform, "Badge", icon, new Vector2(0f, 116f), 72f);
        return d.Transform;
    }

    // another battle costs a stamina point: the panels say so under their buttons
    static void Cost(Transform dialog, float y)
    {
        // Only tells the player the price; the stamina itself is not taken here. Callers pass y
        // because the last row of buttons ends at a different height on the pause dialog.
        var row = Kit.Ui(dialog, "Cost", UiKit.Centre, new Vector2(0f, y), new Vector2(240f, 30f));
        Icon(row.Transform, "Icon", "icon_brawn", new Vector2(-96f, 0f), 26f);
        UiKit.Text(row.Transform, "Text", UiKit.Centre, new Vector2(14f, 0f), new Vector2(200f, 28f), T("再战一局消耗1体力", "Another battle: 1 stamina"), 17f,
            UiKit.Dark);
    }
}
