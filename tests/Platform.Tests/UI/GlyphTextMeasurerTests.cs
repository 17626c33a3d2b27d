/*
 * Checks that a measurer built from a table of character advances adds them up per line, reports
 * the widest line and scales with the font size.
 */
using Parabola.Platform.UI;

namespace Parabola.Platform.Tests.UI;

public class GlyphTextMeasurerTests
{
    static readonly GlyphTextMeasurer measurer = new(new Dictionary<int, float> { ['a'] = 10f, ['b'] = 20f, ['?'] = 7f, ['中'] = 64f }, 64f);

    [Theory]
    [InlineData("", 0f)]
    [InlineData("ab", 30f)]
    [InlineData("中a", 74f)]
    [InlineData("ab\naaaa\nb", 40f)]
    [InlineData("a\u00e9", 17f)]
    [InlineData("ab\0bbbb", 30f)]
    public void WidthIsTheWidestLineOfAdvancesWithUnknownCharactersAsQuestionMarks(string text, float width)
    {
        Assert.Equal(width, measurer.Measure(text, 64f).X, 3);
    }

    [Fact]
    public void TheWidthScalesWithTheFontSizeAndTheLineHeightIsOnePointTwoOfIt()
    {
        var m = measurer.Measure("ab", 32f);
        Assert.Equal(15f, m.X, 3);
        Assert.Equal(38.4f, m.Y, 3);
    }
}
