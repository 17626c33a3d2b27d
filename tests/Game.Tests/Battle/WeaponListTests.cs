/*
 * Drives the battle's weapon list with simulated taps and frames: its slide, the choice of a row,
 * the rows shown per turn, their titles, and a slide cut short by a shot or a turn change. The
 * tests read WeaponButton.Instance and Battles.Controller, which belong to the running battle, so
 * they fetch them after Battles.Ready. The list rests at x 0 when closed and at the negative
 * OpenPosition.X when open. Resting positions are checked only after the slide has had its
 * duration plus a 0.1 s margin.
 */
using System.Numerics;
using Parabola.Game.Battle;
using Parabola.Game.Localisation;

namespace Parabola.Game.Tests.Battle;

public class WeaponListTests
{
    [Fact]
    public void TheListSlidesOpenAndClosedWithTheButtonAndTheCatcher()
    {
        using var host = Battles.Ready();
        var button = WeaponButton.Instance;
        host.Tap("Weapon");
        Assert.True(button.isOpened);
        Assert.True(UIClickHandler.Instance.GameObject.ActiveSelf);
        host.RunFor(button.duration + 0.1f);
        Assert.False(button.isRunning);
        Assert.Equal(WeaponButton.OpenPosition.X, button.weaponListView.AnchoredPosition.X, 0);

        // This point is away from the button; the click catcher, active while the list is open,
        // takes the tap and closes it.
        host.Tap(new Vector2(640f, 400f));
        Assert.False(button.isOpened);
        Assert.False(UIClickHandler.Instance.GameObject.ActiveSelf);
        host.RunFor(button.duration + 0.1f);
        Assert.Equal(0f, button.weaponListView.AnchoredPosition.X, 0);
    }

    [Fact]
    public void ATapOnTheButtonDuringASlideDoesNothing()
    {
        using var host = Battles.Ready();
        var button = WeaponButton.Instance;
        host.Tap("Weapon");
        Assert.True(button.isRunning);
        // A tap at rest toggles the list, so isOpened staying true shows that this one was
        // dropped, not queued or reversed.
        host.Tap("Weapon");
        Assert.True(button.isOpened);
        Assert.True(button.isRunning);
    }

    [Fact]
    public void ARowTappedWhileTheListSlidesOpenClosesTheList()
    {
        using var host = Battles.Ready();
        var button = WeaponButton.Instance;
        host.Tap("Weapon");
        host.RunFor(0.6f);
        Assert.True(button.isRunning);
        var x = button.weaponListView.AnchoredPosition.X;
        // Proves the list is strictly between its two ends, so the row below is tapped in motion
        // and closing has to start from a half-open position.
        Assert.True(x < -100f && x > WeaponButton.OpenPosition.X + 0.1f);

        host.Tap("Row3");
        Assert.False(button.isOpened);
        Assert.Equal(3, button.selectedWeaponId);
        Assert.Equal(3, Battles.Controller.player1.selectedWeapon!.id);
        Assert.Equal("icon_big", button.imgButton!.Sprite!.Name);
        host.RunFor(button.duration + 0.1f);
        Assert.Equal(0f, button.weaponListView.AnchoredPosition.X, 0);
    }

    [Fact]
    public void ARowOfPower12CutsALaunchSpeedOf18To12InTheNextFrame()
    {
        using var host = Battles.Ready();
        var p = Battles.Controller.player1;
        var row = Battles.Controller.allWeapons[1];
        row.power = 12;
        p.MAX_SPEED = 20f;
        p.bulletSpeed = 18f;
        host.RunFrames(1);
        // 18 is below the limit of 20, so a frame leaves it alone; the cut further down can then
        // come only from selecting the row.
        Assert.Equal(18f, p.bulletSpeed);

        row.Select();
        // Select moves the limit at once, but the launch speed is cut by the next frame: 18
        // against a limit of 12 becomes 12. The label then reads 100, in line with 12 of 12 as a
        // percentage.
        Assert.Equal(12f, p.MAX_SPEED);
        host.RunFrames(1);
        Assert.Equal(12f, p.bulletSpeed);
        Assert.Equal("100", p.textPower!.Text);
    }

    [Fact]
    public void AtTheStartOfATurnOnlyTheWeaponsNotYetFiredInTheCycleAreShown()
    {
        using var host = Battles.Ready();
        var p = Battles.Controller.player1;
        // Fired weapons are recorded in two lists that have to agree: ids 1 and 3 go into
        // usedWeaponIds and leave activeWeapons. Starting the turn then shows 2 and 4 and selects
        // the first of them.
        p.usedWeaponIds.AddRange([1, 3]);
        p.activeWeapons.RemoveAll(w => w.id is 1 or 3);
        p.SetActive(true);
        var shown = Battles.Controller.allWeapons.Where(w => w.GameObject.ActiveSelf).Select(w => w.id);
        Assert.Equal([2, 4], shown);
        Assert.Equal(2, p.selectedWeapon!.id);

        // the list stacks the rows shown without gaps
        host.Tap("Weapon");
        // Id 2 takes the top place at -50 and id 4 sits one row pitch of 86 below it, at -136,
        // although two hidden rows come before it in the array.
        Assert.Equal(-50f, Battles.Controller.allWeapons[1].GameObject.RectTransform.AnchoredPosition.Y);
        Assert.Equal(-136f, Battles.Controller.allWeapons[3].GameObject.RectTransform.AnchoredPosition.Y);
    }

    [Theory]
    [InlineData(Language.English, "Air Strike")]
    [InlineData(Language.Chinese, "空袭")]
    public void ARowShowsItsNameInTheLanguageOfTheGame(Language language, string expected)
    {
        // The language is static, so without the restore in the finally block it would leak into
        // later tests.
        var before = LanguageManager.mLanguage;
        try
        {
            using var host = Battles.Ready(before: () => LanguageManager.mLanguage = language);
            Assert.Equal(expected, Battles.Controller.allWeapons[3].texTitle!.Text);
        }
        finally
        {
            LanguageManager.mLanguage = before;
        }
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.5f)]
    public void FiringWhileTheListSlidesShutStillClosesItAndTheButtonWorksNextTurn(float afterTap)
    {
        using var host = Battles.Ready();
        var button = WeaponButton.Instance;
        var c = Battles.Controller;
        host.Tap("Weapon");
        host.RunFor(button.duration + 0.1f);
        host.Tap("Row1");
        // Both delays end while the list is still sliding shut, which the isRunning check confirms
        // before the shot is fired.
        host.RunFor(afterTap);
        Assert.True(button.isRunning);
        c.Fire();
        host.RunUntil(() => !c.mPlayer1Turn && c.moveJoystick.GameObject.ActiveInHierarchy, 20f);
        host.RunFrames(2);
        Assert.False(button.isRunning);
        Assert.False(button.isOpened);
        Assert.Equal(0f, button.weaponListView.AnchoredPosition.X, 0);
        Assert.False(UIClickHandler.Instance.GameObject.ActiveSelf);
        // The button ignores taps while isRunning is set, so a flag left over from the interrupted
        // slide would make this tap fail.
        host.Tap("Weapon");
        Assert.True(button.isOpened);
    }

    [Fact]
    public void AnOpenListClosesWhenTheTurnChanges()
    {
        using var host = Battles.Ready();
        var button = WeaponButton.Instance;
        var c = Battles.Controller;
        host.Tap("Weapon");
        host.RunFor(0.4f);
        // The turn changes 0.4 s into the opening slide, and the controls go off for a frame and
        // come back. The list must end fully closed with isRunning cleared, not stranded half-way.
        c.ChangeTurn(0f);
        c.InputController(false);
        host.RunFrames(1);
        c.InputController(true);
        host.RunFrames(2);
        Assert.False(button.IsOpen);
        Assert.Equal(0f, button.weaponListView.AnchoredPosition.X, 0);
        Assert.False(host.Find("Weapon").GetComponent<WeaponButton>()!.isRunning);
    }
}
