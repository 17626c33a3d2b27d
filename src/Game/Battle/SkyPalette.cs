using Parabola.Platform.Core;

namespace Parabola.Game.Battle;

/// <summary>The colours of one look of the sky: the sky's two stops, each hill layer's fill, shade, highlight and outline, the clouds, and the grass.</summary>
public sealed record SkyPalette(Color Top, Color Horizon, Color[] Far, Color[] Near, Color Cloud, Color Grass, Color GrassDark);
