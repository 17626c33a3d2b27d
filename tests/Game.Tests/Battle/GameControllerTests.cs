/*
 * Tests for the controller that runs a battle: the opening fly-over, setting up and removing
 * tanks, changing turns, the choice of the computer's tank and the label size under zoom.
 * Battles.Start gives a battle whose fly-over is still running, Battles.Ready one that can be
 * played. The tests then call the controller directly and look at its players, the scene's live
 * tanks and the camera. The last test checks the order of the scenes in the build list.
 */
using System.Numerics;
using Parabola.Game.Battle;
using Parabola.Game.Scenes;
using Parabola.Game.State;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;

namespace Parabola.Game.Tests.Battle;

public class GameControllerTests
{
    [Fact]
    public void TheFlyOverKeepsTheControlsHiddenAndEndsAtTheCentreAtTheWidestZoom()
    {
        using var host = Battles.Start();
        var c = Battles.Controller;
        var pan = PanZoom.Instance;
        var frames = 0;
        while (pan.isCinemationRunning)
        {
            Assert.False(c.moveJoystick.GameObject.ActiveSelf);
            Assert.False(c.goFire!.ActiveSelf);
            Assert.False(c.player1.isActive);
            // touches are ignored while it runs
            host.Pinch(300f);
            Assert.True(++frames < 2000);
        }
        var cam = Camera.Main!;
        Assert.Equal(new Vector3(0f, 0f, -10f), cam.Transform.Position);
        // The widest zoom comes from the screen's shape: 720 / 1280 is 0.5625, times 20 is 11.25,
        // less 0.1 is 11.15.
        Assert.Equal(720f / 1280f * 20f - 0.1f, pan.zoomOutMax, 4);
        Assert.Equal(pan.zoomOutMax, cam.OrthographicSize, 4);
        Assert.True(c.moveJoystick.GameObject.ActiveSelf && c.rotateJoystic.GameObject.ActiveSelf);
        Assert.True(c.goFire!.ActiveSelf && c.goFuel!.ActiveSelf && c.goWeapn!.ActiveSelf);
        Assert.True(c.player1.isActive && c.player1.fireEnabled && !c.player2.isActive);
        Assert.Equal(0.02f, c.player1.canvas!.LocalScale.X, 5);
    }

    [Fact]
    public void ARestartDuringABattleLeavesExactlyTheTwoNewTanks()
    {
        using var host = Battles.Ready();
        var c = Battles.Controller;
        // Keeps the old tanks in hand, because Open puts new ones into player1 and player2.
        var old = (c.player1, c.player2);
        c.Open();
        host.RunFrames(3);
        var live = Battles.LiveTanks();
        Assert.Equal(2, live.Count);
        Assert.Contains(c.player1, live);
        Assert.Contains(c.player2, live);
        Assert.True(old.player1.GameObject.IsDestroyed && old.player2.GameObject.IsDestroyed);
    }

    [Fact]
    public void ExitToRemovesTheTanksHalfASecondLaterAndLeavesNoActiveTank()
    {
        using var host = Battles.Ready();
        var c = Battles.Controller;
        var (p1, p2) = (c.player1, c.player2);
        c.ExitTo(BattleExit.GameOver);
        Assert.Null(c.activePlayer);
        // Called with no active tank on purpose: there is nothing to assert, as an exception would
        // fail the test.
        c.UpdatePlayerCanvas();
        // The two checks, at 0.45 and about 0.55 seconds, bracket the half second from both sides.
        host.RunFor(0.45f);
        Assert.False(p1.GameObject.IsDestroyed || p2.GameObject.IsDestroyed);
        host.RunFor(0.1f);
        Assert.True(p1.GameObject.IsDestroyed && p2.GameObject.IsDestroyed);
    }

    [Fact]
    public void ChangingTheTurnActivatesTheOtherTankAndShowsTheControlsAgainstAFriend()
    {
        using var host = Battles.Ready();
        var c = Battles.Controller;
        // Hides the controls first, so that seeing them afterwards is the work of ChangeTurn.
        c.InputController(false);
        c.ChangeTurn();
        Assert.False(c.mPlayer1Turn);
        Assert.Same(c.player2, c.activePlayer);
        Assert.True(c.player2.isActive && !c.player1.isActive);
        Assert.True(c.moveJoystick.GameObject.ActiveSelf);
        Assert.True(c.player2.canvas!.GameObject.ActiveSelf);
        Assert.False(c.player1.canvas!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// With three templates only the first two may come up. With a single one there is nothing to
    /// leave out, so it is used although it is also the last.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 1, 2 })]
    [InlineData(1, new[] { 1 })]
    public void TheComputerNeverDrawsTheLastTemplate(int templates, int[] allowed)
    {
        using var host = Battles.Start(before: () => GameData.isPlayWithAI = true);
        var c = Battles.Controller;
        // Names and templates are cut to the same count, so a tank's place in names is its
        // template's place. A name not found would give 0 and fail the comparison.
        var names = TankTable.All.Take(templates).Select(t => t.Name).ToArray();
        c.tankPrefs = c.tankPrefs.Take(templates).ToArray();
        var seen = new HashSet<int>();
        // The choice is random, so it is drawn many times: if both tanks are equally likely,
        // missing one in 30 draws is about a one in 500 million chance.
        for (var i = 0; i < 30; i++)
        {
            c.Open();
            seen.Add(Array.IndexOf(names, c.player2.Name) + 1);
            Assert.True(c.player2.isAI);
        }
        Assert.Equal(allowed.ToHashSet(), seen);
    }

    [Fact]
    public void WhilePinchingTheActiveTanksLabelsFollowTheZoom()
    {
        using var host = Battles.Ready();
        var c = Battles.Controller;
        var z = PanZoom.Instance.zoomOutMax;
        // A pinch of 100 changes the camera size by 1, so from 11.15 a pinch of 557.5 brings it to
        // 5.575, half the widest view.
        host.Pinch(100f * (z / 2f));
        host.RunFrames(1);
        var size = Camera.Main!.OrthographicSize;
        Assert.Equal(z / 2f, size, 3);
        // The labels shrink less than the view does: at half the size they keep three quarters of
        // their full scale of 0.02, which is 0.015.
        Assert.Equal(0.75f * 0.02f, c.player1.canvas!.LocalScale.X, 4);
    }

    [Fact]
    public void TheBattleSceneFollowsThePrivacyGateAndTheStartSceneInTheBuildList()
    {
        using var host = Battles.Start();
        Assert.Equal("Game", host.Scene.Name);
        var scenes = host.Engine.Scenes;
        // build index 0 is the privacy gate, which passes on to index 1: the start scene when no bundles are listed
        Assert.Equal(0, scenes.IndexOf("Privacy"));
        Assert.Equal(1, scenes.IndexOf("Start"));
        // Sorting the names by build index checks their order only, so other scenes may stand
        // between them.
        Assert.Equal(["Privacy", "Start", "Game", "LoadScene", "Home", "GameOver"],
            new[] { "Privacy", "Start", "Game", "LoadScene", "Home", "GameOver" }.OrderBy(scenes.IndexOf).ToArray());
        Assert.Equal(2, Battles.LiveTanks().Count);
        Assert.Equal(2, GameObject.FindGameObjectsWithTag("Tank").Count);
    }
}
