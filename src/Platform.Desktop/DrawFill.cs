namespace Parabola.Platform.Desktop;

/// <summary>The ways the window draws, each with its shader and blending (<see cref="DrawShaders.Use"/>).</summary>
internal enum DrawFill : byte
{
    /// <summary>Raylib's own textured batch, blended: pictures and text.</summary>
    Textured,

    /// <summary>Plain fills, blended.</summary>
    Plain,

    /// <summary>Opaque plain fills, without blending.</summary>
    PlainOpaque,

    /// <summary>The kept picture's copy, without blending.</summary>
    Copy,

    /// <summary>Outlined text, blended.</summary>
    Outlined,
}
