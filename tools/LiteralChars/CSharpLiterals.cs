using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Parabola.Tools.LiteralChars;

/// <summary>The decoded text of every string and char literal in C# source, read with the compiler's own tokenizer.</summary>
/// <remarks>
/// Of an interpolated string it yields the literal parts (with a hole's format clause) as one text, and each string
/// nested in a hole as a text of its own, in the order of their closing quotes. Code the preprocessor leaves out is not read.
/// </remarks>
public static class CSharpLiterals
{
    static readonly CSharpParseOptions options = new(LanguageVersion.Preview);

    /// <summary>The literals of the source, in order of their closing quote.</summary>
    public static IReadOnlyList<string> Of(string source)
    {
        var literals = new List<string>();
        // each open interpolated string, and whether it is raw (its braces are never doubled)
        var open = new Stack<(System.Text.StringBuilder Text, bool Raw)>();
        foreach (var token in CSharpSyntaxTree.ParseText(source, options).GetRoot().DescendantTokens())
        {
            switch (token.Kind())
            {
                case SyntaxKind.InterpolatedStringStartToken or SyntaxKind.InterpolatedVerbatimStringStartToken:
                    open.Push((new System.Text.StringBuilder(), false));
                    break;
                case SyntaxKind.InterpolatedSingleLineRawStringStartToken or SyntaxKind.InterpolatedMultiLineRawStringStartToken:
                    open.Push((new System.Text.StringBuilder(), true));
                    break;
                case SyntaxKind.InterpolatedStringTextToken when open.Count > 0:
                    var (text, raw) = open.Peek();
                    // the tokenizer decodes escapes but leaves a doubled brace as written
                    text.Append(raw ? token.ValueText : token.ValueText.Replace("{{", "{", StringComparison.Ordinal).Replace("}}", "}", StringComparison.Ordinal));
                    break;
                case SyntaxKind.InterpolatedStringEndToken or SyntaxKind.InterpolatedRawStringEndToken when open.Count > 0:
                    literals.Add(open.Pop().Text.ToString());
                    break;
                case SyntaxKind.StringLiteralToken or SyntaxKind.CharacterLiteralToken or SyntaxKind.Utf8StringLiteralToken
                    or SyntaxKind.SingleLineRawStringLiteralToken or SyntaxKind.MultiLineRawStringLiteralToken
                    or SyntaxKind.Utf8SingleLineRawStringLiteralToken or SyntaxKind.Utf8MultiLineRawStringLiteralToken:
                    literals.Add(token.ValueText);
                    break;
            }
        }
        return literals;
    }
}
