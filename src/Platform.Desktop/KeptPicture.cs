using System.Numerics;
using Parabola.Platform.Rendering;
using Raylib_cs;

namespace Parabola.Platform.Desktop;

/// <summary>
/// What looks as it did last frame, drawn once into a picture of its own and then copied while it stays so: the
/// whole frame of a menu at rest, or the backdrop under a still camera (an aiming turn fills the screen about once
/// instead of three times).
/// </summary>
internal sealed class KeptPicture : IDisposable
{
    const int Quads = 0x0007;

    RenderTexture2D kept;
    int keptCount;
    int keptKey;
    int wantCount;

    /// <summary>What was kept no longer stands for anything (it was drawn with another atlas).</summary>
    public void Forget() => keptCount = 0;

    /// <summary>How many leading commands of this frame the kept picture stands for (0: none), and whether it must be drawn again first.</summary>
    public int Plan(DrawList list, Vector2 frameOffset, int width, int height, out bool redraw)
    {
        redraw = false;
        // a shaken frame is drawn whole
        if (frameOffset != Vector2.Zero)
        {
            keptCount = 0;
            return 0;
        }
        // what is kept still stands for the frame's first commands while they look as they did when it was drawn
        if (keptCount > list.Count || list.LeadKey(keptCount) != keptKey)
        {
            keptCount = 0;
        }
        // a longer run that has stayed is kept from now on
        var want = list.RunToKeep(keptCount, width, height);
        if (want == 0)
        {
            return 0;
        }
        if (kept.Texture.Width != width || kept.Texture.Height != height)
        {
            if (kept.Id != 0)
            {
                Raylib.UnloadRenderTexture(kept);
            }
            kept = ColourTarget(width, height);
            keptCount = 0;
        }
        redraw = keptCount != want;
        wantCount = want;
        keptKey = list.LeadKey(want);
        return want;
    }

    /// <summary>Drawing goes into the kept picture until <see cref="EndRedraw"/>.</summary>
    public void BeginRedraw() => Raylib.BeginTextureMode(kept);

    /// <summary>Drawing goes to the screen again; the picture now stands for the planned commands.</summary>
    public void EndRedraw()
    {
        Raylib.EndTextureMode();
        keptCount = wantCount;
    }

    /// <summary>Copies the picture onto the whole screen, with the copy shader already in use.</summary>
    public void CopyToScreen(int width, int height)
    {
        Rlgl.SetTexture(kept.Texture.Id);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        // the picture's first row is the screen's bottom one
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex2f(0f, 0f);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex2f(0f, height);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex2f(width, height);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex2f(width, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // raylib's render texture carries a depth buffer the 2D drawing never reads: a picture of colour only
    static unsafe RenderTexture2D ColourTarget(int width, int height)
    {
        const int Texture2DAttachment = 100;
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        Rlgl.EnableFramebuffer(target.Id);
        target.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        // copied texel for pixel: the nearest texel is the exact one
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, (FramebufferAttachTextureType)Texture2DAttachment, 0);
        Rlgl.DisableFramebuffer();
        return target;
    }

    public void Dispose()
    {
        if (kept.Id != 0)
        {
            Raylib.UnloadRenderTexture(kept);
            kept = default;
        }
    }
}
