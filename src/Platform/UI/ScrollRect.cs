using System.Numerics;
using Parabola.Platform.Scenes;

namespace Parabola.Platform.UI;

/// <summary>A scroll view: dragging or the wheel moves its content inside the viewport, kept within bounds.</summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IScrollHandler
{
    /// <summary>The moving content.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the object's own rectangle when unset.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Scrolls along x.</summary>
    public bool Horizontal { get; set; }

    /// <summary>Scrolls along y.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Reference pixels per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    public void OnBeginDrag(PointerEventData data)
    {
    }

    public void OnDrag(PointerEventData data)
    {
        var canvas = data.Canvas;
        var scale = canvas?.ScaleFactor ?? 1f;
        MoveBy(data.Delta / scale);
    }

    public void OnScroll(PointerEventData data, float amount) => MoveBy(new Vector2(0f, -amount * ScrollSensitivity));

    /// <summary>Where the content stands vertically: 1 at its top, 0 at its bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            var slack = Slack();
            return slack <= 0f || Content is null ? 1f : 1f - Content.AnchoredPosition.Y / slack;
        }
        set
        {
            if (Content is not null)
            {
                Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, (1f - Math.Clamp(value, 0f, 1f)) * Slack());
            }
        }
    }

    float Slack() => Content is null ? 0f : MathF.Max(0f, Content.Size.Y - (Viewport ?? GameObject.RectTransform).Size.Y);

    /// <summary>Moves the content by a delta in reference pixels, clamped so no gap opens.</summary>
    public void MoveBy(Vector2 delta)
    {
        if (Content is null)
        {
            return;
        }
        if (!Horizontal)
        {
            delta.X = 0f;
        }
        if (!Vertical)
        {
            delta.Y = 0f;
        }
        var view = (Viewport ?? GameObject.RectTransform).Size;
        var content = Content.Size;
        var p = Content.AnchoredPosition + delta;
        var slackX = MathF.Max(0f, content.X - view.X);
        var slackY = MathF.Max(0f, content.Y - view.Y);
        // content anchored at the top-left of the viewport: x runs 0..-slack, y runs 0..+slack
        p.X = Math.Clamp(p.X, -slackX, 0f);
        p.Y = Math.Clamp(p.Y, 0f, slackY);
        Content.AnchoredPosition = p;
    }
}
