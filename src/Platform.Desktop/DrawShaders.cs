using System.Numerics;
using Raylib_cs;

namespace Parabola.Platform.Desktop;

/// <summary>
/// The window's own shaders (plain fills, the kept picture's copy, outlined text) and the switch between the ways of
/// drawing (<see cref="Use"/>). Made as soon as the window and the font are there, and each way of drawing is drawn once (<see cref="WarmUp"/>) while the engine is still being made:
/// the software driver compiles a shader for each way the first time it is drawn, which would otherwise hold the first frame.
/// </summary>
internal sealed unsafe class DrawShaders : IDisposable
{
    const int Quads = 0x0007;

    // a software rasteriser pays for every texture sample and every blend: plain fills need neither
    const string PlainVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main() { fragColor = vertexColor; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    const string PlainFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    const string CopyVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main() { fragTexCoord = vertexTexCoord; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    // the kept backdrop goes back to the screen pixel for pixel: its texture samples the nearest texel, with no blending;
    // an interpolated coordinate costs the software rasteriser less than a texel fetch at the fragment's position
    const string CopyFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord); }
        """;

    readonly Shader plain;
    readonly Shader copy;
    DrawFill fill;

    public DrawShaders(Font font)
    {
        plain = Raylib.LoadShaderFromMemory(PlainVertex, PlainFragment);
        copy = Raylib.LoadShaderFromMemory(CopyVertex, CopyFragment);
        Outlined = new OutlinedText(font);
    }

    public OutlinedText Outlined { get; }

    /// <summary>Takes it that this way of drawing is current: raylib's textured, blended state at the start of a frame.</summary>
    public void Assume(DrawFill f) => fill = f;

    /// <summary>Switches to a way of drawing, flushing what the batch holds first.</summary>
    public void Use(DrawFill f)
    {
        if (f == fill)
        {
            return;
        }
        // the batch draws with the state current when it is flushed: flush before changing it
        Rlgl.DrawRenderBatchActive();
        var shader = f switch
        {
            DrawFill.Textured => new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() },
            DrawFill.Copy => copy,
            DrawFill.Outlined => Outlined.Shader,
            _ => plain,
        };
        Rlgl.SetShader(shader.Id, shader.Locs);
        if (Blends(f) != Blends(fill))
        {
            if (Blends(f))
            {
                Rlgl.EnableColorBlend();
            }
            else
            {
                Rlgl.DisableColorBlend();
            }
        }
        fill = f;
    }

    /// <summary>
    /// Draws a pixel in the screen's corner in each way the first frame can draw: plain fills opaque and blended, the
    /// atlases' pictures, text with and without its outline; the first frame paints over all of it.
    /// </summary>
    public void WarmUp(AtlasTextures atlases, Font font)
    {
        Assume(DrawFill.Textured);
        Use(DrawFill.PlainOpaque);
        Dot(0);
        Use(DrawFill.Plain);
        Dot(0);
        Use(DrawFill.Textured);
        for (var i = 0; i < atlases.Count; i++)
        {
            // one kept for later is not waited for
            if (atlases.IsUp(i))
            {
                Dot(atlases.Get(i, out _, out _).Id);
            }
        }
        Raylib.DrawTextPro(font, "A", Vector2.Zero, Vector2.Zero, 0f, 4f, 0f, Color.White);
        Use(DrawFill.Outlined);
        Outlined.Draw("A", Vector2.Zero, 0f, 4f, Color.Black, 1f);
        Use(DrawFill.Textured);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// Draws a pixel in the corner in the kept picture's copy, after the first frame is on the screen: no picture is
    /// kept before the third frame, and the first frame does not wait for this way's compile (a few milliseconds).
    /// </summary>
    public void WarmUpCopy()
    {
        Assume(DrawFill.Textured);
        // a texture of four bytes a pixel, sampled at the nearest texel
        Use(DrawFill.Copy);
        Dot(Rlgl.GetTextureIdDefault());
        Use(DrawFill.Textured);
        Rlgl.DrawRenderBatchActive();
    }

    static bool Blends(DrawFill f) => f is DrawFill.Textured or DrawFill.Plain or DrawFill.Outlined;

    // one pixel in the top-left corner, drawn at once
    static void Dot(uint texture)
    {
        if (texture != 0)
        {
            Rlgl.SetTexture(texture);
        }
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex2f(0f, 0f);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex2f(0f, 1f);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex2f(1f, 1f);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex2f(1f, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose()
    {
        Raylib.UnloadShader(plain);
        Raylib.UnloadShader(copy);
        Outlined.Dispose();
    }
}
