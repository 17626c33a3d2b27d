using System.Numerics;

namespace Parabola.Platform.UI;

/// <summary>Scales an overlay canvas with the screen against a reference resolution, matching width, height or between.</summary>
public sealed class CanvasScaler : Scenes.Component
{
    /// <summary>The reference resolution a scaler starts with.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(1024f, 576f);

    /// <summary>The resolution the layout was made for.</summary>
    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>0 matches the width, 1 the height, values between blend them.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Scale so that the whole reference area fits the screen (the smaller of the two ratios); the blend is then unused.</summary>
    public bool Expand { get; set; }

    /// <summary>The scale for a screen size: a logarithmic blend of the width and height ratios.</summary>
    public float Factor(int width, int height)
    {
        if (Expand)
        {
            return MathF.Min(width / ReferenceResolution.X, height / ReferenceResolution.Y);
        }
        var lw = MathF.Log2(width / ReferenceResolution.X);
        var lh = MathF.Log2(height / ReferenceResolution.Y);
        return MathF.Pow(2f, lw + (lh - lw) * Math.Clamp(MatchWidthOrHeight, 0f, 1f));
    }
}
