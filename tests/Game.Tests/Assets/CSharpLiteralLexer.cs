/*
 * Walks C# source once and collects the decoded text of its literals. Run handles blanks and
 * preprocessor lines and hands the rest to Token, which consumes one comment, literal or character
 * of code. Strings go through TryString to Quoted or Raw; both pass interpolation holes to Hole,
 * which calls Token again, so nested literals are collected by the same route. The methods share
 * pos and must leave it just past what they consumed.
 */
using System.Globalization;
using System.Text;

namespace Parabola.Game.Tests.Assets;

/// <summary>Finds the decoded text of every string and char literal in C# source.</summary>
/// <remarks>
/// Not a full lexer: it knows comments, preprocessor lines, regular, verbatim, interpolated
/// and raw strings and char literals, which is all it takes to tell text from code.
/// Of an interpolated string it yields the literal parts (with a hole's format clause) as
/// one text, and each string nested in a hole as a text of its own.
/// tools/font/literal_chars.py follows the same rules.
/// </remarks>
internal sealed class CSharpLiteralLexer
{
    private readonly string src;
    private readonly List<string> literals = [];
    /// <summary>
    /// Index of the next unread character. It only moves forward, and each loop depends on its
    /// branches advancing it to end.
    /// </summary>
    private int pos;

    private CSharpLiteralLexer(string source) => src = source;

    /// <summary>The literals of the source, in order of their closing quote.</summary>
    public static IReadOnlyList<string> Literals(string source)
    {
        var lexer = new CSharpLiteralLexer(source);
        lexer.Run();
        return lexer.literals;
    }

    /// <summary>
    /// Gives '\0' past the end, so lookahead needs no bounds check; loops test AtEnd because the
    /// source could hold that character itself.
    /// </summary>
    private char Peek(int ahead = 0) => pos + ahead < src.Length ? src[pos + ahead] : '\0';

    private bool AtEnd => pos >= src.Length;

    private void Run()
    {
        // Stays true through leading blanks, so an indented '#' still counts as a directive but
        // one after code does not.
        var lineStart = true;
        while (!AtEnd)
        {
            var c = Peek();
            if (c == '\n')
            {
                lineStart = true;
                pos++;
            }
            else if (c is ' ' or '\t' or '\r')
            {
                pos++;
            }
            else if (c == '#' && lineStart)
            {
                // a #region title is free text and may hold an apostrophe
                SkipLine();
            }
            else
            {
                lineStart = false;
                Token();
            }
        }
    }

    private void SkipLine()
    {
        while (!AtEnd && Peek() != '\n')
        {
            pos++;
        }
    }

    // consumes one comment, literal, or character of code
    private void Token()
    {
        var c = Peek();
        var next = Peek(1);
        if (c == '/' && next == '/')
        {
            SkipLine();
        }
        else if (c == '/' && next == '*')
        {
            var end = src.IndexOf("*/", pos + 2, StringComparison.Ordinal);
            pos = end < 0 ? src.Length : end + 2;
        }
        else if (c == '\'')
        {
            CharLiteral();
        }
        else if (c is '"' or '$' or '@' && TryString())
        {
            return;
        }
        else
        {
            pos++;
        }
    }

    private bool TryString()
    {
        var i = pos;
        var dollars = 0;
        var verbatim = false;
        while (i < src.Length && src[i] is '$' or '@')
        {
            if (src[i] == '$')
            {
                dollars++;
            }
            else
            {
                verbatim = true;
            }

            i++;
        }

        if (i >= src.Length || src[i] != '"')
        {
            return false;
        }

        // Two quotes are an empty string, three or more open a raw one. After @ they don't, since
        // a doubled quote there is an escaped quote.
        var quotes = 0;
        while (i + quotes < src.Length && src[i + quotes] == '"')
        {
            quotes++;
        }

        if (quotes >= 3 && !verbatim)
        {
            pos = i + quotes;
            Raw(quotes, dollars);
        }
        else
        {
            pos = i + 1;
            Quoted(verbatim, dollars > 0);
        }

        return true;
    }

    /// <summary>
    /// Starts just past the opening quote and records a text even when it is empty or unterminated.
    /// </summary>
    private void Quoted(bool verbatim, bool interpolated)
    {
        var text = new StringBuilder();
        while (!AtEnd)
        {
            var c = Peek();
            if (c == '"')
            {
                if (verbatim && Peek(1) == '"')
                {
                    text.Append('"');
                    pos += 2;
                    continue;
                }

                pos++;
                break;
            }

            // A regular string can't span lines, so an unclosed one ends here rather than
            // swallowing the code below. The line break is left for the caller.
            if (!verbatim && c == '\n')
            {
                break;
            }

            // A doubled brace is one brace of text, a single '{' opens a hole: $"a{{b{x}" gives
            // "a{b".
            if (interpolated && c is '{' or '}')
            {
                pos++;
                if (Peek() == c)
                {
                    text.Append(c);
                    pos++;
                }
                else if (c == '{')
                {
                    Hole(text, closers: 1);
                }

                continue;
            }

            if (!verbatim && c == '\\')
            {
                text.Append(Escape());
                continue;
            }

            text.Append(c);
            pos++;
        }

        // Added only after the holes were read, so nested literals come before the string that
        // holds them.
        literals.Add(text.ToString());
    }

    /// <summary>
    /// Backslashes are plain content here, and line breaks and indentation are kept as written.
    /// </summary>
    private void Raw(int quotes, int dollars)
    {
        var text = new StringBuilder();
        var closing = new string('"', quotes);
        while (!AtEnd)
        {
            if (string.CompareOrdinal(src, pos, closing, 0, quotes) == 0)
            {
                pos += quotes;
                break;
            }

            var c = Peek();
            if (dollars > 0 && c == '{')
            {
                // With two dollars, "{{{x}}}" has a run of three: one brace is text, two open the
                // hole, and after two closers the last '}' is text, giving "{}".
                var run = 0;
                while (Peek(run) == '{')
                {
                    run++;
                }

                pos += run;
                if (run >= dollars)
                {
                    // the innermost braces open the hole; the ones before them are content
                    text.Append('{', run - dollars);
                    Hole(text, closers: dollars);
                }
                else
                {
                    text.Append('{', run);
                }

                continue;
            }

            text.Append(c);
            pos++;
        }

        literals.Add(text.ToString());
    }

    // skips an interpolation hole: its nested literals are collected, its format clause is text
    private void Hole(StringBuilder text, int closers)
    {
        // Brackets are counted so that a colon or brace inside them is not taken for the hole's
        // own: {(a ? b : c):N2} adds only "N2".
        var depth = 0;
        while (!AtEnd)
        {
            var c = Peek();
            if (c is '(' or '[' or '{')
            {
                depth++;
                pos++;
            }
            else if (c is ')' or ']' || (c == '}' && depth > 0))
            {
                depth--;
                pos++;
            }
            else if (c == '}')
            {
                pos += closers;
                return;
            }
            else if (c == ':' && Peek(1) == ':')
            {
                // The :: of an alias such as global:: does not start a format clause.
                pos += 2;
            }
            else if (c == ':' && depth == 0)
            {
                pos++;
                // Stops before the brace, which the outer loop then treats as the end of the hole.
                while (!AtEnd && Peek() != '}')
                {
                    text.Append(Peek());
                    pos++;
                }
            }
            else if (char.IsWhiteSpace(c))
            {
                pos++;
            }
            else
            {
                // Consuming a nested string or comment whole keeps a '}' inside it from closing
                // the hole.
                Token();
            }
        }
    }

    private void CharLiteral()
    {
        pos++;
        string value;
        if (Peek() == '\\')
        {
            value = Escape();
        }
        else
        {
            value = Peek().ToString();
            pos++;
        }

        // Without a closing quote the value is still recorded and reading goes on from here.
        if (Peek() == '\'')
        {
            pos++;
        }

        literals.Add(value);
    }

    // decodes the escape sequence whose backslash is at pos
    private string Escape()
    {
        var kind = Peek(1);
        pos += 2;
        switch (kind)
        {
            case '0': return "\0";
            case 'a': return "\a";
            case 'b': return "\b";
            case 'e': return "\u001b";
            case 'f': return "\f";
            case 'n': return "\n";
            case 'r': return "\r";
            case 't': return "\t";
            case 'v': return "\v";
            case 'u' or 'U' or 'x':
                // Takes at most this many digits and stops early at a non-digit, so \x41 followed
                // by a quote gives "A".
                var most = kind == 'U' ? 8 : 4;
                var start = pos;
                while (pos - start < most && char.IsAsciiHexDigit(Peek()))
                {
                    pos++;
                }

                if (pos == start)
                {
                    return kind.ToString();
                }

                var value = int.Parse(src.AsSpan(start, pos - start), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
                return Rune.IsValid(value) ? char.ConvertFromUtf32(value) : ((char)value).ToString();
            default:
                // Covers escaped quotes and backslashes, which stand for themselves.
                return kind.ToString();
        }
    }
}
