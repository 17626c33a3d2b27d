/*
 * Writes real log files into a temporary folder and reads them back, to check how LogFile keeps to
 * its size cap and how it folds repeated lines into a count. xunit makes a new instance of the
 * class for each test, so each test has its own folder and Dispose deletes it afterwards. The
 * files are read only after the using block has closed the log.
 */
using Parabola.Platform.Diagnostics;

namespace Parabola.Platform.Tests.Diagnostics;

public sealed class LogFileTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("logfile").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void AFileFullerThanItsCapBecomesTheOneOldFileAndANewOneStarts()
    {
        var path = Path.Combine(folder, "parabola.log");
        using (var file = new LogFile(path, maxBytes: 4096))
        {
            // At 11 bytes or more a line this is over 22000 bytes, several times the cap, so
            // earlier old files must have been replaced for just two files to remain.
            for (var i = 0; i < 2000; i++)
            {
                file.WriteLine("line " + i.ToString("D5", System.Globalization.CultureInfo.InvariantCulture));
            }
        }
        Assert.Equal([path, LogFile.OldPath(path)], Directory.GetFiles(folder).Order(StringComparer.Ordinal));
        Assert.InRange(new FileInfo(path).Length, 1, 4096);
        Assert.InRange(new FileInfo(LogFile.OldPath(path)).Length, 4000, 4096);
        var now = File.ReadAllLines(path);
        var old = File.ReadAllLines(LogFile.OldPath(path));
        Assert.Equal("line 01999", now[^1]);
        // nothing between the old file and the new one is lost
        Assert.Equal(int.Parse(old[^1][5..], System.Globalization.CultureInfo.InvariantCulture) + 1,
            int.Parse(now[0][5..], System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void ALineRepeatedIsCountedInsteadOfWritten()
    {
        var path = Path.Combine(folder, "parabola.log");
        using (var file = new LogFile(path))
        {
            file.WriteLine("start");
            for (var i = 0; i < 1_000_000; i++)
            {
                file.WriteLine("unknown method x dropped");
            }
            file.WriteLine("next");
            file.WriteLine("unknown method x dropped");
            // No other line follows this repeat, so its count can only be written when the file is
            // closed.
            file.WriteLine("unknown method x dropped");
        }
        Assert.Equal(
            ["start", "unknown method x dropped", "log: the line above came 999999 more times", "next", "unknown method x dropped",
                "log: the line above came 1 more times"],
            File.ReadAllLines(path));
    }
}
