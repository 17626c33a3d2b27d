/*
 * Checks that the shipped font, its charset list and the texts in the source code agree. One test
 * decodes the literals of the C# files under src and looks up their characters both in the font's
 * cmap and in charset.txt; the other compares the charset with the font and with printable ASCII.
 * Both gather their misses before asserting, so a single run names them all.
 */
using System.Globalization;
using System.Text;
using Parabola.Tools.LiteralChars;

namespace Parabola.Game.Tests.Assets;

public class FontCoverageTests
{
    private const string Rebuild = "rerun tools/font/subset.sh and commit assets/fonts";

    /// <summary>
    /// Must stay above the two paths below: static fields are initialised in textual order, and
    /// both combine with Root.
    /// </summary>
    private static readonly string Root = FindRoot();

    private static readonly string FontPath = Path.Combine(Root, "assets", "fonts", "parabola-sc-bold.otf");

    private static readonly string CharsetPath = Path.Combine(Root, "assets", "fonts", "charset.txt");

    [Fact]
    public void EveryCharacterOfTheTextsInCodeIsInTheFontAndTheCharset()
    {
        var font = OpenTypeCmap.MappedCodePoints(File.ReadAllBytes(FontPath));
        var charset = ReadCharset().Select(r => r.Value).ToHashSet();
        var report = new StringBuilder();
        foreach (var file in SourceFiles())
        {
            // Keyed by code point, so a character repeated in a file is reported once and the list
            // comes out in code order.
            var absent = new SortedDictionary<int, string>();
            foreach (var literal in CSharpLiterals.Of(File.ReadAllText(file)))
            {
                foreach (var rune in literal.EnumerateRunes())
                {
                    // Line breaks, tabs and other control characters have no glyph to look for.
                    if (Rune.IsControl(rune))
                    {
                        continue;
                    }

                    var inFont = font.Contains(rune.Value);
                    var inCharset = charset.Contains(rune.Value);
                    if (!inFont || !inCharset)
                    {
                        // At least one of the two is false here, so the last branch means both are
                        // missing.
                        absent[rune.Value] = inFont ? "not in charset.txt" : inCharset ? "not in the font" : "in neither";
                    }
                }
            }

            if (absent.Count > 0)
            {
                report.Append(Path.GetRelativePath(Root, file)).Append(':');
                foreach (var (code, why) in absent)
                {
                    // Works from the code point rather than a char, so characters above U+FFFF
                    // print whole. An entry looks like " '中' U+4E2D (not in the font);".
                    report.Append(CultureInfo.InvariantCulture, $" '{char.ConvertFromUtf32(code)}' U+{code:X4} ({why});");
                }

                report.AppendLine();
            }
        }

        Assert.True(report.Length == 0, $"characters of texts in code the game cannot draw ({Rebuild}):\n{report}");
    }

    [Fact]
    public void CharsetHoldsPrintableAsciiAndOnlyCharactersOfTheFont()
    {
        var font = OpenTypeCmap.MappedCodePoints(File.ReadAllBytes(FontPath));
        var charset = ReadCharset();

        var notInFont = charset.Where(r => !font.Contains(r.Value)).Select(r => $"'{r}' U+{r.Value:X4}").ToList();
        Assert.True(notInFont.Count == 0, $"charset.txt lists characters the font lacks ({Rebuild}): {string.Join(", ", notInFont)}");

        var codes = charset.Select(r => r.Value).ToHashSet();
        // The range starts at the space and takes 0x7F - 0x20 = 95 codes, ending at 0x7E; the
        // delete character is excluded.
        var asciiMissing = Enumerable.Range(0x20, 0x7F - 0x20).Where(c => !codes.Contains(c)).Select(c => $"U+{c:X4}").ToList();
        Assert.True(asciiMissing.Count == 0, $"charset.txt lacks printable ascii ({Rebuild}): {string.Join(", ", asciiMissing)}");
    }

    // the charset is one line; its leading space is a character, only the line break is not
    private static List<Rune> ReadCharset() =>
        File.ReadAllText(CharsetPath, Encoding.UTF8).TrimEnd('\r', '\n').EnumerateRunes().ToList();

    private static IEnumerable<string> SourceFiles()
    {
        var separator = Path.DirectorySeparatorChar;
        // Build output is skipped by whole folder name: the separators on both sides keep a folder
        // such as "cabin" in. Ordinal order keeps the report stable between machines.
        return Directory.EnumerateFiles(Path.Combine(Root, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{separator}bin{separator}", StringComparison.Ordinal)
                && !f.Contains($"{separator}obj{separator}", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);
    }

    /// <summary>
    /// Climbs from the test binaries' folder to the first one holding Parabola.slnx, so the depth
    /// of the build output does not matter.
    /// </summary>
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
