using System.Numerics;
using Parabola.Platform.Core;
using Parabola.Platform.Scenes;

namespace Parabola.Platform.UI;

/// <summary>A tappable element: raises its tap event on a tap, shows a pressed look while held.</summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerExitHandler
{
    bool pressed;
    bool interactable = true;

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

    public void OnPointerExit(PointerEventData data)
    {
        if (pressed)
        {
            pressed = false;
            ApplyLook();
        }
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

    void ApplyLook()
    {
        if (TargetGraphic is null)
        {
            return;
        }
        TargetGraphic.StateTint = !interactable ? DisabledColor : pressed ? PressedColor : Color.White;
        var s = pressed ? PressedScale : 1f;
        var target = TargetGraphic.Transform;
        // only the pressed look scales; a tween owning the scale is not fought with at rest
        if (pressed || target.LocalScale == new Vector3(PressedScale, PressedScale, 1f))
        {
            target.LocalScale = new Vector3(s, s, 1f);
        }
    }
}
