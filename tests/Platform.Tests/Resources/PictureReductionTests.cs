using Parabola.Platform.Resources;

namespace Parabola.Platform.Tests.Resources;

public class PictureReductionTests
{
    static byte[] Pixels(params (byte R, byte G, byte B, byte A)[] pixels) => [.. pixels.SelectMany(p => new[] { p.R, p.G, p.B, p.A })];

    static byte[] Reduce(byte[] source, int width, int height, int newWidth, int newHeight)
    {
        var target = new byte[newWidth * newHeight * 4];
        PictureReduction.Reduce(source, width, height, target, newWidth, newHeight);
        return target;
    }

    [Fact]
    public void EachNewPixelIsTheAverageOfTheAreaItCovers()
    {
        // a 4 x 2 picture: black and white columns become grey, the right half's red stays red
        var w = (byte.MaxValue, byte.MaxValue, byte.MaxValue, byte.MaxValue);
        var k = ((byte)0, (byte)0, (byte)0, byte.MaxValue);
        var r = (byte.MaxValue, (byte)0, (byte)0, byte.MaxValue);
        var source = Pixels(w, k, r, r, k, w, r, r);
        Assert.Equal(Pixels((128, 128, 128, 255), (255, 0, 0, 255)), Reduce(source, 4, 2, 2, 1));
    }

    [Fact]
    public void APartCoveredPixelCountsByItsShare()
    {
        // three pixels into two: the middle one is split between them
        var source = Pixels((0, 0, 0, 255), (90, 90, 90, 255), (180, 180, 180, 255));
        Assert.Equal(Pixels((30, 30, 30, 255), (150, 150, 150, 255)), Reduce(source, 3, 1, 2, 1));
    }

    [Fact]
    public void ColourIsWeightedByAlphaAndAFullyClearAreaKeepsItsColour()
    {
        // an opaque red beside a clear green: half-covered red, not a muddy brown; two clear pixels keep their bled colour
        var source = Pixels((255, 0, 0, 255), (0, 255, 0, 0), (0, 100, 200, 0), (0, 100, 200, 0));
        Assert.Equal(Pixels((255, 0, 0, 128), (0, 100, 200, 0)), Reduce(source, 4, 1, 2, 1));
    }

    [Theory]
    [InlineData(2, 2, 3, 1)]
    [InlineData(2, 2, 0, 1)]
    public void ASizeThatIsNoReductionIsRefused(int width, int height, int newWidth, int newHeight)
    {
        Assert.Throws<ArgumentException>(() => Reduce(new byte[width * height * 4], width, height, newWidth, newHeight));
    }
}
