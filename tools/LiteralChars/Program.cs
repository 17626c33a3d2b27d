using System.Text;
using Parabola.Tools.LiteralChars;

// every character of the string and char literals of the C# files given, once each, sorted by code point
var chars = new SortedSet<int>();
foreach (var path in args)
{
    foreach (var literal in CSharpLiterals.Of(File.ReadAllText(path)))
    {
        foreach (var rune in literal.EnumerateRunes())
        {
            chars.Add(rune.Value);
        }
    }
}
var text = new StringBuilder();
foreach (var c in chars)
{
    text.Append(char.ConvertFromUtf32(c));
}
using var stdout = Console.OpenStandardOutput();
stdout.Write(new UTF8Encoding(false).GetBytes(text.ToString()));
return 0;
