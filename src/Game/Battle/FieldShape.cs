namespace Parabola.Game.Battle;

/// <summary>
/// A battlefield drawn from a seed: rolling hills, both start points on flat ground at least half the field apart,
/// and the look of the sky. The same seed gives the same field.
/// </summary>
public sealed class FieldShape
{
    /// <summary>Half the length of flat ground under a start point: a tank is about 2.5 long.</summary>
    public const float PadHalf = 1.6f;
    const float PadBlend = 2f;
    const float Lowest = -7f;
    const float Highest = 4f;

    readonly (float A, float F, float Phase)[] waves = new (float, float, float)[3];
    readonly (float A, float At, float Width)[] hills;
    readonly float baseY;
    readonly float pad1Y;
    readonly float pad2Y;

    public int Seed { get; }

    /// <summary>Where player 1 and player 2 start.</summary>
    public float Spawn1X { get; }

    public float Spawn2X { get; }

    public SkyLook.Look Look { get; }

    /// <summary>The field of a seed, on a playing field half halfWidth wide.</summary>
    public FieldShape(int seed, float halfWidth)
    {
        Seed = seed;
        var r = new Random(Mix(seed));
        float Range(float a, float b) => a + (float)r.NextDouble() * (b - a);
        baseY = Range(-3f, -1.4f);
        waves[0] = (Range(0.3f, 1f), Range(0.15f, 0.35f), Range(0f, MathF.Tau));
        waves[1] = (Range(0.1f, 0.45f), Range(0.4f, 0.8f), Range(0f, MathF.Tau));
        waves[2] = (Range(0.02f, 0.1f), Range(1f, 1.6f), Range(0f, MathF.Tau));
        // one or two hills or dips, mostly a hill between the tanks
        hills = new (float, float, float)[r.Next(1, 3)];
        for (var i = 0; i < hills.Length; i++)
        {
            hills[i] = (Range(-2f, 3.6f), Range(-0.5f, 0.5f) * halfWidth, Range(3f, 6.5f));
        }
        var edge = halfWidth - 2.5f;
        Spawn1X = Range(-edge, -0.4f * halfWidth);
        Spawn2X = Range(0.4f * halfWidth, edge);
        // at least half the field apart
        if (Spawn2X - Spawn1X < halfWidth)
        {
            Spawn2X = MathF.Min(edge, Spawn1X + halfWidth);
            Spawn1X = MathF.Min(Spawn1X, Spawn2X - halfWidth);
        }
        Look = (SkyLook.Look)r.Next(0, 4);
        pad1Y = Raw(Spawn1X);
        pad2Y = Raw(Spawn2X);
    }

    /// <summary>
    /// Spreads a seed over all its bits: the random source's first numbers follow near seeds closely, and battle seeds drawn
    /// one after another would give fields alike.
    /// </summary>
    public static int Mix(int seed)
    {
        var z = (uint)seed + 0x9E3779B9u;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        return (int)((z ^ (z >> 16)) & 0x7FFFFFFF);
    }

    /// <summary>The ground's height at x: the hills, made level around both start points.</summary>
    public float Height(float x)
    {
        var y = Raw(x);
        y = Level(y, x, Spawn1X, pad1Y);
        return Level(y, x, Spawn2X, pad2Y);
    }

    float Raw(float x)
    {
        var y = baseY;
        foreach (var (a, f, phase) in waves)
        {
            y += a * MathF.Sin(f * x + phase);
        }
        foreach (var (a, at, width) in hills)
        {
            var u = (x - at) / width;
            y += a * MathF.Exp(-u * u);
        }
        return Math.Clamp(y, Lowest, Highest);
    }

    // flat within the pad, blending smoothly back into the hills beyond it
    static float Level(float y, float x, float at, float padY)
    {
        var d = MathF.Abs(x - at);
        if (d >= PadHalf + PadBlend)
        {
            return y;
        }
        var t = Math.Clamp((d - PadHalf) / PadBlend, 0f, 1f);
        var w = 1f - t * t * (3f - 2f * t);
        return y + (padY - y) * w;
    }
}
