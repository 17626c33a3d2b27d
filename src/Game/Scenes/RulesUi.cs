/*
 * Builds the picker for the battle rules and the computer's level in two layouts, Column and Row.
 * Each places the captions, two rule buttons, a description line and three level buttons, then
 * passes them to Choice, which adds the RulesChoice component and fills its fields. The layouts
 * differ in positions and sizes, and only Column lets its caller set levelWithComputerOnly. No
 * click handler is attached here.
 */
using System.Numerics;
using Parabola.Game.Battle;
using Parabola.Game.Frontend;
using Parabola.Platform;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;
using Parabola.Game.Host.Ads;

namespace Parabola.Game.Scenes;

/// <summary>The choice of rules and computer level, laid out as a column (the tank shop) or a row (the game-type screen).</summary>
internal static class RulesUi
{
    /// <summary>
    /// The language is picked while the layout is built, and the label is given the finished
    /// string.
    /// </summary>
    static string T(string ch, string en) => AdShow.AdFanYi(ch, en);

    /// <summary>A column 250 wide centred at at: the rules over their line, the level under them.</summary>
    public static RulesChoice Column(Transform parent, Vector2 at, bool levelWithComputerOnly)
    {
        var root = Kit.Ui(parent, "Rules", UiKit.Centre, at, new Vector2(250f, 330f));
        var t = root.Transform;
        Caption(t, new Vector2(0f, 146f), 240f, T("规则", "Rules"));
        var classic = Option(t, "Classic", new Vector2(0f, 98f), new Vector2(236f, 64f), RulesKind.Classic);
        var artillery = Option(t, "Artillery", new Vector2(0f, 30f), new Vector2(236f, 64f), RulesKind.Artillery);
        var line = Line(t, new Vector2(0f, -30f), 244f);
        // Caption and level buttons share one parent, so they can be shown or hidden as a whole.
        var group = Kit.Ui(t, "Level", UiKit.Centre, new Vector2(0f, -110f), new Vector2(250f, 110f));
        Caption(group.Transform, new Vector2(0f, 30f), 240f, T("电脑难度", "Computer level"));
        var levels = new Button[3];
        for (var i = 0; i < levels.Length; i++)
        {
            // The index is the enum's value, so levels[i] stands for level i and the order must
            // stay. The centres are -82, 0 and 82; with a width of 78 that leaves gaps of 4 and a
            // total of 242 within the 250.
            levels[i] = Option(group.Transform, new Vector2(-82f + 82f * i, -20f), new Vector2(78f, 64f), (ComputerLevel)i, 20f);
        }
        return Choice(root, [classic, artillery], levels, line, group, levelWithComputerOnly);
    }

    /// <summary>A row 860 wide centred at at: the rules and their line on the left, the level on the right.</summary>
    public static RulesChoice Row(Transform parent, Vector2 at)
    {
        var root = Kit.Ui(parent, "Rules", UiKit.Centre, at, new Vector2(860f, 150f));
        var t = root.Transform;
        Caption(t, new Vector2(-200f, 52f), 380f, T("规则", "Rules"));
        // The two buttons span -382 to -202 and -198 to -18, which puts their middle at -200,
        // where the caption and the line are centred.
        var classic = Option(t, "Classic", new Vector2(-292f, 4f), new Vector2(180f, 64f), RulesKind.Classic);
        var artillery = Option(t, "Artillery", new Vector2(-108f, 4f), new Vector2(180f, 64f), RulesKind.Artillery);
        var line = Line(t, new Vector2(-200f, -54f), 420f);
        var group = Kit.Ui(t, "Level", UiKit.Centre, new Vector2(236f, 0f), new Vector2(390f, 150f));
        Caption(group.Transform, new Vector2(0f, 52f), 380f, T("电脑难度", "Computer level"));
        var levels = new Button[3];
        for (var i = 0; i < levels.Length; i++)
        {
            // Centres at -124, 0 and 124 with a width of 118: gaps of 6, and room for a larger
            // font than in the column.
            levels[i] = Option(group.Transform, new Vector2(-124f + 124f * i, 4f), new Vector2(118f, 64f), (ComputerLevel)i, 24f);
        }
        return Choice(root, [classic, artillery], levels, line, group, levelWithComputerOnly: false);
    }

    /// <summary>
    /// The arrays keep the order of the buttons on screen. The fields are set after AddComponent
    /// returns, so code that runs while the component is being added cannot read them yet.
    /// </summary>
    static RulesChoice Choice(GameObject root, Button[] rules, Button[] levels, Label line, GameObject group, bool levelWithComputerOnly)
    {
        var choice = root.AddComponent<RulesChoice>();
        choice.rules = rules;
        choice.levels = levels;
        choice.description = line;
        choice.levelGroup = group;
        choice.levelWithComputerOnly = levelWithComputerOnly;
        // Option draws its buttons with the secondary sprite, so none looks chosen until one is
        // given this sprite.
        choice.chosen = Engine.Current.Resources.Sprite("button_primary");
        choice.other = Engine.Current.Resources.Sprite("button_secondary");
        return choice;
    }

    static Button Option(Transform parent, string name, Vector2 at, Vector2 size, RulesKind kind) =>
        UiKit.Button(parent, name, UiKit.Centre, at, size, "button_secondary", BattleRules.Title(kind), 24f);

    /// <summary>
    /// The object is named after the enum member, so renaming a level also renames its node.
    /// </summary>
    static Button Option(Transform parent, Vector2 at, Vector2 size, ComputerLevel level, float fontSize) =>
        UiKit.Button(parent, level.ToString(), UiKit.Centre, at, size, "button_secondary", BattleRules.Title(level), fontSize);

    static void Caption(Transform parent, Vector2 at, float width, string text) =>
        UiKit.Text(parent, "Caption", UiKit.Centre, at, new Vector2(width, 30f), text, 20f, UiKit.Dark);

    /// <summary>
    /// Starts empty and wraps within the width; the height of 50 has room for two lines at size 18.
    /// </summary>
    static Label Line(Transform parent, Vector2 at, float width)
    {
        var line = UiKit.Text(parent, "Line", UiKit.Centre, at, new Vector2(width, 50f), "", 18f, UiKit.Dark);
        line.Wrap = true;
        return line;
    }
}
