using System.Numerics;

namespace Parabola.Platform.Rendering;

// which leading run of the frame's commands a picture kept of the screen stands for
public sealed partial class DrawList
{
    // frames a leading run must have stayed as it is before a kept picture stands for it: a run that changes every few
    // frames (a card sliding to its place, the loading bar stepping ten times a second) would cost a drawing into the
    // picture each time, and a second one when the shorter run under it is kept again
    const int SteadyFrames = 8;
    // a run that adds this many screens of pixels is kept after fewer frames (a panel come to rest over a menu, a menu
    // come back): six frames of drawing it again cost more than one drawing it into the picture
    const int QuickFrames = 2;
    const float HeavyFill = 0.5f;

    /// <summary>A digest of the first n commands (and the clear under them): equal from one frame to the next while they look the same.</summary>
    public int LeadKey(int n) => prefixes[Math.Clamp(n, 0, Count)];

    /// <summary>The longest leading run of commands that has looked the same for at least the given number of frames before this one.</summary>
    public int SteadyCount(int frames)
    {
        var n = 0;
        while (n < Count && steady[n] >= frames)
        {
            n++;
        }
        return n;
    }

    /// <summary>
    /// How many leading commands a picture kept of the screen should stand for this frame, when it stands for the
    /// first kept ones now: a longer run once it has stayed for a while, and sooner when what the run adds paints much
    /// of the screen, since every frame it is not kept draws that again.
    /// </summary>
    public int RunToKeep(int kept, float width, float height)
    {
        var quick = SteadyCount(QuickFrames);
        if (quick > kept && Fill(kept, quick, width, height) >= HeavyFill)
        {
            return quick;
        }
        return Math.Max(kept, SteadyCount(SteadyFrames));
    }

    /// <summary>About how many screens of pixels the commands from start to end paint (their bounds on the screen, added up).</summary>
    public float Fill(int start, int end, float width, float height)
    {
        var screen = new Vector4(0f, 0f, width, height);
        var sum = 0f;
        for (var i = Math.Max(0, start); i < Math.Min(end, Count); i++)
        {
            sum += Area(in items[i], screen);
        }
        return width > 0f && height > 0f ? sum / (width * height) : 0f;
    }

    static float Area(in DrawCommand c, Vector4 screen)
    {
        Vector4 b;
        switch (c.Kind)
        {
            case DrawKind.Triangles:
                b = new Vector4(float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);
                foreach (var v in c.TriangleVertices)
                {
                    b = new Vector4(MathF.Min(b.X, v.X), MathF.Min(b.Y, v.Y), MathF.Max(b.Z, v.X), MathF.Max(b.W, v.Y));
                }
                break;
            case DrawKind.Text:
                // the glyphs' advance is about half their size; a line reaches about a size above its baseline
                var length = c.FontSize * 0.5f * (c.Text?.Length ?? 0);
                b = new Vector4(c.P0.X, c.P0.Y - (c.FontSize * 0.3f), c.P0.X + length, c.P0.Y + c.FontSize);
                break;
            default:
                b = new Vector4(
                    MathF.Min(MathF.Min(c.P0.X, c.P1.X), MathF.Min(c.P2.X, c.P3.X)),
                    MathF.Min(MathF.Min(c.P0.Y, c.P1.Y), MathF.Min(c.P2.Y, c.P3.Y)),
                    MathF.Max(MathF.Max(c.P0.X, c.P1.X), MathF.Max(c.P2.X, c.P3.X)),
                    MathF.Max(MathF.Max(c.P0.Y, c.P1.Y), MathF.Max(c.P2.Y, c.P3.Y)));
                break;
        }
        b = Meet(b, screen);
        if (c.Clip.Z >= 0f)
        {
            b = Meet(b, new Vector4(c.Clip.X, c.Clip.Y, c.Clip.X + c.Clip.Z, c.Clip.Y + c.Clip.W));
        }
        return MathF.Max(0f, b.Z - b.X) * MathF.Max(0f, b.W - b.Y);
    }

    // two bounds (left, bottom, right, top) met
    static Vector4 Meet(Vector4 a, Vector4 b) => new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y), MathF.Min(a.Z, b.Z), MathF.Min(a.W, b.W));
}
