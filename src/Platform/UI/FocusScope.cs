using Parabola.Platform.Input;
using Parabola.Platform.Scenes;

namespace Parabola.Platform.UI;

/// <summary>Marks a screen or pop-up whose buttons the keyboard moves between; the top scope on screen is in charge.</summary>
public sealed class FocusScope : Component
{
    /// <summary>Gets the focus when the scope comes to the top, and when the focused button drops out.</summary>
    public Button? DefaultButton { get; set; }

    /// <summary>Offered each navigation key first while this scope is in charge; true consumes it.</summary>
    public Func<Key, bool>? OnKey { get; set; }

    /// <summary>Among scopes on screen the highest wins; ties go to the one drawn later.</summary>
    public int Priority { get; set; }

    /// <summary>A pop-up: while in charge it keeps every key of the frame from the game under it, and the focus ring shows when it comes up.</summary>
    public bool Modal { get; set; }

    /// <summary>Offered the back key (Escape, a pad's B) first while this scope is in charge; true takes the key from the game.</summary>
    /// <remarks>A modal scope takes the back key whatever this answers.</remarks>
    public Func<bool>? OnBack { get; set; }

    /// <summary>The button focused when another scope came over this one: it has the focus again when this one is back on top.</summary>
    internal Button? LastFocused { get; set; }

    /// <summary>Whether the scope passed the on-screen test this frame.</summary>
    internal bool OnScreen { get; set; }

    protected internal override void OnEnable() => Engine.Focus.Add(this);

    protected internal override void OnDisable()
    {
        OnScreen = false;
        Engine.Focus.Remove(this);
    }

    protected internal override void OnDestroy() => GameObjectOrNull?.Engine.Focus.Remove(this);
}
