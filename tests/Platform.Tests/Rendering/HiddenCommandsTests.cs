using System.Numerics;
using Parabola.Platform.Core;
using Parabola.Platform.Hosting;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Platform.Tests.Rendering;

public class HiddenCommandsTests
{
    static readonly Color Sky = new(0.3f, 0.6f, 0.9f);

    // a world scene of its own (a stage's sky, a picture and a label) under a menu canvas whose sky is made by the case
    static (TestHost Host, Transform Menu) Scene()
    {
        var host = new TestHost(width: 1024, height: 576);
        var cam = host.Scene.Create("Main Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>().OrthographicSize = 4.5f;
        var stage = host.Scene.Create("stage sky").AddComponent<GradientRenderer>();
        stage.Min = new Vector2(-9f, -5f);
        stage.Max = new Vector2(9f, 5f);
        stage.Color = Color.White;
        stage.TopColor = Color.White;
        stage.Backdrop = true;
        var crate = host.Scene.Create("crate").AddComponent<SpriteRenderer>();
        crate.Sprite = new Sprite("crate", 0, 0f, 0f, 64f, 64f, 64f, new Vector2(0.5f, 0.5f), Vector4.Zero);
        crate.SortingOrder = 1;
        var canvas = host.Scene.Create("menu", rect: true);
        canvas.AddComponent<Canvas>();
        var label = new GameObject("title", canvas.Transform, rect: true).AddComponent<Label>();
        label.Text = "Play";
        return (host, canvas.Transform);
    }

    static Image Fill(Transform parent, string name, Color color)
    {
        var img = new GameObject(name, parent, rect: true).AddComponent<Image>();
        img.RectTransform.Stretch();
        img.Color = color;
        return img;
    }

    [Theory]
    // an opaque fill over the whole screen hides all before it: the list starts at it
    [InlineData("opaque over the screen", 2)]
    // of two, the later one hides the earlier too
    [InlineData("two over the screen", 2)]
    [InlineData("translucent", 5)]
    [InlineData("faded by its group", 5)]
    [InlineData("short of the screen's top", 5)]
    // a mask smaller than the screen clips the fill: what lies outside the mask still shows
    [InlineData("inside a mask", 5)]
    // a picture's own pixels may be transparent: only plain fills hide what is under them
    [InlineData("a picture over the screen", 5)]
    public void WhatALaterOpaqueFillOverTheWholeScreenHidesIsLeftOut(string fill, int count)
    {
        var (host, menu) = Scene();
        using var _ = host;
        switch (fill)
        {
            case "opaque over the screen":
                Fill(menu, "sky", Sky);
                break;
            case "two over the screen":
                Fill(menu, "first", Color.White);
                Fill(menu, "sky", Sky);
                break;
            case "translucent":
                Fill(menu, "sky", new Color(0.3f, 0.6f, 0.9f, 0.95f));
                break;
            case "faded by its group":
                Fill(menu, "sky", Sky).GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
                break;
            case "short of the screen's top":
                Fill(menu, "sky", Sky).RectTransform.OffsetMax = new Vector2(0f, -1f);
                break;
            case "inside a mask":
                var mask = new GameObject("mask", menu, rect: true);
                mask.AddComponent<RectMask2D>();
                mask.RectTransform.SizeDelta = new Vector2(400f, 300f);
                Fill(mask.Transform, "sky", Sky);
                break;
            case "a picture over the screen":
                Fill(menu, "sky", Color.White).Sprite = new Sprite("crate", 0, 0f, 0f, 64f, 64f, 64f, new Vector2(0.5f, 0.5f), Vector4.Zero);
                break;
        }
        new GameObject("button", menu, rect: true).AddComponent<Image>().RectTransform.SizeDelta = new Vector2(80f, 40f);

        var list = host.Draw();

        Assert.Equal(count, list.Count);
        if (count == 2)
        {
            Assert.Equal(Sky, list.Items[0].Color);
            Assert.True(list.CoversScreen);
        }
    }

    [Fact]
    public void TheSteadyRunEndsAtTheFirstCommandThatMovedAndGrowsOnceItHasStayed()
    {
        var (host, menu) = Scene();
        using var _ = host;
        var moving = new GameObject("bag", menu, rect: true).AddComponent<Image>();
        moving.RectTransform.SizeDelta = new Vector2(40f, 40f);
        Fill(menu, "top bar", Sky).RectTransform.OffsetMin = new Vector2(0f, 500f);
        // stage sky, crate, title, bag, top bar
        host.Draw();
        host.Draw();
        var lead = host.Draw().LeadKey(3);

        for (var y = 1; y <= 3; y++)
        {
            moving.RectTransform.AnchoredPosition = new Vector2(0f, y * 10f);
            var list = host.Draw();
            Assert.Equal(3, list.SteadyCount(2));
            Assert.Equal(lead, list.LeadKey(3));
        }
        var still = host.Draw();
        Assert.Equal((5, 3), (still.SteadyCount(1), still.SteadyCount(2)));
        Assert.Equal(5, host.Draw().SteadyCount(2));
    }

    [Theory]
    // a badge come to rest waits long enough that a run changing every few frames is not drawn into the picture each time
    [InlineData(40f, 40f, 8)]
    // a panel over most of the screen costs more drawn again each frame than drawn into the picture once
    [InlineData(900f, 500f, 2)]
    public void ARunComeToRestIsKeptSoonerWhenItPaintsMuchOfTheScreen(float width, float height, int frames)
    {
        var (host, menu) = Scene();
        using var _ = host;
        var moving = new GameObject("panel", menu, rect: true).AddComponent<Image>();
        moving.RectTransform.SizeDelta = new Vector2(width, height);
        moving.Color = new Color(1f, 1f, 1f, 0.8f);
        // stage sky, crate, title and the panel: a picture stands for the first three while the panel moves
        for (var y = 1; y <= 3; y++)
        {
            moving.RectTransform.AnchoredPosition = new Vector2(0f, y);
            Assert.Equal(3, host.Draw().RunToKeep(3, 1024f, 576f));
        }

        var kept = 0;
        while (host.Draw().RunToKeep(3, 1024f, 576f) == 3)
        {
            kept++;
            Assert.True(kept < 20, "the panel at rest is never kept");
        }
        Assert.Equal(frames, kept + 1);
        Assert.Equal(4, host.Draw().RunToKeep(4, 1024f, 576f));
    }
}
