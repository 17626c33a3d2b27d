/*
 * Checks how Log hands lines to its sinks: a sink that fails, the escaping of control characters
 * and the warnings-only filter, and then how LogText strips colour tags. Log is static, so lines
 * of other tests may reach these sinks too. The tests therefore mark their lines or name their
 * sink with a new Guid and look only at what carries it.
 */
using Parabola.Platform.Diagnostics;

namespace Parabola.Platform.Tests.Diagnostics;

public sealed class LogTests
{
    [Fact]
    public void AFullDiskNeverThrowsIntoTheCallerIsReportedOnceAndTheFileComesBack()
    {
        var disk = new DiskSpace { Full = true };
        var name = "log file " + Guid.NewGuid().ToString("N");
        var reports = new List<string>();
        var before = Log.FailureOutput;
        // FailureOutput is shared by the whole process, so it is put back in the finally block.
        // Reports may come from other threads, hence the lock around the list.
        Log.FailureOutput = line =>
        {
            lock (reports)
            {
                reports.Add(line);
            }
        };
        try
        {
            // Each stream the factory makes writes to the same disk, so the text can be checked
            // whichever stream took it.
            using var file = new LogFile(_ => new FullDiskStream(disk));
            using (Log.AddSink(file.WriteLine, name))
            {
                // Long enough for the sink to be tried again while the disk is still full, so the
                // single report below also covers failed retries.
                for (var i = 0; i < 3 * Log.RetryAfterLines; i++)
                {
                    Log.Line("while full " + i);
                }
                disk.Full = false;
                // One line more than RetryAfterLines, so a retry falls inside this loop wherever
                // the count stood when the disk got room.
                for (var i = 0; i <= Log.RetryAfterLines; i++)
                {
                    Log.Line("room again");
                }
            }
        }
        finally
        {
            Log.FailureOutput = before;
        }

        lock (reports)
        {
            var report = Assert.Single(reports, r => r.Contains(name, StringComparison.Ordinal));
            Assert.Contains("No space left on device", report, StringComparison.Ordinal);
        }
        Assert.DoesNotContain("while full", disk.Text, StringComparison.Ordinal);
        Assert.Contains("lines were not written here while " + name + " failed", disk.Text, StringComparison.Ordinal);
        Assert.Contains("room again", disk.Text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("data folder /tmp/a\nhost> onReady", "data folder /tmp/a\\nhost> onReady")]
    [InlineData("cr\rtab\tbell\a", "cr\\rtab\\tbell\\u0007")]
    [InlineData("金币 ok", "金币 ok")]
    public void EveryLineIsOneLine(string text, string written)
    {
        var marker = Guid.NewGuid().ToString("N");
        var got = new List<string>();
        using (Log.AddSink(line =>
        {
            if (line.StartsWith(marker, StringComparison.Ordinal))
            {
                // The marker is cut off, which leaves just the escaped text to compare.
                got.Add(line[marker.Length..]);
            }
        }))
        {
            Log.Line(marker + text);
        }

        Assert.Equal([written], got);
    }

    [Fact]
    public void ASinkOfWarningsTakesOnlyTheWarningsAndEverySinkTakesThemAlike()
    {
        var marker = Guid.NewGuid().ToString("N");
        var all = new List<string>();
        var warnings = new List<string>();
        using (Log.AddSink(line => Keep(all, line)))
        using (Log.AddSink(line => Keep(warnings, line), warningsOnly: true))
        {
            Log.Line(marker + "删除面板");
            Log.Warning(marker + "store could not be written");
        }

        Assert.Equal([marker + "删除面板", marker + "store could not be written"], all);
        Assert.Equal([marker + "store could not be written"], warnings);

        void Keep(List<string> into, string line)
        {
            if (line.StartsWith(marker, StringComparison.Ordinal))
            {
                into.Add(line);
            }
        }
    }

    /// <summary>
    /// Only a complete opening or closing tag is cut out. The spaces inside it stay, and so do an
    /// unclosed tag and plain &lt; and &gt; signs.
    /// </summary>
    [Theory]
    [InlineData("<color=#00ffff>sendMessage , parame: 2 ============ </color>", "sendMessage , parame: 2 ============ ")]
    [InlineData("<color=yellow>a</color> and <color=red>b</color>", "a and b")]
    [InlineData("no tags, a colour word: color", "no tags, a colour word: color")]
    [InlineData("an unclosed <color=red", "an unclosed <color=red")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0")]
    public void TheConsoleLineLeavesOutColourTags(string line, string shown) =>
        Assert.Equal(shown, LogText.WithoutColourTags(line));
}
