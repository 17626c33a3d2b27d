/*
 * Drives keyboard focus through a simulated host: a menu of buttons is built, keys or mouse moves
 * are fed in, frames are run, and the focused button, the top scope or the drawn ring is checked.
 * Changes to scopes and buttons are followed by a run of frames before the focus is read, because
 * the navigator settles it there. Most tests share the FocusMenu grid, with A and B above C and D,
 * and send keys through the small script language of Keys. The ring is judged from the draw list
 * and key delivery to the game from a probe component.
 */
using System.Numerics;
using Parabola.Platform.Hosting;
using Parabola.Platform.Input;
using Parabola.Platform.Rendering;
using Parabola.Platform.UI;

namespace Parabola.Platform.Tests.UI;

public class FocusNavigatorTests
{
    /// <summary>
    /// Runs one frame so that the focus has already landed on A when the test begins. The caller
    /// owns the host and must dispose it, which the tests do with a using declaration on the
    /// returned value.
    /// </summary>
    static (TestHost Host, FocusMenu Menu) Start()
    {
        var host = new TestHost(width: 1024, height: 576);
        var menu = new FocusMenu(host);
        host.RunFrames(1);
        return (host, menu);
    }

    /// <summary>
    /// Presses the steps of a script one after another. A step is split at its plus signs, the last
    /// part being the key and those before it modifiers: "shift+tab" presses Tab with LeftShift. An
    /// empty script presses nothing, and an unknown modifier throws rather than being dropped.
    /// </summary>
    static void Keys(TestHost host, string script)
    {
        foreach (var step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = step.Split('+');
            var key = Enum.Parse<Key>(parts[^1], ignoreCase: true);
            var mods = parts[..^1].Select(m => m switch
            {
                "shift" => Key.LeftShift,
                "rshift" => Key.RightShift,
                "alt" => Key.LeftAlt,
                "ctrl" => Key.LeftControl,
                "super" => Key.RightSuper,
                _ => throw new ArgumentException(m),
            }).ToArray();
            host.Press(key, mods);
        }
    }

    /// <summary>
    /// Tab follows A, B, C, D and wraps from D to A, while arrows stop at the edge: "down down"
    /// goes from A to C and stays there. With Alt, Control or Super held the keys leave the focus
    /// alone, and either Shift reverses Tab.
    /// </summary>
    [Theory]
    [InlineData("", "A")]
    [InlineData("tab", "B")]
    [InlineData("tab tab", "C")]
    [InlineData("tab tab tab", "D")]
    [InlineData("tab tab tab tab", "A")]
    [InlineData("shift+tab", "D")]
    [InlineData("tab tab rshift+tab", "B")]
    [InlineData("right", "B")]
    [InlineData("down", "C")]
    [InlineData("right down", "D")]
    [InlineData("right down left up", "A")]
    [InlineData("left", "A")]
    [InlineData("up", "A")]
    [InlineData("down down", "C")]
    [InlineData("right right", "B")]
    [InlineData("alt+tab", "A")]
    [InlineData("ctrl+right", "A")]
    [InlineData("super+down", "A")]
    public void KeysMoveTheFocusOverTheShownEnabledButtons(string script, string expected)
    {
        var (host, menu) = Start();
        using var _ = host;

        Keys(host, script);

        Assert.Equal(expected, menu.FocusedName);
        Assert.True(menu.Focus.Focused!.IsFocused);
        Assert.True(menu.Focus.HasKeyboardControl);
        Assert.Same(menu.Scope, menu.Focus.TopScope);
    }

    [Fact]
    public void ArrowsPickTheNearestButtonInTheirDirectionOverOneFurtherButStraighter()
    {
        using var host = new TestHost(width: 1024, height: 576);
        var menu = new FocusMenu(host);
        // a wide button under the top row: down from B reaches it rather than D further down
        var wide = Ui.Button(menu.Screen.Transform, "Wide", new Vector2(500f, 300f), new Vector2(600f, 40f));
        // Set before the first frame, so the focus starts on B at (700, 400). D lies straight
        // below at a distance of 200, while the wide button's centre is 200 to the side but only
        // 100 down.
        menu.Scope.DefaultButton = menu.B;
        host.RunFrames(1);

        Keys(host, "down");
        Assert.Same(wide, menu.Focus.Focused);
        // C and D lie equally far to either side of the wide button's centre, so whichever of them
        // Down picks, Right ends on D.
        Keys(host, "down right");
        Assert.Equal("D", menu.FocusedName);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void EnterAndSpacePressTheFocusedButtonWithAShortPressedLook(Key key)
    {
        var (host, menu) = Start();
        using var _ = host;
        var clicksA = Ui.Clicks(menu.A);
        var clicksB = Ui.Clicks(menu.B);
        // Moves the focus off A first, so the click counts show that the key goes to the focused
        // button and not simply to the first one.
        Keys(host, "tab");

        host.Press(key);

        Assert.Equal((0, 1), (clicksA(), clicksB()));
        Assert.Equal(new Vector3(menu.B.PressedScale, menu.B.PressedScale, 1f), menu.B.Transform.LocalScale);
        host.RunFor(0.2f);
        Assert.Equal(Vector3.One, menu.B.Transform.LocalScale);
        // With Alt held the key is no press, so the count stays at the one click made before.
        host.Press(key, Key.LeftAlt);
        Assert.Equal(1, clicksB());
    }

    [Fact]
    public void TheDefaultButtonTakesTheFocusWhenItsScopeComesToTheTop()
    {
        using var host = new TestHost(width: 1024, height: 576);
        var menu = new FocusMenu(host);
        menu.Scope.DefaultButton = menu.D;
        // Hidden before any frame has run, so the navigator starts with no scope at all and must
        // report no focus and no keyboard control.
        menu.Screen.SetActive(false);
        host.RunFrames(1);
        Assert.Null(menu.Focus.TopScope);
        Assert.Null(menu.Focus.Focused);
        Assert.False(menu.Focus.HasKeyboardControl);

        menu.Screen.SetActive(true);
        host.RunFrames(1);
        Assert.Equal("D", menu.FocusedName);
        // Leaves the default on purpose: the later return to D then proves that the default is
        // applied anew, not that the old focus was remembered.
        Keys(host, "shift+tab");
        Assert.Equal("C", menu.FocusedName);

        // hidden by moving it aside, then shown again: the default once more
        menu.Screen.RectTransform.AnchoredPosition = new Vector2(2000f, 0f);
        host.RunFrames(1);
        Assert.Null(menu.Focus.TopScope);
        menu.Screen.RectTransform.AnchoredPosition = Vector2.Zero;
        host.RunFrames(1);
        Assert.Equal("D", menu.FocusedName);
    }

    /// <summary>
    /// The ways a focused button can stop being a valid target; each is applied by the switch in
    /// the test below.
    /// </summary>
    public enum Loss
    {
        Deactivated,
        NotInteractable,
        LockedByGroup,
        NotFocusable,
        MovedOffScreen,
        Destroyed,
    }

    /// <summary>
    /// Losing B leaves the default D available, so D takes over. In the last two rows the lost
    /// button is the default itself, and the focus goes to A, the first in reading order.
    /// </summary>
    [Theory]
    [InlineData(Loss.Deactivated, "B", "D")]
    [InlineData(Loss.NotInteractable, "B", "D")]
    [InlineData(Loss.LockedByGroup, "B", "D")]
    [InlineData(Loss.NotFocusable, "B", "D")]
    [InlineData(Loss.MovedOffScreen, "B", "D")]
    [InlineData(Loss.Destroyed, "B", "D")]
    [InlineData(Loss.Deactivated, "D", "A")]
    [InlineData(Loss.MovedOffScreen, "D", "A")]
    public void FocusFallsBackToTheDefaultOrTheFirstWhenTheFocusedButtonDropsOut(Loss loss, string lost, string expected)
    {
        using var host = new TestHost(width: 1024, height: 576);
        var menu = new FocusMenu(host);
        menu.Scope.DefaultButton = menu.D;
        host.RunFrames(1);
        var button = lost == "B" ? menu.B : menu.D;
        // Focus is put on the button explicitly and checked, so that the result after the loss
        // cannot come from a button that never had it.
        menu.Focus.SetFocus(button);
        host.RunFrames(1);
        Assert.Same(button, menu.Focus.Focused);

        switch (loss)
        {
            case Loss.Deactivated:
                button.GameObject.SetActive(false);
                break;
            case Loss.NotInteractable:
                button.Interactable = false;
                break;
            case Loss.LockedByGroup:
                button.GameObject.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case Loss.NotFocusable:
                button.Focusable = false;
                break;
            case Loss.MovedOffScreen:
                button.GameObject.RectTransform.AnchoredPosition = new Vector2(-300f, 200f);
                break;
            case Loss.Destroyed:
                Platform.Scenes.GameObject.Destroy(button.GameObject);
                break;
        }
        host.RunFrames(2);

        Assert.Equal(expected, menu.FocusedName);
    }

    /// <summary>
    /// The ways a pop-up can come out on top. Each value changes the parent, priority, sibling
    /// order or scale that the test below gives it.
    /// </summary>
    public enum Takeover
    {
        HigherPriorityDrawnEarlier,
        SamePriorityDrawnLater,
        NestedDrawnLater,
        HigherCanvasOrder,
        GrownFromNothing,
    }

    [Theory]
    [InlineData(Takeover.HigherPriorityDrawnEarlier)]
    [InlineData(Takeover.SamePriorityDrawnLater)]
    [InlineData(Takeover.NestedDrawnLater)]
    [InlineData(Takeover.HigherCanvasOrder)]
    [InlineData(Takeover.GrownFromNothing)]
    public void APopupScopeTakesOverAndGivesBack(Takeover takeover)
    {
        using var host = new TestHost(width: 1024, height: 576);
        var menu = new FocusMenu(host);
        menu.Scope.DefaultButton = menu.D;
        // Nested puts the pop-up inside the menu's own scope, and the canvas case gives it a
        // separate canvas with order 3. The others make it a sibling of the screen, where sibling
        // order and priority decide.
        var parent = takeover switch
        {
            Takeover.NestedDrawnLater => menu.Screen.Transform,
            Takeover.HigherCanvasOrder => Ui.Canvas(host.Scene, "popups", sortingOrder: 3).Transform,
            _ => menu.Canvas.Transform,
        };
        var (scope, yes, no) = menu.Popup(parent, priority: takeover == Takeover.HigherPriorityDrawnEarlier ? 1 : 0);
        // Being first among its siblings, the pop-up is drawn before the screen in the priority
        // case, so only its priority of 1 can lift it over the menu.
        if (takeover == Takeover.HigherPriorityDrawnEarlier || takeover == Takeover.HigherCanvasOrder)
        {
            scope.Transform.SetAsFirstSibling();
        }
        var popup = scope.GameObject;
        // Kept hidden for a frame so that the menu holds the focus on D first; the test needs a
        // real change of hands in both directions.
        popup.SetActive(false);
        host.RunFrames(1);
        Assert.Equal("D", menu.FocusedName);

        if (takeover == Takeover.GrownFromNothing)
        {
            popup.Transform.LocalScale = Vector3.Zero;
        }
        popup.SetActive(true);
        host.RunFrames(1);
        if (takeover == Takeover.GrownFromNothing)
        {
            // At zero scale the pop-up is active but the menu stays in charge; it takes over only
            // once it has grown to half size.
            Assert.Same(menu.Scope, menu.Focus.TopScope);
            popup.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            host.RunFrames(1);
        }
        Assert.Same(scope, menu.Focus.TopScope);
        Assert.Same(no, menu.Focus.Focused);
        // the screen's buttons are not reachable under the pop-up
        Keys(host, "tab tab");
        // Two Tabs over two buttons go from No to Yes and back to No. If the menu's buttons were
        // in the round as well, the focus would end elsewhere.
        Assert.Same(no, menu.Focus.Focused);
        Keys(host, "left");
        Assert.Same(yes, menu.Focus.Focused);

        popup.SetActive(false);
        host.RunFrames(1);
        Assert.Same(menu.Scope, menu.Focus.TopScope);
        Assert.Equal("D", menu.FocusedName);
    }

    [Fact]
    public void ALowerPriorityScopeDrawnLaterDoesNotTakeOver()
    {
        using var host = new TestHost(width: 1024, height: 576);
        var menu = new FocusMenu(host);
        var (scope, _, _) = menu.Popup(menu.Canvas.Transform, priority: -1);
        host.RunFrames(1);

        Assert.Same(menu.Scope, menu.Focus.TopScope);
        // Shows that the pop-up lost by its priority of -1 and not because it was out of sight.
        Assert.True(scope.OnScreen);
    }

    [Fact]
    public void TheScopeSeesEachNavigationKeyFirstAndMayKeepIt()
    {
        var (host, menu) = Start();
        using var _ = host;
        var seen = new List<Key>();
        var clicks = Ui.Clicks(menu.A);
        // Returning true keeps the key from the navigator. Right is kept, so the focus stays on A;
        // Enter is kept, so A is not clicked; Down is passed on and moves from A to C.
        menu.Scope.OnKey = k =>
        {
            seen.Add(k);
            return k is Key.Right or Key.Enter;
        };

        Keys(host, "right enter down escape a ctrl+tab");

        // Escape, a letter and Tab with Control are not offered to this handler.
        Assert.Equal([Key.Right, Key.Enter, Key.Down], seen);
        Assert.Equal("C", menu.FocusedName);
        Assert.Equal(0, clicks());
    }

    [Fact]
    public void HoldingTabRepeatsAfterADelay()
    {
        var (host, menu) = Start();
        using var _ = host;

        // The key goes down without coming up. The first move is immediate, none follows by 0.3 s,
        // and exactly one repeat has come by 0.5 s; after the release another second adds nothing.
        host.Engine.Input.KeyDown(Key.Tab);
        host.RunFor(0.3f);
        Assert.Equal("B", menu.FocusedName);
        host.RunFor(0.2f);
        Assert.Equal("C", menu.FocusedName);
        host.Engine.Input.KeyUp(Key.Tab);
        host.RunFor(1f);
        Assert.Equal("C", menu.FocusedName);
    }

    [Fact]
    public void TheRingShowsAroundTheFocusedButtonWhileTheKeyboardWasUsedLast()
    {
        var (host, menu) = Start();
        using var _ = host;

        Assert.True(RingAround(host, menu.A));
        // the window opening under the pointer is no mouse move
        host.Engine.Input.PlaceMouse(new Vector2(800f, 100f));
        host.RunFrames(1);
        Assert.True(RingAround(host, menu.A));
        // A real move hides the ring but leaves the focus on A, so the next Tab continues from
        // there to B and shows the ring again.
        host.MoveMouse(new Vector2(900f, 500f));
        Assert.False(RingAround(host, menu.A));
        Assert.Equal("A", menu.FocusedName);
        Keys(host, "tab");
        Assert.True(RingAround(host, menu.B));
        host.Tap(new Vector2(900f, 500f));
        Assert.False(RingAround(host, menu.B));

        // it follows the button as it grows
        Keys(host, "down");
        // No frame is run between the scaling and the draw inside RingAround, so the ring has to
        // fit the scale the button has at drawing time.
        menu.D.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        Assert.True(RingAround(host, menu.D));
    }

    [Fact]
    public void NothingIsAllocatedPerFrameAtRestOrWhileMovingTheFocus()
    {
        var (host, menu) = Start();
        using var _ = host;
        // Keys are pressed straight from an array because Keys splits strings and would allocate
        // within the measured stretch.
        var script = new[] { Key.Tab, Key.Right, Key.Down, Key.Left, Key.Up, Key.Tab };
        // Warm-up passes over the same keys, so that one-time costs such as first-use
        // initialisation and growing buffers are paid before the count is taken.
        for (var i = 0; i < 3; i++)
        {
            foreach (var k in script)
            {
                host.Press(k);
                host.Draw();
            }
        }

        // Counts this thread's allocations only. Everything up to the assertion must stay free of
        // them, test code included: 60 frames at rest, 60 key presses and a second of held Tab.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            host.RunFrames(1);
            host.Draw();
        }
        for (var i = 0; i < 10; i++)
        {
            foreach (var k in script)
            {
                host.Press(k);
                host.Draw();
            }
        }
        host.HoldKey(Key.Tab, 1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    static readonly Core.Color RingColor = Core.Color.FromHex("#FFD84D");

    // the bright quads of the ring enclose the button's screen rectangle, a few pixels outside it
    static bool RingAround(TestHost host, Button button)
    {
        var list = host.Draw();
        // Starting from the opposite extremes lets the first corner replace both values.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var quads = 0;
        foreach (var c in list.Items)
        {
            // The colour is compared with its alpha, so a faded ring counts as not shown; the 0.01
            // leaves room for rounding.
            if (c.Kind != DrawKind.Quad || Vector4.Distance(new Vector4(c.Color.R, c.Color.G, c.Color.B, c.Color.A), new Vector4(RingColor.R, RingColor.G, RingColor.B, 1f)) > 0.01f)
            {
                continue;
            }
            quads++;
            foreach (var p in new[] { c.P0, c.P1, c.P2, c.P3 })
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        // Without a quad the box still holds its starting extremes and means nothing, so the
        // answer is given here.
        if (quads == 0)
        {
            return false;
        }
        var centre = host.ScreenPointOf(button.Name);
        // At scale 1 the half size is (80, 30); at 1.5, as for D in the ring test, it is (120,
        // 45).
        var half = FocusMenu.ButtonSize / 2f * button.Transform.LocalScale.X;
        var inner = centre - half;
        var outer = centre + half;
        return min.X < inner.X && min.Y < inner.Y && max.X > outer.X && max.Y > outer.Y
            && inner.X - min.X < 12f && max.Y - outer.Y < 12f;
    }

    // counts the frames in which code after the focus heard a key, and the back key alone
    sealed class KeyProbe : Platform.Scenes.Component
    {
        public int Heard;
        public int Back;

        protected internal override void Update()
        {
            // The conditional applies to the whole "or", so a frame adds at most one even when
            // both calls are true. GetKey also catches Tab while it is held.
            Heard += GameInput.AnyKeyDown() || GameInput.GetKey(Key.Tab) ? 1 : 0;
            Back += GameInput.GetKeyDown(Key.Escape) ? 1 : 0;
        }
    }

    /// <summary>
    /// The rows cover a modal scope, a back handler that takes the key, and neither; the third
    /// shows the counts when nothing is withheld.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void AModalScopeKeepsEveryKeyFromTheGameAndABackHandlerThatTakesItKeepsTheBackKey(bool modal, bool takesBack)
    {
        var (host, menu) = Start();
        using var _ = host;
        var probe = menu.Screen.AddComponent<KeyProbe>();
        var (scope, yes, no) = menu.Popup(menu.Canvas.Transform);
        var backs = 0;
        scope.Modal = modal;
        scope.OnBack = () =>
        {
            backs++;
            return takesBack;
        };
        host.RunFrames(1);

        Keys(host, "tab left");
        // The focus starts on No, the pop-up's default; Tab wraps to Yes and Left has nowhere
        // further to go. The probe hears both keys unless the scope is modal.
        Assert.Same(yes, menu.Focus.Focused);
        Assert.Equal(modal ? 0 : 2, probe.Heard);
        Keys(host, "escape");
        host.Engine.Input.GamepadConnected(0, "pad");
        host.Engine.Input.GamepadButtonDown(0, InputState.PadBack);
        host.RunFrames(1);

        // The handler runs for Escape and for the pad's back button in every row, modal or not;
        // its return value only decides whether the game hears them too.
        Assert.Equal(2, backs);
        Assert.Equal(modal || takesBack ? 0 : 2, probe.Back);
        // Without interference the probe hears Tab, Left, Escape and the pad button, which makes
        // 4. A handler that takes the back key leaves 2, and a modal scope leaves none.
        var heard = modal ? 0 : takesBack ? 2 : 4;
        Assert.Equal(heard, probe.Heard);
        // once the pop-up is gone the keys are the game's again
        scope.GameObject.SetActive(false);
        Keys(host, "tab");
        Assert.Equal(heard + 1, probe.Heard);
    }

    [Fact]
    public void AModalScopeComingUpShowsTheRingThatTheMouseHid()
    {
        var (host, menu) = Start();
        using var _ = host;
        var (scope, _, no) = menu.Popup(menu.Canvas.Transform);
        scope.Modal = true;
        // Hidden before the mouse moves, so that the ring is already off when the pop-up appears
        // and its return can only come from the modal scope.
        scope.GameObject.SetActive(false);
        host.MoveMouse(new Vector2(10f, 10f));
        host.RunFrames(1);
        Assert.False(menu.Focus.RingVisible);

        scope.GameObject.SetActive(true);
        host.RunFrames(1);

        Assert.True(menu.Focus.RingVisible);
        Assert.Same(no, menu.Focus.Focused);
    }

    /// <summary>
    /// Only the scale differs between the rows: the pop-up stays in place, and the limit lies
    /// between 0.2 and 0.3.
    /// </summary>
    [Theory]
    [InlineData(0.2f, false)]
    [InlineData(0.3f, true)]
    public void APopUpShrunkUnderAQuarterIsNotInChargeWhereverItRests(float scale, bool inCharge)
    {
        var (host, menu) = Start();
        using var _ = host;
        var (scope, _, _) = menu.Popup(menu.Canvas.Transform);
        scope.Modal = true;
        scope.Transform.LocalScale = new Vector3(scale, scale, 1f);
        host.RunFrames(1);

        Assert.Equal(inCharge, menu.Focus.TopScope == scope);
    }

    [Fact]
    public void TabWalksSideColumnsDownAndAGridRowByRow()
    {
        using var host = new TestHost(width: 1024, height: 576);
        var canvas = Ui.Canvas(host.Scene);
        var screen = new Platform.Scenes.GameObject("screen", canvas.Transform, rect: true);
        screen.RectTransform.Stretch();
        screen.AddComponent<FocusScope>();
        var size = new Vector2(80f, 80f);
        // a top bar, a left and a right column of three with close rows, a two-by-two grid in the middle, a corner button
        string[] order = ["T1", "T2", "L1", "L2", "L3", "G1", "G2", "G3", "G4", "R1", "R2", "R3", "Corner"];
        var at = new Dictionary<string, Vector2>
        {
            ["T1"] = new(100f, 540f), ["T2"] = new(900f, 540f),
            ["L1"] = new(60f, 360f), ["L2"] = new(60f, 260f), ["L3"] = new(60f, 160f),
            ["R1"] = new(960f, 380f), ["R2"] = new(960f, 280f), ["R3"] = new(960f, 180f),
            ["G1"] = new(440f, 350f), ["G2"] = new(540f, 350f), ["G3"] = new(440f, 250f), ["G4"] = new(540f, 250f),
            ["Corner"] = new(960f, 40f),
        };
        // Created in reverse, so the order of creation cannot produce the expected result by
        // chance.
        foreach (var name in order.Reverse())
        {
            Ui.Button(screen.Transform, name, at[name], size);
        }
        host.RunFrames(1);
        // With the focus cleared, the next frame has to choose one itself, and the first name
        // collected must be T1.
        host.Engine.Focus.SetFocus(null);
        host.RunFrames(1);

        var seen = new List<string>();
        for (var i = 0; i < order.Length; i++)
        {
            // The name is read before Tab is pressed, so the starting button counts too; the last
            // Tab, from Corner, is not checked.
            seen.Add(host.Engine.Focus.Focused!.Name);
            Keys(host, "tab");
        }

        Assert.Equal(order, seen);
    }
}
