/*
 * Checks the privacy text shipped with the game: each language's section must be separate from the
 * other, and the font's character list must cover it.
 */
using System.Text;
using Parabola.Game.Host.Privacy;

namespace Parabola.Game.Tests.Host.Privacy;

public class ShippedTextTests
{
    [Theory]
    [InlineData("zh")]
    [InlineData("en")]
    public void PolicyTextHasBothLanguagesAndTheFontDrawsIt(string language)
    {
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        var text = File.ReadAllText(Path.Combine(assets, "texts", "privacy.txt"), Encoding.UTF8);
        // Runes rather than chars, so a character made of a surrogate pair counts as one.
        var charset = File.ReadAllText(Path.Combine(assets, "fonts", "charset.txt"), Encoding.UTF8).TrimEnd('\r', '\n').EnumerateRunes().ToHashSet();

        var part = PrivacySections.For(text, language);

        // Getting the whole file back would mean no section was picked out.
        Assert.NotEqual(text.Trim(), part);
        Assert.DoesNotContain(language == "zh" ? "[en]" : "[zh]", part, StringComparison.Ordinal);
        // Control characters such as line breaks are left out, as they need no glyph.
        var missing = part.EnumerateRunes().Where(r => !Rune.IsControl(r) && !charset.Contains(r)).Distinct().ToList();
        Assert.True(missing.Count == 0, "not in the font (add to assets/fonts/extra-chars.txt, rerun tools/font/subset.sh): " + string.Concat(missing));
    }
}
