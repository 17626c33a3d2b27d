/*
 * Turns a frame's list of draw commands into raylib batch calls. Draw is the way in: it brings the
 * textures up to date, lets Keep settle how many leading commands the kept picture covers, copies
 * that picture to the screen and sends the remaining commands through Commands, which picks a
 * drawing method by kind. The list measures y upward from the bottom edge and raylib downward from
 * the top, so positions are flipped with height - y on their way out. The drawing methods select
 * their own shader before they emit anything.
 */
using System.Numerics;
using Parabola.Platform.Rendering;
using Parabola.Platform.Resources;
using Raylib_cs;
using EngineColor = Parabola.Platform.Core.Color;

namespace Parabola.Platform.Desktop;

/// <summary>
/// Draws the engine's draw list: pictures and text through raylib's textured batch, plain fills through a shader
/// without a texture, opaque ones with blending off; what stays as it was is copied from a <see cref="KeptPicture"/>.
/// </summary>
internal sealed unsafe class RaylibRenderer : IDisposable
{
    const int Quads = 0x0007;
    const int Triangles = 0x0004;

    readonly AtlasTextures atlases;
    readonly RuntimeTextures runtime;
    readonly KeptPicture kept = new();
    readonly Font font;
    readonly NativeText native;
    readonly DrawShaders shaders;
    readonly OutlinedText outlined;

    public RaylibRenderer(AtlasTextures atlases, ResourceStore store, Font font, NativeText native, DrawShaders shaders)
    {
        this.atlases = atlases;
        runtime = new RuntimeTextures(store);
        this.font = font;
        this.native = native;
        this.shaders = shaders;
        outlined = shaders.Outlined;
    }

    public void Draw(DrawList list, Vector2 frameOffset, int height)
    {
        // Comes before any drawing, because Quad looks textures up by id and a picture not yet
        // uploaded would come out as a flat fill.
        runtime.Sync();
        // The y flip reverses the winding of every shape, so with culling on some of them would
        // vanish.
        Rlgl.DisableBackfaceCulling();
        shaders.Assume(DrawFill.Textured);
        var width = Raylib.GetScreenWidth();
        if (atlases.Follow(width, Raylib.GetScreenHeight()))
        {
            // what was kept was drawn with the atlas held before
            kept.Forget();
        }
        var start = Keep(list, frameOffset, width, height);
        // Keep has already painted the backdrop into the kept picture, so Background is needed
        // here only when nothing was kept.
        if (start > 0)
        {
            // a shader copy: the driver's framebuffer blit costs a few MiB of its own for no clear gain
            shaders.Use(DrawFill.Copy);
            kept.CopyToScreen(width, height);
        }
        else if (!list.CoversScreen)
        {
            // no depth buffer is read, so it is never cleared; the colour only where the backdrop leaves a gap
            Background(list.Background, width, height);
        }
        // With 50 commands and a start of 40, the last 10 are drawn live; when the kept picture
        // stands for all of them, nothing is left to do.
        if (start < list.Count)
        {
            Rlgl.PushMatrix();
            // An offset of (3, 5) means right and up, which in raylib's downward y is (3, -5).
            Rlgl.Translatef(frameOffset.X, -frameOffset.Y, 0f);
            Commands(list.Items[start..], height);
            Rlgl.PopMatrix();
        }
        // raylib's own drawing after this (and the frame's last flush) expects its textured, blended state
        shaders.Use(DrawFill.Textured);
    }

    // returns how many leading commands the kept picture stands for
    int Keep(DrawList list, Vector2 frameOffset, int width, int height)
    {
        // Without a redraw the picture from an earlier frame is used as it is, and only the count
        // matters.
        var want = kept.Plan(list, frameOffset, width, height, out var redraw);
        if (redraw)
        {
            kept.BeginRedraw();
            if (!list.CoversScreen)
            {
                Background(list.Background, width, height);
            }
            Commands(list.Items[..want], height);
            kept.EndRedraw();
        }
        return want;
    }

    /// <summary>
    /// Draws in list order, and with no depth test a later command covers an earlier one.
    /// </summary>
    void Commands(ReadOnlySpan<DrawCommand> items, int height)
    {
        // A negative width means no clipping, so leading commands that carry this same value cause
        // no scissor calls.
        var clip = new Vector4(0, 0, -1, -1);
        var scissor = false;
        foreach (ref readonly var c in items)
        {
            // Raylib flushes its batch when the scissor changes, so it is touched only where the
            // clip differs from the previous command's.
            if (c.Clip != clip)
            {
                clip = c.Clip;
                if (scissor)
                {
                    Raylib.EndScissorMode();
                    scissor = false;
                }
                if (clip.Z >= 0f)
                {
                    // Raylib wants the top edge: at height 720 a clip with y 100 and height 50
                    // starts at 720 - 100 - 50 = 570. Sizes round up so that a fractional clip
                    // does not lose its last pixel to truncation.
                    Raylib.BeginScissorMode((int)clip.X, (int)(height - clip.Y - clip.W), (int)MathF.Ceiling(clip.Z), (int)MathF.Ceiling(clip.W));
                    scissor = true;
                }
            }
            switch (c.Kind)
            {
                case DrawKind.Quad when c.Texture < 0:
                    PlainQuad(in c, height);
                    break;
                case DrawKind.Quad:
                    Quad(in c, height);
                    break;
                case DrawKind.Triangles:
                    Tris(in c, height);
                    break;
                case DrawKind.Text:
                    Text(in c, height);
                    break;
            }
        }
        // A scissor left on would also cut whatever is drawn next.
        if (scissor)
        {
            Raylib.EndScissorMode();
        }
    }

    void Background(EngineColor color, int width, int height)
    {
        shaders.Use(DrawFill.PlainOpaque);
        Rlgl.Begin(Quads);
        Color(color);
        Rlgl.Vertex2f(0f, 0f);
        Rlgl.Vertex2f(0f, height);
        Rlgl.Vertex2f(width, height);
        Rlgl.Vertex2f(width, 0f);
        Rlgl.End();
    }

    /// <summary>
    /// The upper corners P3 and P2 take TopColor and the lower ones P0 and P1 take Color, so two
    /// different colours blend into a vertical gradient.
    /// </summary>
    void PlainQuad(in DrawCommand c, int height)
    {
        shaders.Use(c.Opaque ? DrawFill.PlainOpaque : DrawFill.Plain);
        Rlgl.Begin(Quads);
        // raylib's quad order: top-left, bottom-left, bottom-right, top-right
        Color(c.TopColor);
        Rlgl.Vertex2f(c.P3.X, height - c.P3.Y);
        Color(c.Color);
        Rlgl.Vertex2f(c.P0.X, height - c.P0.Y);
        Rlgl.Vertex2f(c.P1.X, height - c.P1.Y);
        Color(c.TopColor);
        Rlgl.Vertex2f(c.P2.X, height - c.P2.Y);
        Rlgl.End();
    }

    void Quad(in DrawCommand c, int height)
    {
        shaders.Use(DrawFill.Textured);
        float w = 1f, h = 1f;
        uint id;
        // Ids below the atlas count are atlases; the others are looked up among the runtime
        // pictures.
        if (c.Texture < atlases.Count)
        {
            id = atlases.Get(c.Texture, out w, out h).Id;
        }
        else if (runtime.TryGet(c.Texture, out var r))
        {
            id = r.Id;
            w = r.Width;
            h = r.Height;
        }
        else
        {
            // An id that is not uploaded gets raylib's white default texture, so the quad shows as
            // a flat fill in its own colour.
            id = Rlgl.GetTextureIdDefault();
        }
        Rlgl.SetTexture(id);
        Rlgl.Begin(Quads);
        Color(c.Color);
        Vertex(c.P3, c.T3, w, h, height);
        Vertex(c.P0, c.T0, w, h, height);
        Vertex(c.P1, c.T1, w, h, height);
        Vertex(c.P2, c.T2, w, h, height);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Vertex(Vector2 p, Vector2 t, float w, float h, int height)
    {
        // Texture coordinates arrive in pixels and raylib wants fractions: x 256 in a width of
        // 1024 gives 0.25.
        Rlgl.TexCoord2f(t.X / w, t.Y / h);
        Rlgl.Vertex2f(p.X, height - p.Y);
    }

    void Tris(in DrawCommand c, int height)
    {
        shaders.Use(c.Opaque ? DrawFill.PlainOpaque : DrawFill.Plain);
        var v = c.TriangleVertices;
        // Leftover vertices that make no whole triangle are dropped: 8 vertices draw 6.
        var n = v.Length - (v.Length % 3);
        Rlgl.Begin(Triangles);
        if (c.Colors is not null)
        {
            var colors = c.TriangleColors;
            for (var i = 0; i < n; i++)
            {
                // The command's colour tints each vertex colour, so there must be at least n of
                // them.
                Color(colors[i] * c.Color);
                Rlgl.Vertex2f(v[i].X, height - v[i].Y);
            }
        }
        else
        {
            Color(c.Color);
            for (var i = 0; i < n; i++)
            {
                Rlgl.Vertex2f(v[i].X, height - v[i].Y);
            }
        }
        Rlgl.End();
    }

    void Text(in DrawCommand c, int height)
    {
        var pos = new Vector2(c.P0.X, height - c.P0.Y);
        var outline = c.OutlineWidth > 0f;
        // When the outline shader takes the text, clearing the flag skips the eight copies below;
        // the fill is still drawn on top.
        if (outline && outlined.Takes(c.Text!))
        {
            shaders.Use(DrawFill.Outlined);
            // The angle is negated because flipping y also reverses the direction of a turn.
            outlined.Draw(c.Text!, pos, -c.Rotation, c.FontSize, ToRaylib(c.OutlineColor), c.OutlineWidth);
            outline = false;
        }
        shaders.Use(DrawFill.Textured);
        var bytes = native.Get(c.Text!);
        fixed (byte* p = bytes)
        {
            var s = (sbyte*)p;
            if (outline)
            {
                var o = ToRaylib(c.OutlineColor);
                var d = c.OutlineWidth;
                for (var i = 0; i < 8; i++)
                {
                    // Steps of 45 degrees around the text: with a width of 2, i = 1 shifts the
                    // copy by about (1.41, 1.41) and i = 2 by (0, 2).
                    var a = i * MathF.PI / 4f;
                    Raylib.DrawTextPro(font, s, pos + new Vector2(MathF.Cos(a) * d, MathF.Sin(a) * d), Vector2.Zero, -c.Rotation, c.FontSize, 0f, o);
                }
            }
            Raylib.DrawTextPro(font, s, pos, Vector2.Zero, -c.Rotation, c.FontSize, 0f, ToRaylib(c.Color));
        }
    }

    /// <summary>
    /// Needs the window still open, since GPU textures are released here. The shaders were handed
    /// in but end with the renderer; the atlases, font and native text are left to their holder.
    /// </summary>
    public void Dispose()
    {
        runtime.Dispose();
        kept.Dispose();
        shaders.Dispose();
    }

    static void Color(EngineColor c) => Rlgl.Color4ub(B(c.R), B(c.G), B(c.B), B(c.A));

    /// <summary>
    /// Clamps before the cast, which would otherwise wrap: 1.2 gives 306 and becomes 255, not 50.
    /// </summary>
    static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(B(c.R), B(c.G), B(c.B), B(c.A));
}
