using System.Numerics;

namespace Parabola.Platform.Scenes;

/// <summary>A transform laid out as a rectangle inside its parent's rectangle: anchors, pivot, anchored position and size.</summary>
public sealed class RectTransform : Transform
{
    Vector2 anchorMin = new(0.5f, 0.5f);
    Vector2 anchorMax = new(0.5f, 0.5f);
    Vector2 pivot = new(0.5f, 0.5f);
    Vector2 anchoredPosition;
    Vector2 sizeDelta = new(100f, 100f);

    internal RectTransform(GameObject owner)
        : base(owner)
    {
    }

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set
        {
            anchorMin = value;
            MarkDirty();
        }
    }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set
        {
            anchorMax = value;
            MarkDirty();
        }
    }

    /// <summary>Both anchors at one point.</summary>
    public Vector2 Anchor
    {
        set
        {
            anchorMin = value;
            anchorMax = value;
            MarkDirty();
        }
    }

    /// <summary>The point the rectangle is placed and rotated by, as a fraction of its size.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            pivot = value;
            MarkDirty();
        }
    }

    /// <summary>Position of the pivot relative to the anchor point.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set
        {
            anchoredPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Size added to the span between the anchors.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            sizeDelta = value;
            MarkDirty();
        }
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var max = OffsetMax;
            sizeDelta = max - value;
            anchoredPosition = value + sizeDelta * pivot;
            MarkDirty();
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var min = OffsetMin;
            sizeDelta = value - min;
            anchoredPosition = min + sizeDelta * pivot;
            MarkDirty();
        }
    }

    /// <summary>The rectangle in local space: its lower-left corner and size (the pivot is the origin).</summary>
    public (Vector2 Min, Vector2 Size) Rect
    {
        get
        {
            var size = sizeDelta;
            if (Parent is RectTransform pr)
            {
                var ps = pr.Rect.Size;
                size += (anchorMax - anchorMin) * ps;
            }
            return (-pivot * size, size);
        }
    }

    /// <summary>Width and height of the rectangle.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>Stretches the rectangle over the whole parent.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        MarkDirty();
    }

    /// <summary>Whether a local point lies in the rectangle.</summary>
    public bool Contains(Vector2 local)
    {
        var (min, size) = Rect;
        return local.X >= min.X && local.Y >= min.Y && local.X <= min.X + size.X && local.Y <= min.Y + size.Y;
    }

    /// <inheritdoc/>
    public override Vector3 LocalPosition
    {
        get => EffectiveLocalPosition();
        set
        {
            var refPoint = AnchorReference();
            anchoredPosition = new Vector2(value.X, value.Y) - refPoint;
            SetLocalPositionRaw(new Vector3(0f, 0f, value.Z));
            MarkDirty();
        }
    }

    internal override Vector3 EffectiveLocalPosition()
    {
        var p = AnchorReference() + anchoredPosition;
        return new Vector3(p, RawLocalPosition.Z);
    }

    Vector2 AnchorReference()
    {
        if (Parent is not RectTransform pr)
        {
            return Vector2.Zero;
        }
        var (pmin, psize) = pr.Rect;
        var aMin = pmin + anchorMin * psize;
        var aMax = pmin + anchorMax * psize;
        return aMin + (aMax - aMin) * pivot;
    }
}
