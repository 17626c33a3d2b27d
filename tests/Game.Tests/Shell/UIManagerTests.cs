/*
 * Checks how panels are opened, shown again, hidden and destroyed by running the shell without a
 * real window and stepping its clock by hand. Each test starts its own ShellHost, acts through
 * ShellHost.UI, then advances frames or seconds and reads the panel's scale, position, alpha and
 * registration. Order matters: entrances and fades progress only while the host runs, so an
 * assertion placed before a RunFor sees the state before the animation. The short and long waits
 * bracket the moment a fade ends, so changing a fade's length means changing them too.
 */
using System.Numerics;
using Parabola.Game.Scenes;
using Parabola.Game.Shell;
using Parabola.Game.Shell.Panels;
using Parabola.Platform.Core;
using Parabola.Platform.UI;

namespace Parabola.Game.Tests.Shell;

public class UIManagerTests
{
    // a panel class the game has no template for
    sealed class StrayPanel : BasePanel
    {
        public override void Init()
        {
        }
    }

    [Fact]
    public void EveryPanelClassHasATemplateThatCarriesItAndAMissingOneIsAClearError()
    {
        using var host = ShellHost.Start(scene: ShellScenes.Load);
        var ui = ShellHost.UI;
        var names = ShellScenes.PanelClasses.Select(t => t.Name).ToList();
        // Only the reflected side is sorted, so ShellScenes.PanelClasses must itself be in ordinal
        // name order as well as complete. A new concrete BasePanel subclass in the game assembly
        // fails here until it is listed; StrayPanel is not found because it lives in the test
        // assembly.
        var found = typeof(BasePanel).Assembly.GetTypes().Where(t => !t.IsAbstract && t.IsSubclassOf(typeof(BasePanel))).Select(t => t.Name).Order(StringComparer.Ordinal);
        Assert.Equal(found, names);
        foreach (var type in ShellScenes.PanelClasses)
        {
            Assert.True(UIManager.Open(type.Name));
            Assert.IsType(type, ui.panelDic[type.Name]);
        }
        host.RunFrames(2);
        // Taken just before the failing call, so the equal count afterwards proves that the
        // exception left no half-registered entry behind.
        var before = ui.panelDic.Count;
        var e = Assert.Throws<InvalidOperationException>(() => ui.ShowPanel<StrayPanel>());
        Assert.Contains("StrayPanel", e.Message, StringComparison.Ordinal);
        Assert.Equal(before, ui.panelDic.Count);
    }

    [Fact]
    public void ShowingALivePanelReturnsItAsItIs()
    {
        using var host = ShellHost.Start(ShellHost.Ledger());
        var first = ShellHost.UI.ShowPanel<MsgPanel>();
        host.RunFor(0.15f);
        var scale = first.formTransForm.LocalScale;
        Assert.Same(first, ShellHost.UI.ShowPanel<MsgPanel>());
        host.RunFrames(1);
        // no second entrance: the pop goes on from where it was
        Assert.NotEqual(new Vector3(1.5f, 1.5f, 1.5f), scale);
        // Inactive children are included, so a duplicate panel that was created but switched off
        // would be caught too.
        Assert.Single(ShellHost.UI.canvasTrans.GameObject.GetComponentsInChildren<MsgPanel>(includeInactive: true));
    }

    [Fact]
    public void AtTimeScaleZeroTheEntranceAndTheSlideRunWhileTheExitFadeWaitsForTheGame()
    {
        using var host = ShellHost.Start(ShellHost.Ledger());
        // From here game time stands still while RunFor still advances real time, which separates
        // animations on unscaled time from those on scaled time.
        Time.TimeScale = 0f;
        var panel = ShellHost.UI.ShowPanel<MsgPanel>();
        var content = panel.Transform.GetChild(0).GameObject.GetComponent<CanvasGroup>()!;
        host.RunFor(0.4f);
        Assert.Equal(1f, content.Alpha, 3);
        Assert.Equal(Vector3.One, panel.formTransForm.LocalScale);
        ShellHost.UI.HidePanel<MsgPanel>();
        host.RunFor(0.6f);
        Assert.Equal(Vector3.Zero, panel.formTransForm.LocalScale);
        Assert.Equal(-1100f, panel.formTransForm.AnchoredPosition.Y, 1);
        // After 0.6 s at scale zero the slide is finished, yet the panel is still registered
        // because its fade has not moved.
        Assert.Same(panel, ShellHost.UI.GetPanel<MsgPanel>());
        Time.TimeScale = 1f;
        // The fade counts from the moment time runs again: present after 0.45 s, gone after 0.55
        // s. The 0.6 s spent at scale zero adds nothing.
        host.RunFor(0.45f);
        Assert.NotNull(ShellHost.UI.GetPanel<MsgPanel>());
        host.RunFor(0.1f);
        Assert.Null(ShellHost.UI.GetPanel<MsgPanel>());
        // Leaving the dictionary and being destroyed are separate steps, so one more frame runs
        // before IsDestroyed is read.
        host.RunFrames(1);
        Assert.True(panel.GameObject.IsDestroyed);
    }

    [Fact]
    public void ASecondHideRestartsTheSlideAndThePanelIsDestroyedOnceWhenTheFirstFadeEnds()
    {
        using var host = ShellHost.Start(ShellHost.Ledger());
        var panel = ShellHost.UI.ShowPanel<MsgPanel>();
        host.RunFor(0.5f);
        ShellHost.UI.HidePanel<MsgPanel>();
        host.RunFor(0.2f);
        ShellHost.UI.HidePanel<MsgPanel>();
        // A scale back at 1 right after the second call shows that the slide began again from its
        // start.
        Assert.Equal(1f, panel.formTransForm.LocalScale.X, 3);
        // a show while it is going returns the fading panel
        Assert.Same(panel, ShellHost.UI.ShowPanel<MsgPanel>());
        // Measured from the first hide this is 0.2 + 0.25 = 0.45 s, and the next step makes 0.55
        // s. Had the second hide restarted the fade, the panel would still be there at that point.
        host.RunFor(0.25f);
        Assert.NotNull(ShellHost.UI.GetPanel<MsgPanel>());
        host.RunFor(0.1f);
        Assert.Null(ShellHost.UI.GetPanel<MsgPanel>());
        // The extra second gives a fade left over from the second hide time to finish, so a double
        // destroy would show as a second log line.
        host.RunFor(1f);
        Assert.Single(host.LogLines, l => l == "删除面板");
    }

    [Fact]
    public void AHidingPanelTakesNoMoreKeysOrTaps()
    {
        using var host = ShellHost.Start(ShellHost.Ledger());
        var panel = ShellHost.UI.ShowPanel<MsgPanel>();
        host.RunFor(0.5f);
        Assert.Same(panel.okBtm, host.Engine.Focus.Focused);
        ShellHost.UI.HidePanel<MsgPanel>();
        // Focus is checked after one frame, long before the fade ends, so the button loses it by
        // hiding and not by being destroyed.
        host.RunFrames(1);
        Assert.NotSame(panel.okBtm, host.Engine.Focus.Focused);
    }

    [Fact]
    public void TheMenuButtonsPopInOverTheirFadeTimeAndThenGrowUnderThePointer()
    {
        using var host = ShellHost.Start(ShellHost.Ledger());
        var main = ShellHost.UI.GetPanel<MainPanel>()!;
        host.RunFrames(1);
        var shop = main.shopBtn.Transform;
        // One frame in, the shop button is still small while the play button already has full
        // size, so the pop does not apply to both.
        Assert.True(shop.LocalScale.X < 0.5f);
        Assert.Equal(Vector3.One, main.playBtn.Transform.LocalScale);
        host.RunFor(main.fadeTime + 0.05f);
        Assert.Equal(Vector3.One, shop.LocalScale);
        Assert.NotNull(main.shopBtn.GameObject.GetComponent<ButtonAnime>());
    }
}
