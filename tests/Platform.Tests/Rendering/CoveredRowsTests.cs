using System.Numerics;
using Parabola.Platform.Core;
using Parabola.Platform.Hosting;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;

namespace Parabola.Platform.Tests.Rendering;

public class CoveredRowsTests
{
    static GradientRenderer Band(TestHost host, string name, float width, float bottom, float top, Color color, Color topColor, int order, bool backdrop = true)
    {
        var g = host.Scene.Create(name).AddComponent<GradientRenderer>();
        g.Min = new Vector2(-width / 2f, bottom);
        g.Max = new Vector2(width / 2f, top);
        g.Color = color;
        g.TopColor = topColor;
        g.SortingOrder = order;
        g.Backdrop = backdrop;
        return g;
    }

    [Theory]
    // a far layer's base under a nearer one's is drawn from the nearer one's top edge up (64 pixels a unit, the
    // screen's bottom at -4.5): its rows under it would be painted over
    [InlineData("plain", 224f)]
    // a shading rectangle keeps its rows: cut, its colours would be spread over other rows
    [InlineData("shading", -288f)]
    // a cover that leaves a gap at the screen's bottom edge or is short of its width hides only a part
    [InlineData("gap at the bottom", -288f)]
    [InlineData("narrow cover", -288f)]
    // a cover past the backdrop may move every frame: what comes before it stays as built
    [InlineData("cover past the backdrop", -288f)]
    public void ThePlainRowsALaterScreenWideFillPaintsOverAreNotDrawn(string setup, float farBottom)
    {
        using var host = new TestHost(width: 1024, height: 576);
        var cam = host.Scene.Create("Main Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>().OrthographicSize = 4.5f;
        var light = new Color(0.6f, 0.8f, 0.7f);
        var dark = new Color(0.5f, 0.7f, 0.6f);
        Band(host, "sky", 40f, 0.9f, 9f, Color.White, Color.White, 0);
        Band(host, "far", 40f, -9f, 1f, light, setup == "shading" ? dark : light, 1);
        Band(host, "near", setup == "narrow cover" ? 10f : 40f, setup == "gap at the bottom" ? -4f : -9f, -1f, dark, dark, 2,
            backdrop: setup != "cover past the backdrop");

        var list = host.Draw();

        var far = list.Items[1];
        Assert.Equal((farBottom, farBottom, 352f, 352f), (far.P0.Y, far.P1.Y, far.P2.Y, far.P3.Y));
        // the cover itself stays as it is; the sky's rows under the far band (opaque, shading or not) go too
        Assert.Equal((setup == "gap at the bottom" ? 32f : -288f, 224f), (list.Items[2].P0.Y, list.Items[2].P3.Y));
        Assert.Equal((352f, 864f), (list.Items[0].P0.Y, list.Items[0].P3.Y));
        Assert.True(list.CoversScreen);
    }
}
