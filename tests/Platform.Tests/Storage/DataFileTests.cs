/*
 * Checks which kinds of path DataFile.Problem accepts as a data file: null means no objection,
 * otherwise the text says what stands in the way. Make builds each kind inside a temporary folder,
 * which is removed when the case is disposed.
 */
using System.Diagnostics;
using Parabola.Platform.Storage;

namespace Parabola.Platform.Tests.Storage;

public sealed class DataFileTests : IDisposable
{
    readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    [Theory]
    [InlineData("missing", null)]
    [InlineData("file", null)]
    [InlineData("link to a file beside it", null)]
    [InlineData("fifo", "is a FIFO")]
    [InlineData("link to /dev/zero", "is a link out of the data folder")]
    [InlineData("folder", "is a folder")]
    [InlineData("link out of the folder", "is a link out of the data folder")]
    public void OnlyARegularFileOfTheFolderIsOpened(string kind, string? problem)
    {
        // For "missing" Make matches no case and creates nothing, so a path with no file yet is
        // accepted too.
        var path = Path.Combine(dir.Path, "parabola.log");
        Make(kind, path, dir.Path);
        var found = DataFile.Problem(path);
        if (problem is null)
        {
            Assert.Null(found);
        }
        else
        {
            // Only the start is compared, so the message may go on with more detail.
            Assert.StartsWith(problem, found, StringComparison.Ordinal);
        }
    }

    /// <summary>Puts a file of the given kind at the path: "fifo", "link to /dev/zero", "folder", "file", ...</summary>
    internal static void Make(string kind, string path, string folder)
    {
        switch (kind)
        {
            case "file":
                File.WriteAllText(path, "x");
                break;
            case "link to a file beside it":
                File.WriteAllText(Path.Combine(folder, "beside"), "x");
                File.CreateSymbolicLink(path, Path.Combine(folder, "beside"));
                break;
            case "fifo":
                using (var mkfifo = Process.Start("mkfifo", path))
                {
                    // The FIFO must exist before the path is examined, so the outside command is
                    // waited for.
                    mkfifo.WaitForExit();
                }
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "link out of the folder":
                // The target is never created: the link has to be refused for where it points, not
                // for what is found there.
                File.CreateSymbolicLink(path, Path.Combine(Path.GetTempPath(), "elsewhere-" + Guid.NewGuid().ToString("N")));
                break;
        }
    }
}
