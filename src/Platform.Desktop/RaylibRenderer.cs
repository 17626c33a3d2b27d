using System.Numerics;
using Parabola.Platform.Rendering;
using Raylib_cs;
using EngineColor = Parabola.Platform.Core.Color;

namespace Parabola.Platform.Desktop;

/// <summary>Draws the engine's draw list: textured quads and triangles through one batch per texture, and text.</summary>
internal sealed unsafe class RaylibRenderer(Texture2D[] atlases, Font font, NativeText native)
{
    const int Quads = 0x0007;
    const int Triangles = 0x0004;

    public void Draw(DrawList list, Vector2 frameOffset, int height)
    {
        Rlgl.DisableBackfaceCulling();
        Raylib.ClearBackground(ToRaylib(list.Background));
        Rlgl.PushMatrix();
        Rlgl.Translatef(frameOffset.X, -frameOffset.Y, 0f);
        var clip = new Vector4(0, 0, -1, -1);
        var scissor = false;
        foreach (ref readonly var c in list.Items)
        {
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
                    Raylib.BeginScissorMode((int)clip.X, (int)(height - clip.Y - clip.W), (int)MathF.Ceiling(clip.Z), (int)MathF.Ceiling(clip.W));
                    scissor = true;
                }
            }
            switch (c.Kind)
            {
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
        if (scissor)
        {
            Raylib.EndScissorMode();
        }
        Rlgl.PopMatrix();
    }

    void Quad(in DrawCommand c, int height)
    {
        float w = 1f, h = 1f;
        uint id;
        if (c.Texture >= 0 && c.Texture < atlases.Length)
        {
            var t = atlases[c.Texture];
            id = t.Id;
            w = t.Width;
            h = t.Height;
        }
        else
        {
            id = Rlgl.GetTextureIdDefault();
        }
        Rlgl.SetTexture(id);
        Rlgl.Begin(Quads);
        Color(c.Color);
        // raylib's quad order: top-left, bottom-left, bottom-right, top-right
        Vertex(c.P3, c.T3, w, h, height);
        Vertex(c.P0, c.T0, w, h, height);
        Vertex(c.P1, c.T1, w, h, height);
        Vertex(c.P2, c.T2, w, h, height);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Vertex(Vector2 p, Vector2 t, float w, float h, int height)
    {
        Rlgl.TexCoord2f(t.X / w, t.Y / h);
        Rlgl.Vertex2f(p.X, height - p.Y);
    }

    static void Tris(in DrawCommand c, int height)
    {
        var v = c.Vertices!;
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(Triangles);
        Color(c.Color);
        for (var i = 0; i + 2 < c.VertexCount; i += 3)
        {
            Rlgl.TexCoord2f(0f, 0f);
            Rlgl.Vertex2f(v[i].X, height - v[i].Y);
            Rlgl.TexCoord2f(0f, 0f);
            Rlgl.Vertex2f(v[i + 1].X, height - v[i + 1].Y);
            Rlgl.TexCoord2f(0f, 0f);
            Rlgl.Vertex2f(v[i + 2].X, height - v[i + 2].Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    void Text(in DrawCommand c, int height)
    {
        var bytes = native.Get(c.Text!);
        var pos = new Vector2(c.P0.X, height - c.P0.Y);
        fixed (byte* p = bytes)
        {
            var s = (sbyte*)p;
            if (c.OutlineWidth > 0f)
            {
                var o = ToRaylib(c.OutlineColor);
                var d = c.OutlineWidth;
                for (var i = 0; i < 8; i++)
                {
                    var a = i * MathF.PI / 4f;
                    Raylib.DrawTextPro(font, s, pos + new Vector2(MathF.Cos(a) * d, MathF.Sin(a) * d), Vector2.Zero, -c.Rotation, c.FontSize, 0f, o);
                }
            }
            Raylib.DrawTextPro(font, s, pos, Vector2.Zero, -c.Rotation, c.FontSize, 0f, ToRaylib(c.Color));
        }
    }

    static void Color(EngineColor c) => Rlgl.Color4ub(B(c.R), B(c.G), B(c.B), B(c.A));

    static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(B(c.R), B(c.G), B(c.B), B(c.A));
}
