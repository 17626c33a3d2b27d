using Parabola.Game.Battle;
using Parabola.Game.State;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Game.Frontend;

/// <summary>
/// The choice of the rules, with a line on each, and of the computer's level, where a battle is started: one button per
/// choice, the chosen one lit; a tap or Enter chooses and remembers.
/// </summary>
public sealed class RulesChoice : Component
{
    /// <summary>One button per rules, in the order of <see cref="RulesKind"/>.</summary>
    public Button[] rules = [];

    /// <summary>One button per level, in the order of <see cref="ComputerLevel"/>.</summary>
    public Button[] levels = [];
    public Label? description;

    /// <summary>The level's caption and buttons; shown only against the computer when <see cref="levelWithComputerOnly"/> is set.</summary>
    public GameObject? levelGroup;
    public bool levelWithComputerOnly;
    public Sprite? chosen;
    public Sprite? other;

    bool wired;

    protected override void Start()
    {
        for (var i = 0; i < rules.Length; i++)
        {
            var kind = (RulesKind)i;
            rules[i].OnClick.AddListener(() => BattleRules.Choose(kind));
        }
        for (var i = 0; i < levels.Length; i++)
        {
            var level = (ComputerLevel)i;
            levels[i].OnClick.AddListener(() => BattleRules.Choose(level));
        }
        BattleRules.Changed += Refresh;
        wired = true;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (wired)
        {
            BattleRules.Changed -= Refresh;
        }
    }

    protected override void Update()
    {
        if (levelWithComputerOnly && levelGroup is not null && levelGroup.ActiveSelf != GameData.isPlayWithAI)
        {
            levelGroup.SetActive(GameData.isPlayWithAI);
        }
    }

    /// <summary>Lights the chosen buttons and writes the chosen rules' line.</summary>
    public void Refresh()
    {
        Light(rules, (int)BattleRules.Kind);
        Light(levels, (int)BattleRules.Level);
        if (description is not null)
        {
            description.Text = BattleRules.Description(BattleRules.Kind);
        }
    }

    void Light(Button[] buttons, int on)
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            var image = buttons[i].GameObject.GetComponent<Image>();
            if (image is not null)
            {
                image.Sprite = i == on ? chosen : other;
            }
        }
    }
}
