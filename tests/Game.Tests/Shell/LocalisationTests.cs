/*
 * Checks how the language is chosen from the device and how it reaches texts and pictures.
 * SystemLanguageReader turns an option or the LANG variable into a device language,
 * LanguageManager fixes LanguageManager.mLanguage from it, and the text and image components read
 * that static when they become active or when a scene loads. Because the language is static and
 * would carry over between tests, GameStatics.Reset runs before and after each one.
 */
using Parabola.Platform.Core;
using Parabola.Platform.Hosting;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;
using Parabola.Game.Host.Ads;
using Parabola.Game.Localisation;

namespace Parabola.Game.Tests.Shell;

public sealed class LocalisationTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case and disposes it afterwards, so constructor
    /// and Dispose enclose each row of a theory as well.
    /// </summary>
    public LocalisationTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.Reset();

    /// <summary>
    /// Any zh value gives Chinese whatever its region, and the other languages fall to English. An
    /// option wins over LANG in both directions, as the last two rows show.
    /// </summary>
    [Theory]
    [InlineData("zh_TW.UTF-8", null, Language.Chinese)]
    [InlineData("zh_HK", null, Language.Chinese)]
    [InlineData("zh_CN.UTF-8", null, Language.Chinese)]
    [InlineData("zh", null, Language.Chinese)]
    [InlineData("ja_JP.UTF-8", null, Language.English)]
    [InlineData("fr_FR.UTF-8", null, Language.English)]
    [InlineData("ja_JP.UTF-8", "zh", Language.Chinese)]
    [InlineData("zh_TW.UTF-8", "en", Language.English)]
    public void TheDeviceLanguageFixesTheProgramsLanguageOnce(string lang, string? option, Language expected)
    {
        // The lambda takes the place of the environment and knows only LANG, so the machine
        // running the test has no influence.
        var device = SystemLanguageReader.Read(option, name => name == "LANG" ? lang : null);
        using var host = new TestHost(language: device);
        // Knowing the device language isn't enough: the static stays English until a
        // LanguageManager has been added.
        Assert.Equal(Language.English, LanguageManager.mLanguage);

        new GameObject("language").AddComponent<LanguageManager>();
        // a later manager neither survives nor changes the language
        var second = new GameObject("language 2").AddComponent<LanguageManager>();
        // The frame lets the second manager's destruction take effect before it is checked.
        host.RunFrames(1);

        Assert.Equal(expected, LanguageManager.mLanguage);
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Equal(expected == Language.Chinese ? "中" : "en", AdShow.AdFanYi("中", "en"));
    }

    /// <summary>
    /// Some Chinese texts are exchanged for a longer form, such as 加载 for 加载中, while English ones
    /// are shown as given. Both an asterisk and a written backslash followed by n become a line
    /// break; in the source, \\n stands for those two characters.
    /// </summary>
    [Theory]
    [InlineData(Language.Chinese, "加载", "Loading", "加载中")]
    [InlineData(Language.English, "加载", "Loading", "Loading")]
    [InlineData(Language.Chinese, "对", "OK", "确定")]
    [InlineData(Language.Chinese, "开始*射击", "x", "开始\n射击")]
    [InlineData(Language.English, "x", "Watch the video\\nfor coins", "Watch the video\nfor coins")]
    [InlineData(Language.English, "x", "one*two\\nthree", "one\ntwo\nthree")]
    public void TextComponentExpandsAndBreaksLinesWhenItBecomesActive(Language language, string chinese, string english, string shown)
    {
        using var host = new TestHost();
        LanguageManager.mLanguage = language;
        var go = new GameObject("label", rect: true);
        var label = go.AddComponent<Label>();
        // Switched off before the component and its texts are added, so that becoming active is
        // what fills the label, with language and texts already set.
        go.SetActive(false);
        var text = go.AddComponent<LanguageTextComponent>();
        text.ChineseText = chinese;
        text.EnglishText = english;

        go.SetActive(true);

        Assert.Equal(shown, label.Text);
    }

    [Fact]
    public void PlainLabelIsPreferredAndAnObjectWithoutLabelsIsLeftAlone()
    {
        using var host = new TestHost();
        var go = new GameObject("labels", rect: true);
        var rich = go.AddComponent<Label>();
        var plain = go.AddComponent<Label>();
        // The label with rich text off gets the words although it was added second, and the other
        // stays empty.
        plain.RichText = false;
        var text = go.AddComponent<LanguageTextComponent>();
        text.EnglishText = "Shop";
        text.ChangLanguage(Language.English);
        Assert.Equal(("", "Shop"), (rich.Text, plain.Text));

        // There is no label to write to, so the call has to return without throwing; that is the
        // whole check.
        var bare = new GameObject("bare").AddComponent<LanguageTextComponent>();
        bare.ChangLanguage(Language.Chinese);
    }

    [Fact]
    public void SceneLoadAppliesTheLanguageToPicturesAndInactiveTexts()
    {
        using var host = new TestHost(language: SystemLanguage.Chinese);
        var zh = host.Engine.Resources.Sprite("coin");
        var en = host.Engine.Resources.Sprite("gem");
        // The objects are made inside the scene's builder and so exist only once the scene loads.
        // The picture starts with the English sprite, so a Chinese one afterwards must come from
        // the language being applied.
        host.Engine.Scenes.Add("menu", _ =>
        {
            var picture = new GameObject("picture", rect: true);
            picture.AddComponent<Image>().Sprite = en;
            var lic = picture.AddComponent<LanguageImageComponent>();
            lic.ChineseSprite = zh;
            lic.EnglishSprite = en;
            var hidden = new GameObject("hidden", rect: true);
            hidden.AddComponent<Label>();
            hidden.AddComponent<LanguageTextComponent>().ChineseText = "商店";
            // An inactive object gets no activation to set its text, so the text can only come
            // from the scene load.
            hidden.SetActive(false);
        });
        new GameObject("language").AddComponent<LanguageManager>();
        // a bare component on an existing picture waits for the next scene load
        var early = new GameObject("early", rect: true);
        var earlyImage = early.AddComponent<Image>();
        earlyImage.Sprite = en;
        var earlyLic = early.AddComponent<LanguageImageComponent>();
        earlyLic.ChineseSprite = zh;
        // Keeps the object through the load below; otherwise it would go with the old scene before
        // its sprite could change.
        early.DontDestroyOnLoad();
        Assert.Same(en, earlyImage.Sprite);

        host.Engine.Scenes.LoadNow(0);

        Assert.Same(zh, earlyImage.Sprite);
        Assert.Same(zh, host.Find("picture").GetComponent<Image>()!.Sprite);
        Assert.Equal("商店", host.Get<LanguageTextComponent>().GetComponent<Label>()!.Text);
    }
}
