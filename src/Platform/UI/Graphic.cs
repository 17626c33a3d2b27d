using Parabola.Platform.Core;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;

namespace Parabola.Platform.UI;

/// <summary>A drawn user-interface element that can take taps.</summary>
public abstract class Graphic : Component
{
    /// <summary>Tint of the element.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether taps stop at this element.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Part of the still backdrop behind everything else (sky, hills): kept in a picture of its own while it looks the same.</summary>
    public bool Backdrop { get; set; }

    /// <summary>Extra tint set by buttons for their pressed and disabled looks.</summary>
    internal Color StateTint { get; set; } = Color.White;

    /// <summary>The rectangle transform of the element.</summary>
    public RectTransform RectTransform => GameObject.RectTransform;

    internal abstract void Emit(DrawList list, in WorldView view, float alpha);
}
