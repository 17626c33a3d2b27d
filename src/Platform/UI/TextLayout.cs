/*
 * Turns a string into positioned runs of text that Label draws. Build tries a one-line path first;
 * failing that, it parses tags into spans, splits those into words, fills lines, and joins pieces
 * into runs. Clip then cuts a finished layout down to a box, so it must follow a Build made with
 * the same width, measurer and anchor. Both keep Runs, lineFirstRun and lineBottom in step: the
 * last two hold one entry per line, and lineFirstRun indexes into Runs. Run offsets already hold
 * the horizontal alignment, while BlockOrigin places the block vertically from the resulting
 * Height.
 */
using System.Globalization;
using System.Numerics;
using Parabola.Platform.Core;

namespace Parabola.Platform.UI;

/// <summary>Lays out a label's text into coloured runs: rich-text tags, line breaks and word wrapping.</summary>
internal sealed class TextLayout
{
    /// <summary>
    /// Ordered line by line and left to right within a line; Clip relies on this to drop whole
    /// lines from the end.
    /// </summary>
    public readonly List<Run> Runs = new();

    public float Height { get; private set; }

    /// <summary>
    /// Follows the base font size alone: with base size 20 it is 25, even if a tag makes one line
    /// taller.
    /// </summary>
    public float LineHeight { get; private set; }

    /// <summary>Width of the widest laid-out line.</summary>
    public float Width { get; private set; }

    // where each line's runs begin and where the line ends below the block's top, for clipping
    readonly List<int> lineFirstRun = new();
    readonly List<float> lineBottom = new();

    /// <summary>One piece of text on one line, at an offset from the block's top-left corner (y grows downward).</summary>
    public readonly record struct Run(string Text, float X, float Y, float FontSize, Color? Color, bool Bold);

    /// <summary>
    /// Equality drives the merging of pieces in Build and covers the text too, so pieces join when
    /// they come from one span or from neighbours equal in text and look.
    /// </summary>
    readonly record struct Span(string Text, Color? Color, float Size, bool Bold);

    /// <summary>
    /// Each call starts afresh, so Label can repeat it with smaller sizes until the text fits. A
    /// maxWidth of 0 or less turns wrapping and word cutting off.
    /// </summary>
    public void Build(string text, bool rich, float fontSize, float maxWidth, bool wrap, ITextMeasurer measure, TextAnchor anchor,
        bool breakWords = false)
    {
        Runs.Clear();
        lineFirstRun.Clear();
        lineBottom.Clear();
        Width = 0f;
        // Must come after the clearing above, because the one-line path appends to the same lists.
        if (TryBuildSingleLine(text, rich, fontSize, maxWidth, wrap, measure, anchor))
        {
            return;
        }
        var spans = rich ? ParseRich(text, fontSize) : [new Span(text, null, fontSize, false)];
        LineHeight = fontSize * 1.25f;
        // Starting with one empty line means there is a last line to add to, and text made only of
        // tags still gets the height of a line.
        var lines = new List<List<(Span Span, string Text)>> { new() };
        var widths = new List<float> { 0f };
        foreach (var span in spans)
        {
            var parts = span.Text.Split('\n');
            for (var p = 0; p < parts.Length; p++)
            {
                // Only a newline opens a line here; the first part of a span carries on the line
                // where the span before it stopped.
                if (p > 0)
                {
                    lines.Add(new());
                    widths.Add(0f);
                }
                foreach (var word in breakWords && wrap && maxWidth > 0 ? Pieces(parts[p], span.Size, maxWidth, measure) : Words(parts[p]))
                {
                    var w = measure.Measure(word, span.Size).X;
                    var line = lines[^1];
                    // A word moves down only if the line already has width, so an overlong first
                    // word leaves no empty line above it. Blank words stay and may hang past the
                    // edge. With maxWidth 100 and 60 used, a word of 45 wraps and one of 40 stays.
                    if (wrap && maxWidth > 0 && widths[^1] > 0 && widths[^1] + w > maxWidth + 0.5f && word.Trim().Length > 0)
                    {
                        lines.Add(new());
                        widths.Add(0f);
                        line = lines[^1];
                        var trimmed = word.TrimStart();
                        // Measured again because the trimmed text is what gets stored, and the
                        // line's width must match it for alignment.
                        w = measure.Measure(trimmed, span.Size).X;
                        line.Add((span, trimmed));
                        widths[^1] += w;
                        continue;
                    }
                    line.Add((span, word));
                    widths[^1] += w;
                }
            }
        }
        var y = 0f;
        for (var i = 0; i < lines.Count; i++)
        {
            // Starts from the base size, so an empty line or one with only small text keeps the
            // normal height, and only larger spans raise it.
            var lineSize = fontSize;
            foreach (var (span, _) in lines[i])
            {
                lineSize = MathF.Max(lineSize, span.Size);
            }
            var x = LineX(anchor, maxWidth, widths[i]);
            Width = MathF.Max(Width, widths[i]);
            // Taken before the line adds its runs; an empty line therefore shares its index with
            // the line after it.
            lineFirstRun.Add(Runs.Count);
            // merge neighbouring pieces of the same look into one run
            string? pending = null;
            Span look = default;
            var startX = x;
            foreach (var (span, piece) in lines[i])
            {
                if (pending is not null && span == look)
                {
                    pending += piece;
                    continue;
                }
                if (pending is not null)
                {
                    // Text smaller than the line's largest size is lowered by 0.8 of the
                    // difference: size 20 in a line of size 30 sits 8 further down.
                    Runs.Add(new Run(pending, startX, y + (lineSize - look.Size) * 0.8f, look.Size, look.Color, look.Bold));
                    startX += measure.Measure(pending, look.Size).X;
                }
                pending = piece;
                look = span;
            }
            if (pending is not null)
            {
                // The last piece has no change of look after it to push it out, so it is added
                // here.
                Runs.Add(new Run(pending, startX, y + (lineSize - look.Size) * 0.8f, look.Size, look.Color, look.Bold));
            }
            y += lineSize * 1.25f;
            lineBottom.Add(y);
        }
        Height = y;
    }

    /// <summary>Keeps the lines that fit in a height and ends the last one kept with an ellipsis when any were cut or it is too wide.</summary>
    public void Clip(float maxWidth, float maxHeight, ITextMeasurer measure, TextAnchor anchor)
    {
        if (lineBottom.Count == 0 || (Height <= maxHeight + 0.5f && Width <= maxWidth + 0.5f))
        {
            return;
        }
        // The first line stays even when it is taller than the box. With line bottoms at 25, 50
        // and 75 and a maxHeight of 60, two lines are kept.
        var kept = 1;
        while (kept < lineBottom.Count && lineBottom[kept] <= maxHeight + 0.5f)
        {
            kept++;
        }
        if (kept < lineFirstRun.Count)
        {
            Runs.RemoveRange(lineFirstRun[kept], Runs.Count - lineFirstRun[kept]);
        }
        var first = lineFirstRun[kept - 1];
        const string ellipsis = "…";
        var last = Runs[^1];
        var left = Runs[first].X;
        // Space left for the last run's text once the runs before it and the ellipsis are counted:
        // 100 wide, starting 40 in, with an ellipsis of 10, leaves 50.
        var room = maxWidth - (last.X - left) - measure.Measure(ellipsis, last.FontSize).X;
        var shown = last.Text.TrimEnd();
        // May cut down to nothing, in which case the run shows the ellipsis alone.
        while (shown.Length > 0 && measure.Measure(shown, last.FontSize).X > room + 0.5f)
        {
            shown = shown[..^1];
        }
        Runs[^1] = last with { Text = shown.TrimEnd() + ellipsis };
        // the shortened line keeps its alignment
        var width = Runs[^1].X + measure.Measure(Runs[^1].Text, last.FontSize).X - left;
        var x = LineX(anchor, maxWidth, width);
        for (var r = first; r < Runs.Count; r++)
        {
            // Takes off the old left edge and adds the new one, so the whole line shifts and its
            // runs keep their spacing.
            Runs[r] = Runs[r] with { X = Runs[r].X - left + x };
        }
        lineFirstRun.RemoveRange(kept, lineFirstRun.Count - kept);
        lineBottom.RemoveRange(kept, lineBottom.Count - kept);
        Height = lineBottom[^1];
        Width = 0f;
        for (var i = 0; i < kept; i++)
        {
            // Build's line widths are not kept, so each is found again from the left of the line's
            // first run to the right end of its last.
            var end = i + 1 < kept ? lineFirstRun[i + 1] : Runs.Count;
            if (end > lineFirstRun[i])
            {
                var lr = Runs[end - 1];
                Width = MathF.Max(Width, lr.X + measure.Measure(lr.Text, lr.FontSize).X - Runs[lineFirstRun[i]].X);
            }
        }
    }

    // words, with any word too long for a line cut into pieces that fit
    static IEnumerable<string> Pieces(string text, float size, float maxWidth, ITextMeasurer measure)
    {
        foreach (var word in Words(text))
        {
            // Trailing spaces are left out, so a word that fits without them is not cut.
            if (measure.Measure(word.TrimEnd(), size).X <= maxWidth + 0.5f)
            {
                yield return word;
                continue;
            }
            var start = 0;
            for (var end = 1; end <= word.Length; end++)
            {
                // Requiring more than one character gives every piece at least one, even if that
                // alone is too wide. With characters 10 wide and maxWidth 35, "abcdefgh" gives
                // "abc", "def" and "gh".
                if (end - start > 1 && measure.Measure(word[start..end], size).X > maxWidth + 0.5f)
                {
                    yield return word[start..(end - 1)];
                    start = end - 1;
                }
            }
            if (start < word.Length)
            {
                yield return word[start..];
            }
        }
    }

    // a plain text on one line (a number while aiming, a short title) is one run: nothing is made for it
    bool TryBuildSingleLine(string text, bool rich, float fontSize, float maxWidth, bool wrap, ITextMeasurer measure, TextAnchor anchor)
    {
        // Both refusals come before anything is stored, so Build can go on with its lists still
        // empty.
        if ((rich && text.Contains('<', StringComparison.Ordinal)) || text.Contains('\n', StringComparison.Ordinal))
        {
            return false;
        }
        var width = measure.Measure(text, fontSize).X;
        if (wrap && maxWidth > 0 && width > maxWidth + 0.5f)
        {
            return false;
        }
        var x = LineX(anchor, maxWidth, width);
        LineHeight = fontSize * 1.25f;
        // Recorded like any other line so that Clip can shorten this layout too.
        lineFirstRun.Add(0);
        lineBottom.Add(LineHeight);
        Runs.Add(new Run(text, x, 0f, fontSize, null, false));
        Height = LineHeight;
        Width = width;
        return true;
    }

    /// <summary>
    /// The pieces joined together give back the whole text: "go  to you" yields "go  ", "to " and
    /// "you".
    /// </summary>
    static IEnumerable<string> Words(string text)
    {
        // a word is a run of Latin letters with its trailing spaces; each wide character breaks on its own
        var start = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            var wide = c >= 0x2E80;
            if (wide)
            {
                if (i > start)
                {
                    yield return text[start..i];
                }
                yield return text.Substring(i, 1);
                start = i + 1;
            }
            else if (c == ' ' && (i + 1 == text.Length || text[i + 1] != ' '))
            {
                yield return text[start..(i + 1)];
                start = i + 1;
            }
        }
        if (start < text.Length)
        {
            yield return text[start..];
        }
    }

    /// <summary>
    /// Each opening colour or size tag saves the value in force, and its closing tag restores it,
    /// so tags nest. A "&lt;" with no "&gt;" after it, or around an unknown tag, stays as visible
    /// text.
    /// </summary>
    static List<Span> ParseRich(string text, float baseSize)
    {
        var result = new List<Span>();
        var colors = new Stack<Color?>();
        var sizes = new Stack<float>();
        var bold = 0;
        Color? color = null;
        var size = baseSize;
        var sb = new System.Text.StringBuilder();
        var i = 0;
        void Flush()
        {
            if (sb.Length > 0)
            {
                result.Add(new Span(sb.ToString(), color, size, bold > 0));
                sb.Clear();
            }
        }
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                var close = text.IndexOf('>', i);
                if (close > i)
                {
                    var tag = text[(i + 1)..close];
                    if (TryTag(tag, out var kind, out var value))
                    {
                        // Has to run before the look changes, so the text gathered so far keeps
                        // the old one.
                        Flush();
                        switch (kind)
                        {
                            case "color":
                                // Pushed even when the colour can't be read, so the closing tag
                                // still finds its own entry.
                                colors.Push(color);
                                color = ParseColor(value) ?? color;
                                break;
                            case "/color":
                                // A closing tag with no partner falls back to null, which Label
                                // draws in its own colour.
                                color = colors.Count > 0 ? colors.Pop() : null;
                                break;
                            case "size":
                                sizes.Push(size);
                                size = float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0 && s < 1000 ? s : size;
                                break;
                            case "/size":
                                size = sizes.Count > 0 ? sizes.Pop() : baseSize;
                                break;
                            case "b":
                                bold++;
                                break;
                            case "/b":
                                // Stops at zero so a stray closing tag doesn't cancel a later
                                // opening one.
                                bold = Math.Max(0, bold - 1);
                                break;
                        }
                        i = close + 1;
                        continue;
                    }
                }
            }
            sb.Append(text[i]);
            i++;
        }
        Flush();
        return result;
    }

    /// <summary>
    /// Ignores case, outer spaces and quotes: Size = "30" gives kind size and value 30. The i tags
    /// are accepted but have no case in ParseRich, so they vanish from the text without changing
    /// its look.
    /// </summary>
    static bool TryTag(string tag, out string kind, out string value)
    {
        value = "";
        var eq = tag.IndexOf('=');
        kind = (eq >= 0 ? tag[..eq] : tag).Trim().ToLowerInvariant();
        if (eq >= 0)
        {
            value = tag[(eq + 1)..].Trim().Trim('"');
        }
        return kind is "color" or "/color" or "size" or "/size" or "b" or "/b" or "i" or "/i";
    }

    /// <summary>
    /// Null means unreadable, and the caller then keeps the current colour.
    /// </summary>
    static Color? ParseColor(string value)
    {
        if (value.StartsWith('#') && Color.TryParseHex(value.AsSpan(1), out var c))
        {
            return c;
        }
        return value.ToLowerInvariant() switch
        {
            "red" => new Color(1, 0, 0),
            "green" => new Color(0, 0.5f, 0),
            "blue" => new Color(0, 0, 1),
            "yellow" => new Color(1, 0.92f, 0.016f),
            "white" => Color.White,
            "black" => Color.Black,
            "orange" => new Color(1, 0.65f, 0),
            _ => null,
        };
    }

    // where a line of a width begins for the alignment
    static float LineX(TextAnchor anchor, float maxWidth, float width) => anchor switch
    {
        TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => (maxWidth - width) / 2f,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => maxWidth - width,
        _ => 0f,
    };

    /// <summary>
    /// Gives the block's top-left corner with y growing upward, so Label subtracts each run's Y
    /// from it. For min.Y -50, height 100 and a text height of 40, a middle anchor gives 20, and
    /// the text spans 20 to -20. X is the left edge for every anchor, since LineX has already
    /// aligned the lines.
    /// </summary>
    public static Vector2 BlockOrigin(TextAnchor anchor, Vector2 min, Vector2 size, float height)
    {
        var top = min.Y + size.Y;
        var y = anchor switch
        {
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => min.Y + (size.Y + height) / 2f,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => min.Y + height,
            _ => top,
        };
        return new Vector2(min.X, y);
    }
}
