using System.Numerics;
using Parabola.Platform.Core;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;

namespace Parabola.Game.Battle;

/// <summary>
/// Cuts the sky's bands off where the far hills hide them: below the hills' lowest point their fill covers every view,
/// so the sky there would be filled for nothing (about two fifths of the screen in most views). The sky and the hills
/// move at parallaxes of their own, so the cut follows both; it runs after both are placed for the frame.
/// </summary>
public sealed class SkyFloor : Component
{
    // the cut stays this far under the hills' lowest point, so that no row of pixels falls between the two
    const float Overlap = 0.05f;

    readonly List<(GradientRenderer Band, float Bottom, Color BottomColor)> bands = [];
    Transform? hills;
    float lowest;

    /// <summary>The far hills' layer and the lowest point of its outline, in its local units; their fill covers all below it.</summary>
    public void Configure(Transform farHills, float lowestLocalY)
    {
        hills = farHills;
        lowest = lowestLocalY;
    }

    /// <summary>A band of the sky to cut, as built (its full height and bottom colour are kept).</summary>
    public void Add(GradientRenderer band) => bands.Add((band, band.Min.Y, band.Color));

    /// <summary>Gives a band new colours for its full height; the next cut starts from them.</summary>
    public void Recolor(GradientRenderer band, Color bottomColor, Color topColor)
    {
        band.TopColor = topColor;
        for (var i = 0; i < bands.Count; i++)
        {
            if (bands[i].Band == band)
            {
                bands[i] = (band, bands[i].Bottom, bottomColor);
                band.Min = new Vector2(band.Min.X, bands[i].Bottom);
            }
        }
        band.Color = bottomColor;
    }

    protected override void LateUpdate()
    {
        if (hills is null)
        {
            return;
        }
        var cut = hills.Position.Y + lowest - Overlap;
        foreach (var (band, bottom, bottomColor) in bands)
        {
            var top = band.Max.Y;
            // a band wholly under the hills keeps no height and draws nothing; a cut one keeps its colours where it shows
            var y = Math.Clamp(cut - band.Transform.Position.Y, bottom, top);
            if (y == band.Min.Y)
            {
                continue;
            }
            band.Min = new Vector2(band.Min.X, y);
            band.Color = Color.Lerp(bottomColor, band.TopColor, (y - bottom) / (top - bottom));
        }
    }
}
