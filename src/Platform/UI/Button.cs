using System.Numerics;
using Parabola.Platform.Core;
using Parabola.Platform.Scenes;

namespace Parabola.Platform.UI;

/// <summary>A tappable element: raises its tap event on a tap, shows a pressed look while held and a hover look under the mouse.</summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    bool pressed;
    bool flashing;
    bool hovered;
    bool hoverLook;
    bool interactable = true;
    float lookScale = 1f;

    /// <summary>Raised on a tap while interactable.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>The graphic that shows the pressed and disabled looks; the object's own graphic when unset.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Tint while pressed.</summary>
    public Color PressedColor { get; set; } = new(0.82f, 0.82f, 0.82f);

    /// <summary>Tint while not interactable.</summary>
    public Color DisabledColor { get; set; } = new(0.7f, 0.7f, 0.7f, 0.6f);

    /// <summary>Scale while pressed.</summary>
    public float PressedScale { get; set; } = 0.95f;

    /// <summary>Scale while the mouse is over it.</summary>
    public float HoverScale { get; set; } = 1.04f;

    /// <summary>Whether keyboard navigation may stop on it.</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>The mouse is over it.</summary>
    public bool IsHovered => hovered;

    /// <summary>It holds the keyboard focus.</summary>
    public bool IsFocused => GameObjectOrNull is not null && Engine.Focus.Focused == this;

    /// <summary>Whether taps are taken.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            ApplyLook();
        }
    }

    /// <summary>Interactable, and not locked by a group above.</summary>
    public bool IsInteractable()
    {
        if (!interactable)
        {
            return false;
        }
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g is not null && !g.Interactable)
            {
                return false;
            }
        }
        return true;
    }

    protected internal override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        ApplyLook();
    }

    protected internal override void OnDisable()
    {
        pressed = false;
        flashing = false;
        hovered = false;
        hoverLook = false;
        ApplyLook();
    }

    public void OnPointerDown(PointerEventData data)
    {
        if (!IsInteractable())
        {
            return;
        }
        pressed = true;
        ApplyLook();
    }

    public void OnPointerUp(PointerEventData data)
    {
        pressed = false;
        ApplyLook();
    }

    public void OnPointerEnter(PointerEventData data)
    {
        hovered = true;
        // a finger landing on it is no hover: a touch tap leaves no hover look behind
        hoverLook = !Engine.Input.PointerHeld(0);
        ApplyLook();
    }

    public void OnPointerExit(PointerEventData data)
    {
        hovered = false;
        hoverLook = false;
        pressed = false;
        ApplyLook();
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable() && IsActiveAndEnabled)
        {
            OnClick.Invoke();
        }
    }

    /// <summary>Raises the tap event as a tap would.</summary>
    public void Press()
    {
        if (IsInteractable() && IsActiveAndEnabled)
        {
            OnClick.Invoke();
        }
    }

    /// <summary>Shows or ends the short pressed look of a key press.</summary>
    internal void Flash(bool on)
    {
        if (flashing != on)
        {
            flashing = on;
            ApplyLook();
        }
    }

    void ApplyLook()
    {
        if (TargetGraphic is null)
        {
            return;
        }
        var down = pressed || flashing;
        TargetGraphic.StateTint = !interactable ? DisabledColor : down ? PressedColor : Color.White;
        var s = down ? PressedScale : hoverLook && IsInteractable() ? HoverScale : 1f;
        var target = TargetGraphic.Transform;
        var current = target.LocalScale;
        // the look writes the scale only when pressed, at rest, or over a scale it wrote itself:
        // a tween owning the scale is not fought with
        if (down || current == Vector3.One || current == new Vector3(lookScale, lookScale, 1f))
        {
            target.LocalScale = new Vector3(s, s, 1f);
            lookScale = s;
        }
    }
}
