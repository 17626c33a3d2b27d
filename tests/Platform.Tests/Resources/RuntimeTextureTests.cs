/*
 * Checks textures made at run time and work handed over from other threads. The store collects
 * additions and releases until TakeTextureChanges passes them on as uploads and removals, so a
 * texture may be dropped before the backend hears of it. Replaced sprites and posted messages are
 * checked through the same engine.
 */
using Parabola.Platform.Hosting;
using Parabola.Platform.Resources;

namespace Parabola.Platform.Tests.Resources;

public class RuntimeTextureTests
{
    [Fact]
    public void ATextureReleasedBeforeItsUploadNeverReachesTheBackend()
    {
        using var host = new TestHost();
        var store = host.Engine.Resources;
        // Four bytes per pixel: 2 x 2 needs 16.
        var kept = store.AddTexture("a", 2, 2, new byte[16]);
        var dropped = store.AddTexture("b", 1, 1, new byte[4]);
        store.ReleaseTexture(dropped);

        var up = new List<RuntimeTexture>();
        var down = new List<int>();
        store.TakeTextureChanges(up, down);
        Assert.Equal([kept.Texture], up.Select(t => t.Id));
        Assert.Empty(down);

        store.ReleaseTexture(kept);
        // The second release of the same texture must change nothing: its id is reported once and
        // the count ends at 0, not below.
        store.ReleaseTexture(kept);
        up.Clear();
        store.TakeTextureChanges(up, down);
        Assert.Empty(up);
        Assert.Equal([kept.Texture], down);
        Assert.Equal(0, store.RuntimeTextureCount);
    }

    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(5000, 1, 20000)]
    [InlineData(2, 2, 15)]
    public void AnImpossibleTextureIsRefused(int width, int height, int bytes)
    {
        using var host = new TestHost();
        // 5000 x 1 comes with its correct 20000 bytes, so it is refused for its size; 2 x 2 with
        // 15 bytes is one byte short.
        Assert.Throws<ArgumentException>(() => host.Engine.Resources.AddTexture("x", width, height, new byte[bytes]));
    }

    [Fact]
    public void AnOverrideTakesTheManifestNameAndKeepsTheOwnSpriteReachable()
    {
        using var host = new TestHost();
        var store = host.Engine.Resources;
        var own = store.Sprite("white");
        var replacement = store.AddTexture("white", 4, 4, new byte[64]);
        store.OverrideSprite("white", replacement);
        Assert.Same(replacement, store.Sprite("white"));
        Assert.Same(own, store.ManifestSprite("white"));
    }

    [Fact]
    public void AnActionPostedFromAnotherThreadRunsAtTheNextFrameOnTheMainThread()
    {
        using var host = new TestHost();
        var main = Environment.CurrentManagedThreadId;
        int? ranOn = null;
        var thread = new Thread(() => host.Engine.Messages.Post(() => ranOn = Environment.CurrentManagedThreadId));
        thread.Start();
        // Once the thread has ended the action is certainly posted, so the null check that follows
        // shows it is waiting for a frame and not merely late.
        thread.Join();
        Assert.Null(ranOn);
        host.RunFrames(1);
        Assert.Equal(main, ranOn);
    }
}
