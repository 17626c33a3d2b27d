/*
 * Turns an English failure reason into Chinese by eating it from the front. Chinese tries the
 * table's patterns on what is left of the text, appends the translation of the one that matches,
 * cuts the matched part off and starts again, until nothing matches or nothing is left. The table
 * pairs each generated regex with a replacement, so a phrase needs both a regex method and a table
 * row. The patterns repeat the wording used where the reasons are made, such as
 * BundleArchive.Unpack, and must change together with it.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Parabola.Game.Host.Bundles;

/// <summary>A bundle's failure reason for the player in Chinese: the reasons are made in English, phrase by phrase
/// (a download's, an archive's, the cache's); each known phrase is said in Chinese, its details (names, numbers) kept.</summary>
public static partial class BundleReason
{
    /// <summary>
    /// The first matching row wins, but no two patterns accept the same beginning, so the order of
    /// rows does not affect the result; keep it so when adding one. $1 stands for the pattern's
    /// captured name or number. A reason without a row here comes out in English.
    /// </summary>
    static readonly (Regex Phrase, string Chinese)[] phrases =
    [
        (Entry(), "条目 $1 "),
        (Larger(), "比它声明的大"),
        (Twice(), "重名"),
        (PackedEntry(), "压缩比超过 $1 比 1"),
        (BadName(), "名称无效"),
        (Link(), "是链接或设备"),
        (Absolute(), "是绝对路径"),
        (Leaves(), "指向资源包之外"),
        (Entries(), "条目超过 $1 个"),
        (Unpacked(), "解压后超过 $1 MB"),
        (Damaged(), "压缩包已损坏: "),
        (NotApplied(), "图片未能应用: "),
        (CacheNotWritten(), "缓存写入失败: "),
        (CacheUnreadable(), "缓存无法读取, 已删除: "),
        (LoadFailed(), "加载出错: "),
        (Cancelled(), "已取消"),
        (CutShort(), "下载中断: "),
        (FileNotRead(), "文件读取失败: "),
        (Bytes(), "大于 $1 字节"),
        (Redirects(), "重定向超过 $1 次"),
        (Network(), "网络错误: "),
        (NoAnswer(), "$1 秒内没有应答"),
        (NotAbsolute(), "不是完整的地址"),
        (NotWhole(), "$1 秒内没有下载完"),
        (NothingReceived(), "$1 秒没有收到数据"),
        (RedirectScheme(), "重定向到协议 $1"),
        (RedirectNowhere(), "重定向没有目标地址"),
        (Scheme(), "不允许协议 $1"),
        (Status(), "服务器返回 $1"),
        (BadAddress(), "地址被拒绝: "),
    ];

    /// <summary>The reason with every known phrase in Chinese; what follows the last known phrase stays as it is.</summary>
    public static string Chinese(string reason)
    {
        ArgumentNullException.ThrowIfNull(reason);
        var said = new StringBuilder(reason.Length);
        var rest = reason;
        var found = true;
        while (found && rest.Length > 0)
        {
            found = false;
            foreach (var (phrase, chinese) in phrases)
            {
                // Each pattern is anchored with ^, so a known phrase standing behind unknown text
                // is not found and stays English.
                var m = phrase.Match(rest);
                if (m.Success)
                {
                    // Result fills $1 from the match: "more than 200 MB unpacked" gives "解压后超过 200
                    // MB".
                    said.Append(m.Result(chinese));
                    // Each pattern contains literal text, so a match shortens the rest and the
                    // loop ends; a pattern able to match nothing would repeat forever.
                    rest = rest[m.Length..];
                    found = true;
                    break;
                }
            }
        }
        // The unmatched tail, often an exception's message, is added as it is; a reason with no
        // known phrase returns unchanged.
        return said.Append(rest).ToString();
    }

    /// <summary>
    /// The lookahead ends the name without consuming what follows, leaving it for the next round:
    /// "entry a/b is named twice" first gives "条目 a/b ", then "is named twice" gives "重名". A new
    /// phrase about an entry must be listed here too, or the name is not recognised.
    /// </summary>
    [GeneratedRegex(@"^entry (.*?) (?=is larger|is named|packed more|has a bad|is a link|is an absolute|leaves the)")]
    private static partial Regex Entry();
    [GeneratedRegex(@"^is larger than it says")]
    private static partial Regex Larger();
    [GeneratedRegex(@"^is named twice")]
    private static partial Regex Twice();
    /// <summary>
    /// Serves one entry and the whole archive alike, since BundleArchive words both the same after
    /// the entry's name.
    /// </summary>
    [GeneratedRegex(@"^packed more than (\d+) to 1")]
    private static partial Regex PackedEntry();
    [GeneratedRegex(@"^has a bad name")]
    private static partial Regex BadName();
    [GeneratedRegex(@"^is a link or device")]
    private static partial Regex Link();
    [GeneratedRegex(@"^is an absolute path")]
    private static partial Regex Absolute();
    [GeneratedRegex(@"^leaves the bundle")]
    private static partial Regex Leaves();
    [GeneratedRegex(@"^more than (\d+) entries")]
    private static partial Regex Entries();
    [GeneratedRegex(@"^more than (\d+) MB unpacked")]
    private static partial Regex Unpacked();
    [GeneratedRegex(@"^damaged archive: ")]
    private static partial Regex Damaged();
    [GeneratedRegex(@"^pictures not applied: ")]
    private static partial Regex NotApplied();
    [GeneratedRegex(@"^cache not written: ")]
    private static partial Regex CacheNotWritten();
    [GeneratedRegex(@"^cache entry unreadable, removed: ")]
    private static partial Regex CacheUnreadable();
    [GeneratedRegex(@"^load failed: ")]
    private static partial Regex LoadFailed();
    [GeneratedRegex(@"^cancelled")]
    private static partial Regex Cancelled();
    [GeneratedRegex(@"^cut short: ")]
    private static partial Regex CutShort();
    [GeneratedRegex(@"^file not read: ")]
    private static partial Regex FileNotRead();
    [GeneratedRegex(@"^larger than (\d+) bytes")]
    private static partial Regex Bytes();
    [GeneratedRegex(@"^more than (\d+) redirects")]
    private static partial Regex Redirects();
    [GeneratedRegex(@"^network error: ")]
    private static partial Regex Network();
    /// <summary>
    /// Digits and dots are both taken, so fractions of a second such as 2.5 are kept whole.
    /// </summary>
    [GeneratedRegex(@"^no answer within ([\d.]+) s")]
    private static partial Regex NoAnswer();
    [GeneratedRegex(@"^not an absolute address")]
    private static partial Regex NotAbsolute();
    [GeneratedRegex(@"^not whole within ([\d.]+) s")]
    private static partial Regex NotWhole();
    [GeneratedRegex(@"^nothing received for ([\d.]+) s")]
    private static partial Regex NothingReceived();
    [GeneratedRegex(@"^redirect to scheme (\S+)")]
    private static partial Regex RedirectScheme();
    [GeneratedRegex(@"^redirect without a location")]
    private static partial Regex RedirectNowhere();
    [GeneratedRegex(@"^scheme (\S+) is not allowed")]
    private static partial Regex Scheme();
    [GeneratedRegex(@"^status (\d+)")]
    private static partial Regex Status();
    [GeneratedRegex(@"^bad address: ")]
    private static partial Regex BadAddress();
}
