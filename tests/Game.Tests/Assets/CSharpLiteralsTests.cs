/*
 * Pins what CSharpLiterals.Of returns for C# source: the decoded text of string and character
 * literals, with comments, directives and switched-off code left out.
 */
using Parabola.Tools.LiteralChars;

namespace Parabola.Game.Tests.Assets;

public class CSharpLiteralsTests
{
    [Theory]
    [InlineData("#region Player's aim\n// \"a\" 'b'\n/* \"c\" */ var x = \"d\"; // \"e\"", "d")]
    [InlineData("""var x = "a\u4E2D\"\n\x41\\";""", "a中\"\nA\\")]
    [InlineData("""var x = @"a""b\n";""", "a\"b\\n")]
    [InlineData("""var x = $"a{(f ? "b" : "c")}d{n:0.0分}{{e}}";""", "b|c|ad0.0分{e}")]
    [InlineData("""var x = $@"a{b}""c";""", "a\"c")]
    [InlineData("""var x = $"{(global::A.B):F2}米";""", "F2米")]
    [InlineData(""""var x = """a"b"""; var y = $$"""{c}{{d}}e""";"""", "a\"b|{c}e")]
    [InlineData("""var x = 'a' + '\'' + '\u4E2D' + '"';""", "a|'|中|\"")]
    [InlineData("#if NEVER\nvar x = \"a\";\n#endif\nvar y = \"b\"u8;", "b")]
    public void FindsTheDecodedTextOfEveryLiteral(string source, string expected)
    {
        // The expected texts are split at '|' and compared in order, so a literal inside an
        // interpolation hole comes before the text around it.
        Assert.Equal(expected.Split('|'), CSharpLiterals.Of(source));
    }
}
