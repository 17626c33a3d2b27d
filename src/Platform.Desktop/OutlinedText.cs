using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Parabola.Platform.Desktop;

/// <summary>
/// A text's outline in one pass: each glyph's quad, grown by the outline's width, samples its coverage at the eight
/// offsets of the outline and blends once what eight copies in the outline's colour would have blended one over
/// another (an outlined label filled the screen's pixels nine times, each with its own blend; now twice, with the fill).
/// </summary>
internal sealed unsafe class OutlinedText : IDisposable
{
    const int Quads = 0x0007;

    // the glyph's padded rectangle in atlas pixels rides on each vertex: its corner in z (the drawing never reads a
    // depth), its size in the colour's four bytes; a sample outside it reads nothing, as a copy drawn there would not
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        flat out vec4 glyphRect;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            float x0 = mod(vertexPosition.z, 4096.0);
            float y0 = floor(vertexPosition.z / 4096.0);
            vec4 c = floor(vertexColor * 255.0 + 0.5);
            glyphRect = vec4(x0, y0, x0 + c.r + c.g * 256.0, y0 + c.b + c.a * 256.0);
            gl_Position = mvp * vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        flat in vec4 glyphRect;
        uniform sampler2D texture0;
        uniform vec2 atlasSize;
        uniform vec4 outlineColor;
        uniform vec2 offsets[8];
        out vec4 finalColor;
        float cover(vec2 p)
        {
            if (p.x < glyphRect.x || p.y < glyphRect.y || p.x > glyphRect.z || p.y > glyphRect.w) return 0.0;
            return texture(texture0, p / atlasSize).a;
        }
        void main()
        {
            vec2 p = fragTexCoord * atlasSize;
            float through = 1.0;
            for (int i = 0; i < 8; i++) through *= 1.0 - cover(p - offsets[i]) * outlineColor.a;
            if (through >= 1.0) discard;
            finalColor = vec4(outlineColor.rgb, 1.0 - through);
        }
        """;

    readonly Font font;
    readonly Dictionary<int, int> glyphIndex = new();
    readonly int fallback;
    readonly int atlasSizeLoc;
    readonly int outlineLoc;
    readonly int offsetsLoc;
    readonly Vector2[] offsets = new Vector2[8];

    public OutlinedText(Font font)
    {
        this.font = font;
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        atlasSizeLoc = Raylib.GetShaderLocation(Shader, "atlasSize");
        outlineLoc = Raylib.GetShaderLocation(Shader, "outlineColor");
        offsetsLoc = Raylib.GetShaderLocation(Shader, "offsets");
        // raylib's own look-up: the first glyph of a codepoint, else the question mark's
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var value = font.Glyphs[i].Value;
            glyphIndex.TryAdd(value, i);
            if (value == '?')
            {
                fallback = i;
            }
        }
    }

    /// <summary>The shader the text is drawn with: in use before <see cref="Draw"/>.</summary>
    public Shader Shader { get; }

    /// <summary>
    /// Whether this text can be drawn here: one line, a font of our own whose atlas fits the packed rectangles.
    /// </summary>
    public bool Takes(string text) =>
        Shader.Id != Rlgl.GetShaderIdDefault() && font.GlyphCount > 0 && font.Texture.Width <= 4096 && font.Texture.Height < 4096
        && !text.Contains('\n');

    /// <summary>
    /// Draws the outline of one line at pos (its top-left corner, y down), rotated by rotation degrees clockwise about it,
    /// as raylib's text drawing lays it out: its copies sit width pixels away on the screen at every eighth of a turn.
    /// The fill goes over it afterwards: a glyph's outline reaches over its neighbour, and lies under the neighbour's fill.
    /// </summary>
    public void Draw(string text, Vector2 pos, float rotation, float fontSize, Raylib_cs.Color outline, float width)
    {
        // what the batch holds was drawn with the uniforms before
        Rlgl.DrawRenderBatchActive();
        var scale = fontSize / font.BaseSize;
        var (sin, cos) = MathF.SinCos(rotation * MathF.PI / 180f);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            var o = new Vector2(MathF.Cos(a) * width, MathF.Sin(a) * width);
            // a copy moved by o on the screen reads the glyph at o turned back into the text's own frame
            offsets[i] = new Vector2((o.X * cos) + (o.Y * sin), (-o.X * sin) + (o.Y * cos)) / scale;
        }
        var atlas = new Vector2(font.Texture.Width, font.Texture.Height);
        Raylib.SetShaderValue(Shader, atlasSizeLoc, atlas, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, outlineLoc, Normalised(outline), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValueV(Shader, offsetsLoc, offsets.AsSpan(), ShaderUniformDataType.Vec2, 8);
        Rlgl.PushMatrix();
        Rlgl.Translatef(pos.X, pos.Y, 0f);
        Rlgl.Rotatef(rotation, 0f, 0f, 1f);
        Rlgl.SetTexture(font.Texture.Id);
        var x = 0f;
        var pad = (float)font.GlyphPadding;
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            var index = glyphIndex.TryGetValue(cp, out var found) ? found : fallback;
            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
            if (cp != ' ' && cp != '\t')
            {
                Glyph(x + (glyph.OffsetX * scale) - (pad * scale), (glyph.OffsetY * scale) - (pad * scale), rec, pad, scale, width, atlas);
            }
            x += glyph.AdvanceX == 0 ? rec.Width * scale : glyph.AdvanceX * scale;
        }
        Rlgl.SetTexture(0);
        Rlgl.PopMatrix();
    }

    // one glyph's quad at (x, y) in the text's frame, grown by the outline's width on every side
    static void Glyph(float x, float y, Rectangle rec, float pad, float scale, float width, Vector2 atlas)
    {
        var sx = rec.X - pad;
        var sy = rec.Y - pad;
        var sw = rec.Width + (2f * pad);
        var sh = rec.Height + (2f * pad);
        var w = sw * scale;
        var h = sh * scale;
        var grow = width / scale;
        var u0 = (sx - grow) / atlas.X;
        var v0 = (sy - grow) / atlas.Y;
        var u1 = (sx + sw + grow) / atlas.X;
        var v1 = (sy + sh + grow) / atlas.Y;
        var x0 = x - width;
        var y0 = y - width;
        var x1 = x + w + width;
        var y1 = y + h + width;
        var z = sx + (sy * 4096f);
        var iw = (int)sw;
        // a full batch is drawn before the quad, not in its middle
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(Quads);
        var ih = (int)sh;
        Rlgl.Color4ub((byte)(iw & 255), (byte)(iw >> 8), (byte)(ih & 255), (byte)(ih >> 8));
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex3f(x0, y0, z);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex3f(x0, y1, z);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex3f(x1, y1, z);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex3f(x1, y0, z);
        Rlgl.End();
    }

    static Vector4 Normalised(Raylib_cs.Color c) => new Vector4(c.R, c.G, c.B, c.A) / 255f;

    public void Dispose() => Raylib.UnloadShader(Shader);
}
