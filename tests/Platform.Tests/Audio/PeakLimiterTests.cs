/*
 * Feeds interleaved stereo to the limiter, which rewrites the buffer in place, and checks what it
 * leaves: mixed sines held at 0.93, quiet samples unchanged, NaN turned into 0. The limiter
 * carries its gain from one Process call to the next, so the calls on one instance form a single
 * continuous sound.
 */
using Parabola.Platform.Audio;

namespace Parabola.Platform.Tests.Audio;

public class PeakLimiterTests
{
    [Theory]
    [InlineData(1, 1.0f)]
    [InlineData(4, 0.8f)]
    [InlineData(12, 0.5f)]
    public void NoSumOfSoundsGoesOverTheCeiling(int voices, float level)
    {
        var limiter = new PeakLimiter(44100);
        var rng = new Random(7);
        var buffer = new float[2 * 4410];
        for (var block = 0; block < 20; block++)
        {
            for (var i = 0; i < buffer.Length; i += 2)
            {
                var s = 0f;
                for (var v = 0; v < voices; v++)
                {
                    s += level * MathF.Sin(i * (0.01f + 0.003f * v) + v);
                }
                s += (float)(rng.NextDouble() - 0.5) * 0.2f;
                buffer[i] = s;
                buffer[i + 1] = -0.7f * s;
            }
            limiter.Process(buffer, 2);
            // The extra 0.0001 above the 0.93 ceiling leaves room for float rounding.
            Assert.All(buffer, x => Assert.InRange(x, -0.9301f, 0.9301f));
        }
    }

    [Fact]
    public void QuietSoundPassesUnchangedAndTheGainComesBackAfterAPeak()
    {
        var limiter = new PeakLimiter(1000, releaseSeconds: 0.05f);
        var quiet = new[] { 0.5f, -0.5f, 0.3f, 0.2f };
        limiter.Process(quiet, 2);
        Assert.Equal(new[] { 0.5f, -0.5f, 0.3f, 0.2f }, quiet);

        // The peak 1.86 needs a gain of 0.5 to land on 0.93; the other channel gets the same gain,
        // so 0.93 becomes 0.465.
        var loud = new[] { 1.86f, 0.93f };
        limiter.Process(loud, 2);
        // both channels of a frame share the gain
        Assert.Equal(0.93f, loud[0], 4);
        Assert.Equal(0.465f, loud[1], 4);

        // 1000 frames at 1000 Hz last a second, twenty times the 0.05 s release, so the start is
        // still turned down and the end is back at full gain.
        var after = new float[2 * 1000];
        Array.Fill(after, 0.5f);
        limiter.Process(after, 2);
        Assert.True(after[2] < 0.5f);
        Assert.Equal(0.5f, after[^1], 4);
        Assert.Equal(1f, limiter.Gain);
    }

    [Fact]
    public void ABrokenSampleBecomesSilence()
    {
        var limiter = new PeakLimiter(44100);
        var x = new[] { float.NaN, 0.2f };
        limiter.Process(x, 2);
        Assert.Equal(new[] { 0f, 0.2f }, x);
    }
}
