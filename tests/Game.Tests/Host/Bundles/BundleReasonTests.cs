/*
 * Checks that BundleReason.Chinese rewrites an English failure reason by replacing the phrases it
 * knows and carrying names, numbers and library text over unchanged.
 */
using Parabola.Game.Host.Bundles;

namespace Parabola.Game.Tests.Host.Bundles;

public sealed class BundleReasonTests
{
    /// <summary>
    /// The "load failed" row chains three phrases, each translated in its place; the last row holds
    /// no known phrase and must come back as it went in.
    /// </summary>
    [Theory]
    [InlineData("damaged archive: End of Central Directory record could not be found.", "压缩包已损坏: End of Central Directory record could not be found.")]
    [InlineData("more than 10000 entries", "条目超过 10000 个")]
    [InlineData("entry ../evil.png leaves the bundle", "条目 ../evil.png 指向资源包之外")]
    [InlineData("entry sprites/a.png packed more than 200 to 1", "条目 sprites/a.png 压缩比超过 200 比 1")]
    [InlineData("load failed: cut short: nothing received for 10 s", "加载出错: 下载中断: 10 秒没有收到数据")]
    [InlineData("larger than 52428800 bytes", "大于 52428800 字节")]
    [InlineData("status 404", "服务器返回 404")]
    [InlineData("something new", "something new")]
    public void AFailureReasonIsSaidInChinesePhraseByPhraseWithItsDetailsKept(string reason, string chinese) =>
        Assert.Equal(chinese, BundleReason.Chinese(reason));
}
