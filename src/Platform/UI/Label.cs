using System.Globalization;
using System.Numerics;
using Parabola.Platform.Core;
using Parabola.Platform.Rendering;

namespace Parabola.Platform.UI;

/// <summary>A text label, plain or rich (colour, size and bold tags), aligned and wrapped in its rectangle.</summary>
public sealed class Label : Graphic
{
    readonly TextLayout layout = new();
    string text = "";
    bool layoutDirty = true;
    float laidWidth = -1f;
    float laidHeight = -1f;
    ITextMeasurer? laidWith;
    float fontSize = 22f;
    TextAnchor alignment = TextAnchor.MiddleCenter;
    bool richText = true;
    bool wrap = true;
    bool fit;
    int lastNumber;
    bool hasNumber;

    // the smallest size a fitted text shrinks to, as a share of its own
    const float MinFitScale = 0.6f;

    // the small numbers labels show while aiming (angles, powers) are made once
    static readonly string?[] smallNumbers = new string?[1024];

    public Label()
    {
        RaycastTarget = false;
        Color = Color.FromHex("#1E2A36");
    }

    /// <summary>The text shown.</summary>
    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (value == text)
            {
                return;
            }
            text = value;
            hasNumber = false;
            layoutDirty = true;
        }
    }

    /// <summary>Shows a whole number; repeated calls with the same number make no new text.</summary>
    public void SetNumber(int value)
    {
        if (hasNumber && value == lastNumber)
        {
            return;
        }
        string shown;
        if (value >= 0 && value < smallNumbers.Length)
        {
            shown = smallNumbers[value] ??= value.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            shown = value.ToString(CultureInfo.InvariantCulture);
        }
        Text = shown;
        lastNumber = value;
        hasNumber = true;
    }

    /// <summary>Font size in reference pixels.</summary>
    public float FontSize
    {
        get => fontSize;
        set
        {
            fontSize = value;
            layoutDirty = true;
        }
    }

    /// <summary>Placement of the text block in the rectangle.</summary>
    public TextAnchor Alignment
    {
        get => alignment;
        set
        {
            alignment = value;
            layoutDirty = true;
        }
    }

    /// <summary>Whether colour, size and bold tags are read.</summary>
    public bool RichText
    {
        get => richText;
        set
        {
            richText = value;
            layoutDirty = true;
        }
    }

    /// <summary>Whether long lines wrap at the rectangle's width.</summary>
    public bool Wrap
    {
        get => wrap;
        set
        {
            wrap = value;
            layoutDirty = true;
        }
    }

    /// <summary>Whether the text is kept inside the rectangle: long words are cut, the size shrinks to a floor, and what still does not fit ends in an ellipsis.</summary>
    public bool Fit
    {
        get => fit;
        set
        {
            fit = value;
            layoutDirty = true;
        }
    }

    /// <summary>Outline colour; drawn when the width is above 0.</summary>
    public Color OutlineColor { get; set; } = Color.FromHex("#1E2A36");

    /// <summary>Outline width in reference pixels.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Height of the laid-out text in reference pixels.</summary>
    public float PreferredHeight
    {
        get
        {
            EnsureLayout(RectTransform.Rect.Size);
            return layout.Height;
        }
    }

    /// <summary>Width of the widest laid-out line in reference pixels.</summary>
    public float PreferredWidth
    {
        get
        {
            EnsureLayout(RectTransform.Rect.Size);
            return layout.Width;
        }
    }

    void EnsureLayout(Vector2 box)
    {
        var measurer = Engine.Renderer.TextMeasurer;
        var width = box.X;
        if (!layoutDirty && MathF.Abs(width - laidWidth) < 0.01f && (!fit || MathF.Abs(box.Y - laidHeight) < 0.01f) && measurer == laidWith)
        {
            return;
        }
        layout.Build(text, richText, fontSize, width, wrap, measurer, alignment, fit);
        if (fit)
        {
            // shrink a step at a time down to a size still read with ease, then cut
            var size = fontSize;
            while ((layout.Height > box.Y + 0.5f || layout.Width > width + 0.5f) && size > fontSize * MinFitScale + 0.01f)
            {
                size = MathF.Max(fontSize * MinFitScale, size * 0.9f);
                layout.Build(text, richText, size, width, wrap, measurer, alignment, true);
            }
            layout.Clip(width, box.Y, measurer, alignment);
        }
        laidWidth = width;
        laidHeight = box.Y;
        laidWith = measurer;
        layoutDirty = false;
    }

    internal override void Emit(DrawList list, in WorldView view, float alpha)
    {
        if (text.Length == 0)
        {
            return;
        }
        var (min, size) = RectTransform.Rect;
        EnsureLayout(size);
        var m = Transform.LocalToWorld;
        var origin = TextLayout.BlockOrigin(alignment, min, size, layout.Height);
        var ux = Vector3.TransformNormal(Vector3.UnitX, m);
        var uy = Vector3.TransformNormal(Vector3.UnitY, m);
        var scale = new Vector2(uy.X, uy.Y).Length() * view.PixelsPerUnit;
        var rotation = MathF.Atan2(ux.Y, ux.X) * Mathf.Rad2Deg;
        var baseColor = Color * StateTint;
        foreach (var run in layout.Runs)
        {
            var p = new Vector3(origin.X + run.X, origin.Y - run.Y, 0f);
            var screen = view.ToScreen(Vector3.Transform(p, m));
            var c = run.Color is { } rc ? rc.WithAlpha(rc.A * baseColor.A) : baseColor;
            c = c.WithAlpha(c.A * alpha);
            var outline = OutlineColor.WithAlpha(OutlineColor.A * c.A);
            list.Text(run.Text, screen, run.FontSize * scale, rotation, c, outline, OutlineWidth * scale);
        }
    }
}
