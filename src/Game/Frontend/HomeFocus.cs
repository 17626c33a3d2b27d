/*
 * Keeps the keyboard focus in step with the home screen's stage. Update compares the current stage
 * with the last one seen and refocuses on a change, and the carousel's Selected event asks for the
 * same. Init must run before the first Update, which uses the references it stores.
 */
using Parabola.Platform.Input;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Game.Frontend;

/// <summary>Gives the keyboard focus of the home screen to the main action of each sub-stage, and lets the arrow keys page the carousel.</summary>
public sealed class HomeFocus : Component
{
    FocusScope scope = null!;
    GameType chooser = null!;
    TankListView carousel = null!;
    UpgradePanel upgrades = null!;
    /// <summary>
    /// Starts at -1, a value meant to match no stage, so the first Update sees a change and sets
    /// the focus.
    /// </summary>
    ScreenTransController.STAGE shown = (ScreenTransController.STAGE)(-1);

    public void Init(FocusScope scope, GameType chooser, TankListView carousel, UpgradePanel upgrades)
    {
        this.scope = scope;
        this.chooser = chooser;
        this.carousel = carousel;
        this.upgrades = upgrades;
        scope.OnKey = OnKey;
        // A newly selected tank can swap the choose and buy buttons while the stage stays the
        // same, which Update alone would miss.
        carousel.Selected += Refocus;
    }

    protected override void Update()
    {
        var stage = ScreenTransController.Instance.myStage;
        if (stage != shown)
        {
            shown = stage;
            Refocus();
        }
    }

    void Refocus()
    {
        // A stage without a case of its own keeps the default button it finds.
        var wanted = ScreenTransController.Instance.myStage switch
        {
            ScreenTransController.STAGE.HOME => chooser.btnComputer,
            ScreenTransController.STAGE.GAME_CHOSE => carousel.chooseButton.GameObject.ActiveSelf ? carousel.chooseButton : carousel.buyButton,
            ScreenTransController.STAGE.UPGRADE => FirstRowButton() ?? upgrades.backButton,
            _ => scope.DefaultButton,
        };
        scope.DefaultButton = wanted;
        if (wanted is not null)
        {
            Engine.Focus.SetFocus(wanted);
        }
    }

    /// <summary>
    /// Skips rows whose upgrade button is hidden; with none left it returns null and the focus goes
    /// to the back button.
    /// </summary>
    Button? FirstRowButton()
    {
        foreach (var row in upgrades.GameObject.GetComponentsInChildren<RowUpgrade>())
        {
            if (row.btnUpgrade.GameObject.ActiveSelf)
            {
                return row.btnUpgrade;
            }
        }
        return null;
    }

    bool OnKey(Key key)
    {
        if (ScreenTransController.Instance.myStage != ScreenTransController.STAGE.GAME_CHOSE)
        {
            return false;
        }
        switch (key)
        {
            case Key.Left:
                carousel.Page(-1);
                return true;
            case Key.Right:
                carousel.Page(1);
                return true;
        }
        return false;
    }
}
