/*
 * Checks how LocalFiles.Resolve turns a path into a real file path or a refusal, given a list of
 * allowed folders. The constructor lays out a fresh folder tree for each test case, with one
 * allowed folder, one folder beside it and links within and between them, and Dispose removes it.
 * The tests then compare both the returned path and the reason.
 */
using Parabola.Game.Host.Downloads;

namespace Parabola.Game.Tests.Host.Downloads;

public sealed class LocalFilesTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("parabola-files-").FullName;
    readonly string inside;
    readonly string outside;

    public LocalFilesTests()
    {
        inside = Directory.CreateDirectory(Path.Combine(root, "assets")).FullName;
        outside = Directory.CreateDirectory(Path.Combine(root, "elsewhere")).FullName;
        File.WriteAllBytes(Path.Combine(inside, "a.png"), [1]);
        File.WriteAllBytes(Path.Combine(outside, "b.png"), [2]);
        // a link that loops: what a look at it finds out, only a look can find
        File.CreateSymbolicLink(Path.Combine(outside, "loop"), Path.Combine(outside, "loop"));
        // Its target is itself a loop outside the folders, so following it too far would give the
        // loop refusal instead of the expected outside one.
        File.CreateSymbolicLink(Path.Combine(inside, "out"), Path.Combine(outside, "loop"));
        File.CreateSymbolicLink(Path.Combine(inside, "next"), Path.Combine(inside, "a.png"));
        // Points back at its own parent, so assets/sub/sub/a.png passes two links and still ends
        // at assets/a.png.
        Directory.CreateSymbolicLink(Path.Combine(inside, "sub"), inside);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [InlineData("assets/a.png", "assets/a.png", "")]
    [InlineData("assets/next", "assets/a.png", "")]
    [InlineData("assets/sub/sub/a.png", "assets/a.png", "")]
    [InlineData("assets/../elsewhere/b.png", "", "file outside the game's folders")]
    [InlineData("elsewhere/loop/x.png", "", "file outside the game's folders")]
    [InlineData("assets/out", "", "file outside the game's folders")]
    [InlineData("assets/out/x.png", "", "file outside the game's folders")]
    public void APathIsJudgedByItsTextBeforeAnythingOutsideTheFoldersIsLookedAt(string path, string real, string refusal)
    {
        var got = LocalFiles.Resolve(Path.Combine(root, path), [inside], out var why);
        Assert.Equal(refusal, why);
        // An empty expected path stands for a null result.
        Assert.Equal(real.Length == 0 ? null : Path.Combine(root, real), got);
    }

    [Fact]
    public void ALinkLoopInsideTheFoldersIsALoop()
    {
        File.CreateSymbolicLink(Path.Combine(inside, "self"), Path.Combine(inside, "self"));
        Assert.Null(LocalFiles.Resolve(Path.Combine(inside, "self", "x.png"), [inside], out var why));
        Assert.Equal("file path with a link loop", why);
    }
}
