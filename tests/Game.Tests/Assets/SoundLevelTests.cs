/*
 * Measures the shipped wav files so that a regenerated effect cannot drift in loudness unnoticed.
 * Read turns a file into samples between -1 and 1, Rms and Db turn those into a level in decibels,
 * and the tests compare peaks, offsets and levels with fixed ranges.
 */
namespace Parabola.Game.Tests.Assets;

// the generated effects as shipped: no offset, headroom for the mix, and each kind at its level
public class SoundLevelTests
{
    private static readonly string Sounds = Path.Combine(FindRoot(), "assets", "sounds");

    /// <summary>
    /// The reference group for loudness: the engine test takes its median, and the last test limits
    /// its spread.
    /// </summary>
    private static readonly string[] Hits = ["shot", "droneShot", "shoutGunBlust", "airBullet", "big"];

    [Theory]
    [InlineData("shot")]
    [InlineData("droneShot")]
    [InlineData("shoutGunBlust")]
    [InlineData("airBullet")]
    [InlineData("big")]
    [InlineData("tankMove")]
    [InlineData("engine")]
    [InlineData("click")]
    [InlineData("Button")]
    [InlineData("Win")]
    [InlineData("Lost")]
    [InlineData("FDBtn")]
    public void EveryEffectIsFreeOfOffsetAndPeaksUnderTheCeiling(string name)
    {
        var x = Read(name);
        // The mean of the samples is the constant offset, which would be near zero for a centred
        // wave.
        Assert.InRange(x.Average(), -0.002, 0.002);
        // The lower bound also catches a silent or almost silent file.
        Assert.InRange(x.Max(Math.Abs), 0.05, 0.72);
    }

    [Theory]
    [InlineData("engine")]
    [InlineData("tankMove")]
    public void TheEngineSitsAboutTenDecibelsUnderTheHits(string name)
    {
        var hits = Hits.Select(h => Db(Rms(Read(h)))).Order().ToArray();
        // With five hits sorted by level this is index 2, the middle one, so a single loud or
        // quiet effect hardly moves the reference.
        var median = hits[hits.Length / 2];
        Assert.InRange(Db(Rms(Read(name))), median - 14.0, median - 9.0);
    }

    [Fact]
    public void TheHitsAreWithinAFewDecibelsOfEachOther()
    {
        var hits = Hits.Select(h => Db(Rms(Read(h)))).ToArray();
        Assert.InRange(hits.Max() - hits.Min(), 0.0, 4.5);
    }

    private static double Rms(double[] x) => Math.Sqrt(x.Sum(v => v * v) / x.Length);

    /// <summary>
    /// Relative to full scale: 1.0 gives 0 dB and 0.5 about -6 dB, so levels here are negative.
    /// </summary>
    private static double Db(double g) => 20.0 * Math.Log10(g);

    // 16-bit PCM: walk the chunks to "data"
    private static double[] Read(string name)
    {
        var bytes = File.ReadAllBytes(Path.Combine(Sounds, name + ".wav"));
        // Chunks begin after the 12-byte RIFF header; each has a 4-byte id and a 4-byte size
        // before its content.
        var at = 12;
        while (at + 8 <= bytes.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(bytes, at, 4);
            var size = BitConverter.ToInt32(bytes, at + 4);
            if (id == "data")
            {
                var n = size / 2;
                var x = new double[n];
                for (var i = 0; i < n; i++)
                {
                    // Dividing by 32768 maps the lowest 16-bit value to exactly -1.
                    x[i] = BitConverter.ToInt16(bytes, at + 8 + 2 * i) / 32768.0;
                }
                return x;
            }
            // Chunks are padded to an even length that the size does not count: a size of 5
            // advances 8 + 5 + 1 = 14 bytes.
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException($"{name}.wav has no data chunk");
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Parabola.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException($"no Parabola.slnx above {AppContext.BaseDirectory}");
    }
}
