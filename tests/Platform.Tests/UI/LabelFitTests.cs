/*
 * Puts one text into a 300 by 60 label, then checks the fit twice: by the label's own preferred
 * size and by the text commands the host draws. The cases vary wrapping, alignment and the kind of
 * overlong text, with one short text that must come through uncut and at full size.
 */
using System.Numerics;
using Parabola.Platform.Hosting;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Platform.Tests.UI;

public class LabelFitTests
{
    [Theory]
    [InlineData("words", true, TextAnchor.MiddleCenter, true)]
    [InlineData("words", false, TextAnchor.MiddleLeft, true)]
    [InlineData("unbroken", true, TextAnchor.MiddleCenter, true)]
    [InlineData("unbroken", false, TextAnchor.UpperRight, true)]
    [InlineData("wide", true, TextAnchor.MiddleLeft, true)]
    [InlineData("short", true, TextAnchor.MiddleCenter, false)]
    public void AFittedTextStaysInsideItsBox(string kind, bool wrap, TextAnchor align, bool cut)
    {
        // "unbroken" has no spaces, so wrapping finds no word boundary to break at.
        var text = kind switch
        {
            "words" => string.Concat(Enumerable.Repeat("a long line of words ", 100)),
            "unbroken" => new string('w', 2000),
            "wide" => new string('字', 2000),
            _ => "Hello",
        };
        using var host = new TestHost(width: 1024, height: 576);
        var canvas = host.Scene.Create("hud", rect: true);
        canvas.AddComponent<Canvas>();
        var go = new GameObject("line", canvas.Transform, rect: true);
        go.RectTransform.Anchor = new Vector2(0.5f, 0.5f);
        go.RectTransform.SizeDelta = new Vector2(300f, 60f);
        var label = go.AddComponent<Label>();
        label.FontSize = 24f;
        label.Wrap = wrap;
        label.Alignment = align;
        label.Fit = true;
        label.Text = text;

        Assert.InRange(label.PreferredWidth, 1f, 300.5f);
        Assert.InRange(label.PreferredHeight, 1f, 60.5f);
        var drawn = new List<DrawCommand>();
        foreach (var c in host.Draw().Items)
        {
            if (c.Text is not null)
            {
                drawn.Add(c);
                // every line starts and ends inside the box's columns on the screen (the box spans 362..662)
                Assert.InRange(c.P0.X, 361.5f, 662.5f);
                // P0 is taken as the line's left end whatever the alignment, so the right end is
                // that plus the measured width.
                Assert.InRange(c.P0.X + new ApproximateTextMeasurer().Measure(c.Text, c.FontSize).X, 361.5f, 662.5f);
            }
        }
        // Without this, a frame that drew no text would pass the loop's checks unnoticed.
        Assert.NotEmpty(drawn);
        // Only the last command is searched for the ellipsis, so this relies on lines being drawn
        // in reading order.
        Assert.Equal(cut, drawn[^1].Text!.EndsWith('…'));
        // a text that fits keeps its size; a cut one was shrunk first
        Assert.Equal(cut, drawn[0].FontSize < 24f);
    }
}
