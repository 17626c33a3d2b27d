using System.Numerics;
using Parabola.Platform.Core;
using Parabola.Platform.Scenes;

namespace Parabola.Platform.UI;

/// <summary>A horizontal slider: its value sets the fill's and the handle's anchors; dragging sets the value.</summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler
{
    float value;

    /// <summary>Lowest value.</summary>
    public float MinValue { get; set; }

    /// <summary>Highest value.</summary>
    public float MaxValue { get; set; } = 1f;

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>Whether dragging changes the value.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The fill stretched from the left up to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>The handle placed at the value.</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>Raised when the value changes.</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>The current value, clamped to the range.</summary>
    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the range.</summary>
    public float NormalizedValue
    {
        get => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0f;
        set => Value = MinValue + (MaxValue - MinValue) * Mathf.Clamp01(value);
    }

    /// <summary>Sets the value without raising the change event.</summary>
    public void SetValueWithoutNotify(float v) => Set(v, false);

    void Set(float v, bool notify)
    {
        v = Mathf.Clamp(v, MinValue, MaxValue);
        if (WholeNumbers)
        {
            v = MathF.Round(v);
        }
        var changed = v != value;
        value = v;
        Layout();
        if (changed && notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    protected internal override void Start() => Layout();

    void Layout()
    {
        var n = NormalizedValue;
        if (FillRect is not null)
        {
            FillRect.AnchorMin = Vector2.Zero;
            FillRect.AnchorMax = new Vector2(n, 1f);
            FillRect.SizeDelta = Vector2.Zero;
            FillRect.AnchoredPosition = Vector2.Zero;
        }
        if (HandleRect is not null)
        {
            HandleRect.AnchorMin = new Vector2(n, 0f);
            HandleRect.AnchorMax = new Vector2(n, 1f);
            HandleRect.AnchoredPosition = Vector2.Zero;
        }
    }

    public void OnPointerDown(PointerEventData data) => FromPointer(data);

    public void OnDrag(PointerEventData data) => FromPointer(data);

    void FromPointer(PointerEventData data)
    {
        if (!Interactable)
        {
            return;
        }
        var rt = GameObject.RectTransform;
        var local = data.ToLocal(rt);
        var (min, size) = rt.Rect;
        if (size.X <= 0f)
        {
            return;
        }
        NormalizedValue = (local.X - min.X) / size.X;
    }
}
