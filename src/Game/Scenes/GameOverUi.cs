/*
 * Builds the game-over screen in code and hands it back hidden where it has to be: the winner
 * pictures and the skip button start inactive, and both coin rows read "0". Build makes the
 * canvas, then a "Content" object that holds everything the player reads or presses, and last the
 * zoom cover, which stays outside that object. Picture and Row make the repeated pieces, while T
 * picks the language of each caption. Nothing here decides who won or what was earned; WinnerPanel
 * receives the finished pieces through its fields and works on them from there.
 */
using System.Numerics;
using Parabola.Game.Battle;
using Parabola.Platform.Core;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;
using Parabola.Game.Host.Ads;

namespace Parabola.Game.Scenes;

/// <summary>The game-over screen "GameOverUI": the winner's ribbon and tank, the coins of the battle and the player's total, and continue.</summary>
internal static class GameOverUi
{
    /// <summary>
    /// Returns a plain string, so a caption keeps the language that was chosen when the screen was
    /// built.
    /// </summary>
    static string T(string ch, string en) => AdShow.AdFanYi(ch, en);

    public static (GameObject Root, RectTransform ZoomRect) Build()
    {
        var root = UiKit.Canvas("GameOverUI", 6);
        var t = root.Transform;
        UiKit.Backdrop(t);
        var scope = root.AddComponent<FocusScope>();

        // what the panel shows moves as one: aside for the shell's result card
        var content = UiKit.Full(t, "Content");
        var c = content.Transform;

        var ribbon = Kit.Ui(c, "Ribbon", UiKit.Top, new Vector2(0f, -70f), new Vector2(420f, 76f));
        var ribbonImage = Kit.Image(ribbon, "ribbon");
        ribbonImage.Type = ImageType.Sliced;
        ribbonImage.RaycastTarget = false;
        var winner = UiKit.Text(ribbon.Transform, "Winner", UiKit.Centre, new Vector2(0f, 4f), new Vector2(300f, 56f), T("胜利者", "Winner"), 38f,
            Color.White, 2.5f);
        Kit.Image(Kit.Ui(c, "Trophy", UiKit.Top, new Vector2(-250f, -70f), new Vector2(64f, 64f)), "icon_trophy").RaycastTarget = false;
        Kit.Image(Kit.Ui(c, "Trophy2", UiKit.Top, new Vector2(250f, -70f), new Vector2(64f, 64f)), "icon_trophy").RaycastTarget = false;

        // The index is the player number less one: pictures[0] shows player 1 and pictures[1]
        // player 2. Both lie on the same spot and start inactive, so no winner shows until one of
        // them is activated.
        var pictures = new GameObject[2];
        for (var i = 0; i < 2; i++)
        {
            pictures[i] = Picture(c, i + 1);
        }

        // the player's total first: a battle that credits nothing hides the reward line below it
        var score = Row(c, "Coins", T("金币", "Coins"), -92f, "coin");
        var coins = Row(c, "Reward", T("奖励", "Reward"), -132f, "coin");
        var next = UiKit.Button(c, "Continue", UiKit.Centre, new Vector2(0f, -200f), new Vector2(240f, 66f), "button_primary", T("继续", "Continue"),
            30f, "icon_play");
        var skip = UiKit.Button(c, "Skip", UiKit.Centre, new Vector2(260f, -200f), new Vector2(160f, 56f), "button_secondary", T("跳过", "Skip"));
        // the skip button of the panel does nothing; it stays off the screen
        skip.GameObject.SetActive(false);
        scope.DefaultButton = next;

        var panel = root.AddComponent<WinnerPanel>();
        // The labels go in by role: score is the "Coins" row with the total, rewarded the "Reward"
        // row under it. Swapping them would put each number beside the wrong caption.
        panel.winner = winner;
        panel.rewarded = coins;
        panel.score = score;
        panel.continueButton = next;
        panel.skipButton = skip;
        panel.tanks = pictures;
        panel.content = content.RectTransform;
        // The cover hangs on the canvas and not on the content, so it stays in place when the
        // content moves aside. Being created last, it is drawn over everything else.
        var cover = UiKit.Cover(t, "GameOverZoom");
        return (root, cover);
    }

    static GameObject Picture(Transform parent, int playerType)
    {
        var go = Kit.Ui(parent, "Winner" + (playerType == 1 ? "1" : "2"), UiKit.Centre, new Vector2(0f, 40f), new Vector2(360f, 200f));
        var glow = Kit.Image(Kit.Ui(go.Transform, "Glow", UiKit.Centre, Vector2.Zero, new Vector2(360f, 260f)), "glow",
            new Color(1f, 0.95f, 0.6f, 0.8f));
        glow.RaycastTarget = false;
        var color = playerType == 1 ? TurnBanner.Player1Color : TurnBanner.Player2Color;
        var tank = UiKit.Tank(go.Transform, "Tank", new Vector2(0f, 10f), 80f, 1, color);
        // The same number picks the tint, the tank's own playerType and the name on the badge, so
        // the three agree: 1 gives Player1Color and "Player 1", any other value the second
        // player's set.
        tank.playerType = playerType;
        var badge = Kit.Ui(go.Transform, "Player", UiKit.Centre, new Vector2(0f, -92f), new Vector2(200f, 40f));
        var pill = Kit.Image(badge, "pill", color);
        pill.Type = ImageType.Sliced;
        pill.RaycastTarget = false;
        UiKit.Text(badge.Transform, "Name", UiKit.Centre, new Vector2(0f, 1f), new Vector2(190f, 36f),
            playerType == 1 ? T("玩家1", "Player 1") : T("玩家2", "Player 2"), 24f, Color.White, 2f);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Only the value label is returned, since caption and icon stay as built. Rows are 40 high and
    /// the callers place them 40 apart, at -92 and -132, so they touch without overlapping.
    /// </summary>
    static Label Row(Transform parent, string name, string caption, float y, string icon)
    {
        var go = Kit.Ui(parent, name, UiKit.Centre, new Vector2(0f, y), new Vector2(320f, 40f));
        var bg = Kit.Image(go, "pill");
        bg.Type = ImageType.Sliced;
        bg.RaycastTarget = false;
        UiKit.Text(go.Transform, "Caption", new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(140f, 36f), caption, 22f, Color.White);
        Kit.Image(Kit.Ui(go.Transform, "Icon", UiKit.Centre, new Vector2(40f, 0f), new Vector2(32f, 32f)), icon).RaycastTarget = false;
        return UiKit.Text(go.Transform, "Value", UiKit.Centre, new Vector2(110f, 0f), new Vector2(120f, 36f), "0", 24f, Color.White, 0f,
            TextAnchor.MiddleLeft);
    }
}
