using System.Numerics;
using Parabola.Platform.Scenes;

namespace Parabola.Platform.UI;

/// <summary>What a pointer event handler learns: the finger, where it is and how it moved.</summary>
public sealed class PointerEventData
{
    /// <summary>The finger id (0 for the mouse).</summary>
    public int PointerId { get; internal set; }

    /// <summary>Screen position in pixels, y up from the bottom.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last event.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The element under the pointer that took the press.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The canvas the pressed element lies on; used to convert the position into its space.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Whether the pointer moved far enough to count as a drag.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>Converts the screen position into a rectangle's local space.</summary>
    public Vector2 ToLocal(RectTransform rect) => EventSystem.ScreenToLocal(rect, Position, Canvas);
}
