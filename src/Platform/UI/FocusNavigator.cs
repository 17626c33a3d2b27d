using System.Numerics;
using Parabola.Platform.Input;

namespace Parabola.Platform.UI;

/// <summary>Moves the keyboard focus between the buttons of the top focus scope on screen and presses the focused one.</summary>
public sealed partial class FocusNavigator
{
    const float FlashSeconds = 0.12f;
    const float RepeatDelay = 0.45f;
    const float RepeatInterval = 0.09f;
    static readonly Key[] navigationKeys = [Key.Tab, Key.Left, Key.Right, Key.Up, Key.Down, Key.Enter, Key.Space];

    readonly Engine engine;
    readonly List<FocusScope> scopes = new();
    FocusScope? top;
    Button? focused;
    Button? flashed;
    float flashLeft;
    Key repeatKey;
    float repeatLeft;
    readonly PointerWatch pointer = new();

    internal FocusNavigator(Engine engine)
    {
        this.engine = engine;
    }

    /// <summary>The scope in charge this frame, or null.</summary>
    public FocusScope? TopScope => top;

    /// <summary>The button holding the keyboard focus, or null.</summary>
    public Button? Focused => focused;

    /// <summary>True while a scope is in charge: game code reading the same keys stands aside.</summary>
    public bool HasKeyboardControl => top is not null;

    /// <summary>Whether the focus ring shows: the keyboard was the last input used (or there was none yet).</summary>
    public bool RingVisible { get; private set; } = true;

    /// <summary>Moves the focus; a button that is not a candidate of the top scope gives way to the default next frame.</summary>
    public void SetFocus(Button? button) => focused = button;

    internal void Add(FocusScope scope)
    {
        if (!scopes.Contains(scope))
        {
            scopes.Add(scope);
        }
    }

    internal void Remove(FocusScope scope) => scopes.Remove(scope);

    internal void Process()
    {
        var input = engine.Input;
        var dt = engine.Clock.UnscaledDeltaTime;
        TrackPointer(input);
        TickFlash(dt);
        if (scopes.Count > 0)
        {
            // canvases made or a window resized since the last frame drawn: the focus reads the layout the frame will show
            engine.Renderer.FitCanvases();
        }
        var previous = top;
        top = FindTop();
        if (top is not { } scope)
        {
            focused = null;
            repeatKey = Key.None;
            padRepeatKey = Key.None;
            return;
        }
        if (scope != previous)
        {
            // a closed pop-up gives the focus back to the button that opened it
            if (previous is not null && focused is not null)
            {
                previous.LastFocused = focused;
            }
            if (scope.LastFocused is { } last && IsCandidate(last, scope))
            {
                focused = last;
            }
            // a pop-up opened with the mouse shows at once where the keys would go
            RingVisible |= scope.Modal;
        }
        // a new top scope, or a focused button that was hidden, disabled or moved away
        if (focused is null || !IsCandidate(focused, scope))
        {
            focused = PickDefault(scope);
        }
        if (!HandleKeys(input, dt))
        {
            HandlePads(input, dt);
        }
        HandleBack(input, scope);
        if (scope.Modal)
        {
            // nothing under a pop-up hears a key, not even one that has just closed it
            input.TakeKeys();
        }
    }

    void HandleBack(InputState input, FocusScope scope)
    {
        if (!input.GetKeyDown(Key.Escape))
        {
            return;
        }
        var taken = scope.Modal;
        if (scope.OnBack is { } onBack && scope.IsActiveAndEnabled)
        {
            try
            {
                taken |= onBack();
            }
            catch (Exception e)
            {
                engine.ReportError(scope, e);
                taken = true;
            }
        }
        if (taken)
        {
            input.TakeBack();
        }
    }

    void TrackPointer(InputState input)
    {
        if (pointer.Used(input))
        {
            RingVisible = false;
        }
    }

    // true when a key pressed a button this frame
    bool HandleKeys(InputState input, float dt)
    {
        // shortcuts with alt, control or super belong to someone else
        if (input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt) || input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl)
            || input.GetKey(Key.LeftSuper) || input.GetKey(Key.RightSuper))
        {
            repeatKey = Key.None;
            return false;
        }
        for (var i = 0; i < navigationKeys.Length; i++)
        {
            var key = navigationKeys[i];
            if (!input.GetKeyDown(key))
            {
                continue;
            }
            var moves = key is not (Key.Enter or Key.Space);
            repeatKey = moves ? key : Key.None;
            repeatLeft = RepeatDelay;
            Navigate(key, input);
            if (!moves)
            {
                // one press a frame: the press may well have closed the scope
                return true;
            }
        }
        // a held arrow or tab repeats, in real time so that a paused game still navigates
        if (repeatKey == Key.None)
        {
            return false;
        }
        if (!input.GetKey(repeatKey))
        {
            repeatKey = Key.None;
        }
        else if (!input.GetKeyDown(repeatKey))
        {
            repeatLeft -= dt;
            if (repeatLeft <= 0f)
            {
                repeatLeft += RepeatInterval;
                Navigate(repeatKey, input);
            }
        }
        return false;
    }

    void Navigate(Key key, InputState input)
    {
        RingVisible = true;
        var scope = top;
        if (scope is null || !scope.IsActiveAndEnabled)
        {
            return;
        }
        if (scope.OnKey is { } onKey)
        {
            bool consumed;
            try
            {
                consumed = onKey(key);
            }
            catch (Exception e)
            {
                engine.ReportError(scope, e);
                consumed = true;
            }
            if (consumed)
            {
                return;
            }
        }
        if (focused is null || !IsCandidate(focused, scope))
        {
            focused = PickDefault(scope);
            if (focused is null)
            {
                return;
            }
        }
        switch (key)
        {
            case Key.Tab:
                var back = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
                MoveInReadingOrder(scope, back ? -1 : 1);
                break;
            case Key.Left:
                MoveToward(scope, new Vector2(-1f, 0f));
                break;
            case Key.Right:
                MoveToward(scope, new Vector2(1f, 0f));
                break;
            case Key.Up:
                MoveToward(scope, new Vector2(0f, 1f));
                break;
            case Key.Down:
                MoveToward(scope, new Vector2(0f, -1f));
                break;
            case Key.Enter:
            case Key.Space:
                PressFocused();
                break;
        }
    }

    void PressFocused()
    {
        if (focused is { } button)
        {
            Press(button);
        }
    }

    void Press(Button button)
    {
        if (flashed is not null && flashed != button && !flashed.IsDestroyed)
        {
            flashed.Flash(false);
        }
        flashed = button;
        flashLeft = FlashSeconds;
        button.Flash(true);
        try
        {
            button.Press();
        }
        catch (Exception e)
        {
            engine.ReportError(button, e);
        }
    }

    void TickFlash(float dt)
    {
        if (flashed is null)
        {
            return;
        }
        flashLeft -= dt;
        if (flashLeft <= 0f || flashed.IsDestroyed)
        {
            if (!flashed.IsDestroyed)
            {
                flashed.Flash(false);
            }
            flashed = null;
        }
    }
}
