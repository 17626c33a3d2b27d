/*
 * Feeds generated text to the host's answer methods and checks what they leave behind. Inputs
 * mixes random strings, JSON-like noise, damaged copies of valid answers and extreme sizes. One
 * test calls each answer method directly by reflection and compares the receiver before and after,
 * another sends answers through the message queue, and a third takes text through the line
 * protocol and back. Arm, Snapshot and Allowed work together in the first: they set the callbacks,
 * record the state and name what each answer may change.
 */
using System.Reflection;
using System.Text;
using CsCheck;
using Parabola.Platform.Hosting;
using Parabola.Platform.Scenes;
using Parabola.Game.Host.Ads;
using Parabola.Game.Host.Events;
using Parabola.Game.Host.Privacy;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Tests.Host.Protocol;

/// <summary>Whatever the host answers, no answer throws, and each changes only what it is meant to.</summary>
public sealed class AnswerPropertyTests : IDisposable
{
    /// <summary>
    /// The receiver is reachable through a static, so the statics are reset around each test.
    /// </summary>
    public AnswerPropertyTests() => HostFixture.Reset();

    public void Dispose() => HostFixture.Reset();

    static readonly string[] Seeds =
    [
        """{"channelName":"vivo","mail":"a@b.c","moreGames":true,"ysclBtn":true,"showMail":true,"showAdIcon":false,"showExit":true,"showLogout":false,"platform":"Android","showSideCard":true,"safeSize":24}""",
        """{"adList":[{"adId":"7","title":"t","desc":"d","source":"s","icon":"https://a.b/i.png","imgUrlList":["https://a.b/1.png","file:///etc/passwd"],"videoUrlList":[],"videoRatio":["16:9"],"logoUrl":"","clickBtnTxt":"go","creativeType":108,"interactionType":1}],"code":200,"config":{"closeBgBtn":true,"isTest":true,"isTextBtn":false,"closeBtnWidth":40,"closeBtnHeight":40,"closePosX":10,"closePosY":10},"icon":{"type":2,"horizontal":"right","vertical":"top","horizontal_num":5000,"vertical_num":-3}}""",
        """["bundles/a","https://cdn.example/b",7,null,"c\u0000d"]""",
        "Lucky bag rain", "Random props", "jump", "true", "", "-1",
    ];

    /// <summary>
    /// Characters are drawn one at a time, so the two surrogates at the end often land unpaired.
    /// </summary>
    const string JsonChars = "{}[]\":,0123456789.-+eE truefalsn\\u/abcxyzDdF\u0000\n\t\ud800\udc00金";

    /// <summary>
    /// Takes one seed and applies one to eight edits, each an insertion, a removal or a replacement
    /// at a chosen place.
    /// </summary>
    static Gen<string> Mutated() =>
        Gen.Select(Gen.Int[0, Seeds.Length - 1], Gen.Int[1, 8].SelectMany(n => Gen.Select(Gen.Int[0, 2], Gen.Int[0, 10_000], Gen.Char[JsonChars]).Array[n]),
            (seed, edits) =>
            {
                var sb = new StringBuilder(Seeds[seed]);
                foreach (var (kind, at, c) in edits)
                {
                    // The extra one lets an insertion land at the very end: for jump, 9 % 5 = 4
                    // appends.
                    var i = sb.Length == 0 ? 0 : at % (sb.Length + 1);
                    switch (kind)
                    {
                        case 0:
                            sb.Insert(i, c);
                            break;
                        // A removal at the end has nothing to remove, so it falls to the default
                        // case, which then does nothing either.
                        case 1 when i < sb.Length:
                            sb.Remove(i, 1);
                            break;
                        default:
                            if (i < sb.Length)
                            {
                                sb[i] = c;
                            }
                            break;
                    }
                }
                return sb.ToString();
            });

    /// <summary>
    /// Aims at limits: deep nesting, very long values, many members, unpaired surrogates, a number
    /// too large for a double and a repeated key.
    /// </summary>
    static Gen<string> Extreme() => Gen.OneOf(
        Gen.Int[1, 20_000].Select(d => new string('[', d) + new string(']', d)),
        Gen.Int[1, 20_000].Select(d => string.Concat(Enumerable.Repeat("{\"a\":", d)) + "1" + new string('}', d)),
        Gen.Int[1, 400_000].Select(n => "{\"mail\":\"" + new string('m', n) + "\"}"),
        Gen.Int[1, 2_000].Select(n => "[" + string.Join(',', Enumerable.Repeat("\"p\"", n)) + "]"),
        Gen.Int[1, 3_000].Select(n => "{" + string.Join(',', Enumerable.Range(0, n).Select(i => $"\"k{i}\":{i}")) + ",\"safeSize\":2147483647}"),
        Gen.Const("{\"channelName\":\"\\ud800\"}"),
        Gen.Const("{\"adList\":[{\"title\":\"\\udfff\"}],\"code\":1e400}"),
        Gen.Const("{\"channelName\":\"vivo\",\"channelName\":\"oppo\"}"));

    /// <summary>
    /// The weights add up to 13, so damaged seeds make up 6 in 13 inputs and the extreme ones,
    /// which are slow, 1 in 13.
    /// </summary>
    static readonly Gen<string> Inputs = Gen.Frequency(
        (3, Gen.String),
        (3, Gen.String[Gen.Char[JsonChars], 0, 300]),
        (6, Mutated()),
        (1, Extreme()));

    /// <summary>
    /// A listed name without a matching method that takes one string throws here, which fails the
    /// tests of this class instead of silently skipping that answer.
    /// </summary>
    static readonly MethodInfo[] Answers = HostAnswers.Methods
        .Select(m => typeof(ClientIdeMessage).GetMethod(m, [typeof(string)]) ?? throw new InvalidOperationException(m))
        .ToArray();

    [Fact]
    public void NoAnswerThrowsOrChangesWhatItShouldNot()
    {
        using var host = new TestHost();
        var receiver = HostFixture.Receiver(host, new RecordingHost());
        // The views and the gate give the answers something to reach, so their handling runs to
        // the end instead of stopping for want of a receiver.
        var views = new GameObject("views");
        var native = views.AddComponent<ProbeNativeView>();
        var icon = views.AddComponent<ProbeIconView>();
        views.AddComponent<ProbeGate>();
        var mask = views.AddComponent<OstraADMask>();
        mask.View = new GameObject("mask view");
        views.AddComponent<OstraOperateFunction>();
        // One frame lets the added components start before the first answer.
        host.RunFrames(1);

        Inputs.Sample(text =>
        {
            foreach (var answer in Answers)
            {
                // Armed afresh for each answer, because an answer may use up its callback and
                // would leave nothing for the next one to show.
                Arm(receiver, out var results);
                var before = Snapshot(receiver);
                // An exception inside the answer comes out of Invoke wrapped in a
                // TargetInvocationException and fails the sample.
                answer.Invoke(receiver, [text]);
                var after = Snapshot(receiver);

                var changed = before.Keys.Where(k => !Equals(before[k], after[k])).ToHashSet();
                // What is left after removing the permitted names is a side effect the answer must
                // not have.
                changed.ExceptWith(Allowed(answer.Name));
                Assert.True(changed.Count == 0, $"{answer.Name} changed {string.Join(", ", changed)}");
                CheckStored(receiver);
                if (answer.Name == "callYSVal")
                {
                    // The policy text reaches its callback unaltered, control characters included;
                    // the page that shows it does the cleaning.
                    Assert.Equal(text, results.Policy);
                }
                // Paths stays null when the callback did not run, so there is nothing to check.
                if (results.Paths is { } paths)
                {
                    // Cleaning a path again must change nothing, which shows that it was stored
                    // already cleaned and within the length limit.
                    Assert.True(paths.Count <= PathListReader.MaxItems && paths.All(p => p.Length <= PathListReader.MaxPath && HostText.Clean(p, PathListReader.MaxPath) == p));
                }
            }
        }, iter: 2_000, threads: 1, print: t => t.Length > 300 ? t[..300] + $"…({t.Length})" : t);

        // the views only ever saw records they can draw as they are
        Assert.All(native.Records.Concat(icon.Records), CheckRecord);
        // Without this the check above would also pass if no input had ever produced a record.
        Assert.NotEmpty(native.Records);
    }

    [Fact]
    public void AnswersThroughTheMessageQueueNeverStopTheFrame()
    {
        using var host = new TestHost();
        HostFixture.Receiver(host, new RecordingHost());
        var answers = new HostAnswers(host.Engine.Messages);

        // Half of the names are real answer methods and half are random strings. The result of
        // Post is ignored, since a refused name is fine as long as the next frame still runs. One
        // thread is used because the samples share a single engine.
        Gen.Select(Gen.OneOf(Gen.OneOf(HostAnswers.Methods.ToArray()), Gen.String[0, 40]), Inputs).Sample((method, text) =>
        {
            answers.Post(method, text);
            host.RunFrames(1);
        }, iter: 1_000, threads: 1, print: x => x.Item1 + " " + (x.Item2.Length > 200 ? x.Item2[..200] : x.Item2));
    }

    [Fact]
    public void EveryTextSurvivesTheLineProtocol()
    {
        Gen.Frequency((3, Gen.String), (1, Gen.String[Gen.Char[" \\\n\r\tsu0\ud800\udc00\u2028x"], 0, 40])).Sample(text =>
        {
            var line = LineProtocol.FormatCommand("ADShowAlert", text);
            Assert.StartsWith(LineProtocol.CommandPrefix, line, StringComparison.Ordinal);
            var escaped = LineProtocol.Escape(text);
            // Empty text adds no trailing space after the command name.
            Assert.Equal(line, text.Length == 0 ? "host> ADShowAlert" : "host> ADShowAlert " + escaped);
            // The escaped form has no white space at either end, so trimming a line cannot alter
            // the text.
            Assert.True(escaped.Trim() == escaped && Enumerable.Range(0, escaped.Length).All(i => !HostText.IsUnsafe(escaped, i)));
            // through UTF-8 bytes and back, as a pipe carries it
            var carried = Encoding.UTF8.GetString(Encoding.UTF8.GetBytes("callFail " + escaped));
            Assert.True(LineProtocol.TryParseAnswer(carried, out var method, out var back));
            Assert.Equal(("callFail", text), (method, back));
        }, iter: 5_000, threads: 1);
    }

    static void Arm(ClientIdeMessage receiver, out Results results)
    {
        var r = new Results();
        // The lambdas need a local variable, as C# does not let them capture an out parameter.
        results = r;
        receiver.Action = ok => r.Video = ok;
        receiver.ActionString = t => r.Policy = t;
        receiver.ActionAb = p => r.Paths = p;
        receiver.ActionCh.Clear();
        receiver.ActionCh.Add(c => r.Channel = c);
    }

    /// <summary>
    /// The names must match the keys of Snapshot. An answer that is not listed may change nothing.
    /// </summary>
    static IEnumerable<string> Allowed(string answer) => answer switch
    {
        "callMsg" or "callFail" => ["Action"],
        "callYSVal" => ["ActionString"],
        "callAbPath" => ["ActionAb"],
        "callChannel" => ["ActionCh", "initChannel", "mail", "showMail", "moreGames", "ysclBtn", "showAdIcon", "showLogout", "showExit", "showSideCard", "platform", "safeSize"],
        _ => [],
    };

    /// <summary>
    /// ActionCh is recorded by its count because the list object stays the same when entries are
    /// removed. State that is missing here goes unchecked, so a new field on the receiver needs an
    /// entry.
    /// </summary>
    static Dictionary<string, object?> Snapshot(ClientIdeMessage r) => new()
    {
        ["Action"] = r.Action,
        ["ActionCh"] = r.ActionCh.Count,
        ["ActionString"] = r.ActionString,
        ["ActionAb"] = r.ActionAb,
        ["initChannel"] = r.initChannel,
        ["mail"] = r.mail,
        ["showMail"] = r.showMail,
        ["moreGames"] = r.moreGames,
        ["ysclBtn"] = r.ysclBtn,
        ["showAdIcon"] = r.showAdIcon,
        ["showLogout"] = r.showLogout,
        ["showExit"] = r.showExit,
        ["showSideCard"] = r.showSideCard,
        ["platform"] = r.platform,
        ["safeSize"] = r.safeSize,
        ["showDraw"] = r.ShowDraw,
        ["instance"] = ClientIdeMessage.Instance,
        ["host"] = r.Host,
    };

    /// <summary>
    /// Holds after each answer, whether it was accepted or not, because the receiver starts out
    /// with valid values.
    /// </summary>
    static void CheckStored(ClientIdeMessage r)
    {
        Assert.True(Enum.IsDefined(r.initChannel) && Enum.IsDefined(r.platform));
        Assert.InRange(r.safeSize, 0, ChannelReader.MaxSafeSize);
        Assert.True(r.mail.Length <= ChannelReader.MaxMail && HostText.Clean(r.mail, ChannelReader.MaxMail) == r.mail);
    }

    static void CheckRecord(OstrelNaviteAdData d)
    {
        Assert.NotNull(d.config);
        Assert.NotNull(d.icon);
        Assert.InRange(d.adList.Count, 0, NativeAdReader.MaxItems);
        foreach (var a in d.adList)
        {
            // pictures may also be files (the downloader keeps them to the game's folders); videos are web addresses only
            Assert.All(a.imgUrlList, u => Assert.True(NativeAdReader.IsPictureAddress(u)));
            Assert.All(a.videoUrlList, u => Assert.True(NativeAdReader.IsWebAddress(u)));
            // An icon may be missing, which shows as an empty string, but one that is present has
            // to pass the same test as the pictures.
            Assert.True(a.icon.Length == 0 || NativeAdReader.IsPictureAddress(a.icon));
            Assert.All(new[] { a.adId, a.title, a.desc, a.source, a.clickBtnTxt }, t => Assert.True(t.Length <= NativeAdReader.MaxText));
        }
    }

    /// <summary>
    /// A null field means its callback has not run since the last Arm.
    /// </summary>
    sealed class Results
    {
        public bool? Video;
        public string? Policy;
        public List<string>? Paths;
        public ChannelObj? Channel;
    }

    sealed class ProbeNativeView : Component, INativeAdView
    {
        /// <summary>
        /// Gathers records over all samples; they are checked once, after the sampling ends.
        /// </summary>
        public List<OstrelNaviteAdData> Records { get; } = new();

        public void showNativeAD(OstrelNaviteAdData data) => Records.Add(data);

        public void onCallNativeClose()
        {
        }
    }

    sealed class ProbeIconView : Component, IIconAdView
    {
        public List<OstrelNaviteAdData> Records { get; } = new();

        public void showNativeAD(OstrelNaviteAdData data) => Records.Add(data);

        public void onCallNativeClose()
        {
        }

        public void setIconShow(bool show)
        {
        }
    }

    sealed class ProbeGate : Component, IPrivacyGate
    {
        public void openGame()
        {
        }

        public void showPPScene()
        {
        }
    }
}
