/*
 * Checks how the resource store answers for names it has and names it lacks, and when it reports
 * that an atlas is needed. Each case takes the store from a fresh TestHost, so registered
 * templates and atlases already asked for do not carry over between cases.
 */
using Parabola.Platform.Hosting;
using Parabola.Platform.Resources;
using Parabola.Platform.Scenes;

namespace Parabola.Platform.Tests.Resources;

public class ResourceStoreTests
{
    public enum Kind
    {
        Template,
        Sprite,
        Clip,
        Text,
    }

    [Theory]
    [InlineData(Kind.Template, "UI/NoSuchPanel")]
    [InlineData(Kind.Sprite, "no_such_sprite")]
    [InlineData(Kind.Clip, "Sounds/NoSuchSound")]
    [InlineData(Kind.Text, "Texts/no_such_text")]
    public void MissingResourceThrowsAtTheCallNamingThePath(Kind kind, string path)
    {
        using var host = new TestHost();
        var store = host.Engine.Resources;
        // The load is wrapped, not run, so that the exception is raised inside Assert.Throws.
        Action load = kind switch
        {
            Kind.Template => () => store.LoadTemplate(path),
            Kind.Sprite => () => store.Sprite(path),
            Kind.Clip => () => store.LoadClip(path),
            _ => () => store.LoadText(path),
        };

        var e = Assert.Throws<ResourceNotFoundException>(load);

        Assert.Equal(path, e.Path);
        Assert.Contains(path, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void RegisteredTemplateAndShippedAssetsAreFound()
    {
        using var host = new TestHost();
        var store = host.Engine.Resources;
        store.RegisterTemplate("UI/Panel", () => new GameObject("panel"));

        Assert.Equal("UI/Panel", store.LoadTemplate("UI/Panel").Name);
        // A clip is found by its folder path or by its bare name, and its own name leaves the
        // folder out.
        Assert.Equal("shot", store.LoadClip("Sounds/shot").Name);
        Assert.True(store.LoadClip("shot").Length > 0f);
        Assert.True(store.Sprite("bar_fill").Width > 0f);
    }

    [Fact]
    public void AnAtlasIsSaidToBeAskedForOnceWhenItsFirstSpriteIsHandedOut()
    {
        using var host = new TestHost();
        var store = host.Engine.Resources;
        var asked = new List<string>();
        // The handler is attached before any sprite is handed out, since an atlas is announced
        // only once.
        store.AtlasAsked += i => asked.Add(Path.GetFileName(store.Atlases[i]));

        // looking a sprite up or sizing after it draws nothing
        Assert.True(store.HasSprite("lottery_wheel"));
        // Had either lookup raised the event, shell.png would come first in the list instead of
        // last.
        Assert.NotNull(store.ManifestSprite("lottery_wheel"));
        store.Sprite("bar_fill");
        store.Sprite("bar_frame");
        store.Sprite("cloud1");
        store.Sprite("bar_fill");
        store.Sprite("lottery_wheel");

        // bar_frame and the second bar_fill add nothing, as bar_fill had already asked for ui.png.
        Assert.Equal(["ui.png", "world.png", "shell.png"], asked);
    }
}
