using System.Runtime.InteropServices;
using Raylib_cs;

namespace Parabola.Platform.Desktop;

/// <summary>
/// The font atlas kept as one byte of coverage a pixel, read by the shaders as white with that alpha:
/// half the memory of raylib's grey-and-alpha atlas, whose grey is white everywhere.
/// </summary>
internal static unsafe class FontTexture
{
    const int Texture2D = 0x0DE1;
    const int SwizzleR = 0x8E42;
    const int SwizzleG = 0x8E43;
    const int SwizzleB = 0x8E44;
    const int SwizzleA = 0x8E45;
    const int One = 1;
    const int Red = 0x1903;

    /// <summary>The coverage of a grey-and-alpha image as a one-channel image; frees the source.</summary>
    public static Image AlphaOnly(Image grayAlpha)
    {
        var n = grayAlpha.Width * grayAlpha.Height;
        var src = (byte*)grayAlpha.Data;
        var dst = (byte*)Raylib.MemAlloc((uint)n);
        for (var i = 0; i < n; i++)
        {
            dst[i] = src[2 * i + 1];
        }
        var alpha = new Image { Data = dst, Width = grayAlpha.Width, Height = grayAlpha.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        Raylib.UnloadImage(grayAlpha);
        return alpha;
    }

    /// <summary>Uploads a coverage image and frees it; main thread, with the window open.</summary>
    public static Texture2D Upload(Image alpha)
    {
        if (!TryGetGl(out var bind, out var parameter))
        {
            // without the swizzle the texture would draw opaque: the grey-and-alpha form works everywhere
            var grayAlpha = Expand(alpha);
            var t = Raylib.LoadTextureFromImage(grayAlpha);
            Raylib.UnloadImage(grayAlpha);
            return t;
        }
        var texture = Raylib.LoadTextureFromImage(alpha);
        Raylib.UnloadImage(alpha);
        bind(Texture2D, texture.Id);
        parameter(Texture2D, SwizzleR, One);
        parameter(Texture2D, SwizzleG, One);
        parameter(Texture2D, SwizzleB, One);
        parameter(Texture2D, SwizzleA, Red);
        bind(Texture2D, 0);
        return texture;
    }

    static Image Expand(Image alpha)
    {
        var n = alpha.Width * alpha.Height;
        var src = (byte*)alpha.Data;
        var dst = (byte*)Raylib.MemAlloc((uint)(2 * n));
        for (var i = 0; i < n; i++)
        {
            dst[2 * i] = 255;
            dst[2 * i + 1] = src[i];
        }
        var grayAlpha = new Image { Data = dst, Width = alpha.Width, Height = alpha.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        Raylib.UnloadImage(alpha);
        return grayAlpha;
    }

    static bool TryGetGl(out delegate* unmanaged<int, uint, void> bind, out delegate* unmanaged<int, int, int, void> parameter)
    {
        bind = null;
        parameter = null;
        // texture swizzles are core in OpenGL 3.3, the version raylib's desktop build asks for
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out var gl)
            || !NativeLibrary.TryGetExport(gl, "glBindTexture", out var b) || !NativeLibrary.TryGetExport(gl, "glTexParameteri", out var p))
        {
            return false;
        }
        bind = (delegate* unmanaged<int, uint, void>)b;
        parameter = (delegate* unmanaged<int, int, int, void>)p;
        return true;
    }
}
