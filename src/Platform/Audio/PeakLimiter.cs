namespace Parabola.Platform.Audio;

/// <summary>The output's safety net: a peak limiter on the mixed samples, so that no combination of sounds clips.</summary>
/// <remarks>The envelope jumps to every peak at once and lets go slowly, so the gain is always down in time
/// without a look-ahead buffer; sounds below the ceiling pass unchanged.</remarks>
public sealed class PeakLimiter
{
    readonly float ceiling;
    readonly float release;
    float envelope;

    /// <summary>A limiter for a sample rate, with a ceiling (linear) and the seconds it takes to let go.</summary>
    public PeakLimiter(int sampleRate, float ceiling = 0.93f, float releaseSeconds = 0.12f)
    {
        this.ceiling = ceiling;
        release = MathF.Exp(-1f / (releaseSeconds * sampleRate));
    }

    /// <summary>The gain applied to the last frame (1 when nothing was limited).</summary>
    public float Gain => envelope > ceiling ? ceiling / envelope : 1f;

    /// <summary>Limits interleaved frames in place; all channels of a frame share one gain, so the image stays put.</summary>
    public void Process(Span<float> samples, int channels)
    {
        for (var i = 0; i + channels <= samples.Length; i += channels)
        {
            var peak = 0f;
            for (var c = 0; c < channels; c++)
            {
                var a = MathF.Abs(samples[i + c]);
                if (float.IsNaN(a))
                {
                    // a broken sample becomes silence rather than a burst
                    samples[i + c] = 0f;
                    a = 0f;
                }
                peak = MathF.Max(peak, a);
            }
            envelope = MathF.Max(peak, envelope * release);
            if (envelope <= ceiling)
            {
                continue;
            }
            var g = ceiling / envelope;
            for (var c = 0; c < channels; c++)
            {
                samples[i + c] *= g;
            }
        }
    }
}
