/*
 * Follows the choice of battle rules and computer level from the buttons, through the preferences,
 * into the next battle. The tests press buttons of a RulesChoice on the game type screen or in the
 * tank shop, then read BattleRules, the stored keys or the controller of a new battle. The
 * MemoryPreferences object is what links one host to the next. Defaults are Classic and Normal,
 * used when nothing valid is stored.
 */
using Parabola.Game.Battle;
using Parabola.Game.Frontend;
using Parabola.Game.Shell.Panels;
using Parabola.Game.State;
using Parabola.Game.Tests.Battle;
using Parabola.Game.Tests.Shell;
using Parabola.Platform.Input;
using Parabola.Platform.Scenes;
using Parabola.Platform.Storage;
using Parabola.Platform.UI;

namespace Parabola.Game.Tests.Frontend;

public class RulesChoiceTests
{
    /// <summary>
    /// Inactive copies are found as well, so the filter keeps the visible one; Single throws if
    /// none or several are visible.
    /// </summary>
    static RulesChoice Choice() => GameObject.FindObjectsOfType<RulesChoice>(includeInactive: true).Single(c => c.GameObject.ActiveInHierarchy);

    /// <summary>
    /// A button counts as chosen when its image shows the very sprite its parent RulesChoice holds
    /// as chosen.
    /// </summary>
    static bool Lit(Button b) => b.GameObject.GetComponent<Image>()!.Sprite == b.GameObject.GetComponentInParent<RulesChoice>()!.chosen;

    [Fact]
    public void AFirstRunPlaysClassicAgainstTheNormalComputerAndStoresNothing()
    {
        var store = new MemoryPreferences();
        using var host = Front.Home(store);
        Assert.Equal((RulesKind.Classic, ComputerLevel.Normal), (BattleRules.Kind, BattleRules.Level));
        Assert.True(Lit(Choice().rules[0]));
        Assert.True(Lit(Choice().levels[1]));
        // Showing the defaults must not write them; a key appears only once a button is pressed.
        Assert.False(store.HasKey(BattleRules.RulesKey));
        Assert.False(store.HasKey(BattleRules.LevelKey));
    }

    [Theory]
    [InlineData(RulesKind.Artillery, ComputerLevel.Hard, false)]
    [InlineData(RulesKind.Artillery, ComputerLevel.Easy, true)]
    [InlineData(RulesKind.Classic, ComputerLevel.Normal, true)]
    public void TheChoicesOnTheGameTypeScreenAreStoredAndTheNextBattleTakesThem(RulesKind rules, ComputerLevel level, bool keys)
    {
        var store = new MemoryPreferences();
        // The block ends the first host before the battle starts, so the choice can reach it only
        // through the store.
        using (var host = Front.Home(store))
        {
            var choice = Choice();
            // The enum values serve as indices, so the order of the buttons has to match the order
            // of the enums.
            foreach (var button in new[] { choice.rules[(int)rules], choice.levels[(int)level] })
            {
                if (keys)
                {
                    host.Engine.Focus.SetFocus(button);
                    host.Press(Key.Enter);
                }
                else
                {
                    button.Press();
                }
                host.RunFrames(2);
            }
            Assert.Equal(rules.ToString(), store.GetString(BattleRules.RulesKey));
            Assert.Equal(level.ToString(), store.GetString(BattleRules.LevelKey));
            Assert.True(Lit(choice.rules[(int)rules]));
            // There are two rules buttons, so 1 minus the index is the other one: 0 gives 1 and 1
            // gives 0.
            Assert.False(Lit(choice.rules[1 - (int)rules]));
            Assert.Equal(BattleRules.Description(rules), choice.description!.Text);
            // the profile keeps its own stored form
            Assert.DoesNotContain(rules.ToString(), store.GetString(Constants.STATE));
        }
        using var next = Battles.Ready(store, settings: new() { ["battle"] = "computer" });
        Assert.Equal((rules, level), (Battles.Controller.rules, Battles.Controller.computerLevel));
    }

    [Fact]
    public void AnUnknownStoredChoiceIsLoggedAndTheDefaultTaken()
    {
        var store = new MemoryPreferences();
        store.SetString(BattleRules.RulesKey, "Windy");
        // Enum.TryParse accepts digits as well as names, so "2" checks that a number is refused
        // like any unknown word.
        store.SetString(BattleRules.LevelKey, "2");
        using var host = Front.Home(store);
        Assert.Equal((RulesKind.Classic, ComputerLevel.Normal), (BattleRules.Kind, BattleRules.Level));
        // Exactly one line per key is expected, although the values are also read by the assertion
        // above.
        Assert.Equal(1, host.CountLog("BattleRules holds an unknown value, Classic is used"));
        Assert.Equal(1, host.CountLog("ComputerLevel holds an unknown value, Normal is used"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheTankShopOffersTheRulesAndAgainstTheComputerItsLevel(bool computer)
    {
        var store = ShellHost.Ledger();
        using var host = ShellHost.Start(store);
        // Set before the panel is shown, because the panel decides from it whether the level
        // buttons appear.
        GameData.isPlayWithAI = computer;
        var shop = ShellHost.UI.ShowPanel<CarShopPanel>();
        host.RunFor(1f);
        var choice = shop.GameObject.GetComponentInChildren<RulesChoice>()!;
        Assert.Equal(computer, choice.levelGroup!.ActiveInHierarchy);
        choice.rules[1].Press();
        if (computer)
        {
            choice.levels[0].Press();
        }
        host.RunFrames(1);
        Assert.True(Lit(choice.rules[1]));
        Assert.Equal("Artillery", store.GetString(BattleRules.RulesKey));
        // Against a friend no level is pressed, so the key stays unset and reads back as an empty
        // string.
        Assert.Equal(computer ? "Easy" : "", store.GetString(BattleRules.LevelKey));
    }
}
