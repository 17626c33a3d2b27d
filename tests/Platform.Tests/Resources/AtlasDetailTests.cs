/*
 * Checks how much of an interface atlas is held for a window, and what the sprite manifest says of
 * each atlas. AtlasDetail.For turns atlas pixels per reference pixel and the window size into a
 * fraction, and AtlasDetail.Size turns that fraction into pixel sizes. The manifest cases read
 * ScreenPpu and Later by atlas index, first from JSON written to a temporary folder, then from the
 * shipped assets.
 */
using Parabola.Platform.Resources;

namespace Parabola.Platform.Tests.Resources;

public class AtlasDetailTests
{
    // interface art baked at two atlas pixels per reference pixel
    [Theory]
    [InlineData(1280, 720, 10f / 16)] // scale 1.25: 1.25 atlas pixels needed of 2
    [InlineData(1300, 730, 11f / 16)]
    [InlineData(800, 600, 8f / 16)] // the blend of 0.78 and 1.04: 0.9 of 2, rounded up
    [InlineData(1920, 1080, 15f / 16)] // scale 1.875
    [InlineData(2560, 1440, 1f)] // 2.5: more than the atlas has
    [InlineData(2560, 1080, 1f)]
    [InlineData(1024, 576, 8f / 16)] // the reference itself
    [InlineData(64, 36, 1f / 16)] // never nothing
    public void ScreenAtlasesAreHeldAtWhatTheWindowNeedsInWholeSixteenths(int width, int height, float expected)
    {
        // Sixteenths are exact in a float, so plain equality holds. For 1300 by 730 the scale is
        // about 1.27, which is 10.1 sixteenths of 2 and goes up to 11.
        Assert.Equal(expected, AtlasDetail.For(2f, width, height));
    }

    [Theory]
    [InlineData(0f, 1280, 720)]
    [InlineData(2f, 0, 720)]
    public void WithoutAMeasureTheWholeAtlasIsHeld(float ppu, int width, int height)
    {
        Assert.Equal(1f, AtlasDetail.For(ppu, width, height));
    }

    [Fact]
    public void ADraggedWindowKeepsItsDetailAndHeldSizesRoundUp()
    {
        // 1250 by 710 needs about 9.8 sixteenths, which rounds up to the same 10 as 1280 by 720.
        Assert.Equal(AtlasDetail.For(2f, 1280, 720), AtlasDetail.For(2f, 1250, 710));
        // 3048 * 11 / 16 is 2095.5, held as 2096; 3 / 16 of a pixel still gives 1.
        Assert.Equal((528, 2096), AtlasDetail.Size(768, 3048, 11f / 16));
        Assert.Equal((1, 1), AtlasDetail.Size(3, 3, 1f / 16));
    }

    [Fact]
    public void TheManifestNamesItsScreenAtlasesWithTheirSpritesScaleAndThoseKeptForLater()
    {
        var root = Directory.CreateTempSubdirectory().FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "sprites"));
            File.WriteAllText(SpriteManifest.FileIn(root), """
                { "sprites": [
                  { "name": "cloud", "atlas": "world.png", "x": 0, "y": 0, "w": 8, "h": 8, "ppu": 64 },
                  { "name": "coin", "atlas": "ui.png", "x": 0, "y": 0, "w": 8, "h": 8, "ppu": 2 }
                ], "screen": ["ui.png", "gone.png", 3], "later": ["ui.png", "gone.png", null] }
                """);
            var manifest = SpriteManifest.Read(root);
            // The world atlas, first among the sprites, is not listed under "screen" and gets 0.
            // The entries without a sprite or that are no text add nothing and do not fail the
            // read.
            Assert.Equal([0f, 2f], manifest.ScreenPpu);
            Assert.Equal([false, true], manifest.Later);

            File.WriteAllText(SpriteManifest.FileIn(root), """{ "sprites": [ { "name": "coin", "atlas": "ui.png", "x": 0, "y": 0, "w": 8, "h": 8, "ppu": 2 } ] }""");
            // Without the two lists each atlas still has its entry, 0 and false.
            Assert.Equal([0f], SpriteManifest.Read(root).ScreenPpu);
            Assert.Equal([false], SpriteManifest.Read(root).Later);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void TheShippedInterfaceAtlasesAreScreenAtlasesAndOnlyTheShellsIsKeptForLater()
    {
        var manifest = SpriteManifest.Read(Path.Combine(AppContext.BaseDirectory, "assets"));
        int Index(string file) => manifest.Atlases.ToList().FindIndex(a => a.EndsWith(file, StringComparison.Ordinal));
        var (ui, shell, world) = (Index("ui.png"), Index("shell.png"), Index("world.png"));
        Assert.Equal((2f, 2f, 0f), (manifest.ScreenPpu[ui], manifest.ScreenPpu[shell], manifest.ScreenPpu[world]));
        Assert.Equal((false, true, false), (manifest.Later[ui], manifest.Later[shell], manifest.Later[world]));
    }
}
