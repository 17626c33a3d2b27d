using System.Numerics;
using Parabola.Game.Battle;
using Parabola.Platform;
using Parabola.Platform.Core;
using Parabola.Platform.Physics;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;

namespace Parabola.Game.Scenes;

/// <summary>The battlefield: sky, hills and clouds behind, the rolling ground with its collider, the borders, spawn points and fly-over stops.</summary>
public static class BattleWorld
{
    /// <summary>Half the width of the playing field.</summary>
    public const float HalfWidth = 20f;

    /// <summary>Where the tanks start, left and right.</summary>
    public const float SpawnX = 14f;

    const float DrawnHalfWidth = 34f;
    const float Bottom = -18f;
    // above the ground's bands (0 to 4), under the tanks
    const int CloudOrder = 5;

    /// <summary>The pieces of the field other builders hook up.</summary>
    public sealed record Field(Transform Border, Transform Stop1, Transform Stop2, Transform Spawn1, Transform Spawn2, Transform BottomBoundary, Transform TopBoundary, Transform Centre,
        BattleField Rules);

    /// <summary>Height of the ground surface at x: a few soft waves and a hill in the middle.</summary>
    public static float GroundY(float x) =>
        -1.9f + 0.5f * MathF.Sin(0.23f * x + 0.8f) + 0.25f * MathF.Sin(0.5f * x + 2.1f) + 0.06f * MathF.Sin(1.3f * x)
        + 2.2f * MathF.Exp(-(x / 5.5f) * (x / 5.5f));

    public static Field Build(Camera cam)
    {
        var world = new GameObject("World");
        var t = world.Transform;
        var sky = BuildSky(t, cam);
        var ground = BuildGround(t);
        BuildDecor(t, ground);
        sky.grass = ground.Transform.Find("Grass")!.GameObject.GetComponent<ShapeRenderer>();
        sky.grassDark = ground.Transform.Find("GrassDark")!.GameObject.GetComponent<ShapeRenderer>();

        var border = BuildBorders(t);
        var spawn1 = Marker(t, "player1Spwan", -SpawnX, GroundY(-SpawnX) + 0.75f);
        var spawn2 = Marker(t, "player2Spwan", SpawnX, GroundY(SpawnX) + 0.75f);
        var stop1 = Marker(t, "player1", -12f, GroundY(-12f) + 1.6f);
        var stop2 = Marker(t, "player2", 12f, GroundY(12f) + 1.6f);
        var bottom = Marker(t, "bottomBoundary", 0f, -11f);
        var top = Marker(t, "topBoundary", 0f, 11f);
        var centre = Marker(t, "DroneTarget", 0f, GroundY(0f));
        var rules = world.AddComponent<BattleField>();
        rules.ground = ground;
        rules.sky = sky;
        rules.wind = world.AddComponent<Wind>();
        (rules.spawn1, rules.spawn2, rules.stop1, rules.stop2) = (spawn1, spawn2, stop1, stop2);
        rules.classicHeight = GroundY;
        rules.halfWidth = HalfWidth;
        return new Field(border, stop1, stop2, spawn1, spawn2, bottom, top, centre, rules);
    }

    static Transform Marker(Transform parent, string name, float x, float y)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(x, y, 0f);
        return go.Transform;
    }

    static Transform BuildBorders(Transform parent)
    {
        // left, right and bottom enclose the field; the sides reach far above the highest arc
        Transform? right = null;
        foreach (var side in new[] { -1f, 1f })
        {
            var go = new GameObject(side < 0f ? "BorderLeft" : "Border", parent) { Tag = "Border" };
            go.Transform.LocalPosition = new Vector3(side * HalfWidth, 0f, 0f);
            var box = go.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(2f, 90f);
            box.Offset = new Vector2(side, 25f);
            if (side > 0f)
            {
                right = go.Transform;
            }
        }
        var floor = new GameObject("BorderBottom", parent) { Tag = "Border" };
        floor.Transform.LocalPosition = new Vector3(0f, Bottom + 3f, 0f);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(2f * HalfWidth + 4f, 2f);
        return right!;
    }

    static Ground BuildGround(Transform parent)
    {
        var n = (int)(2f * DrawnHalfWidth / Ground.Step) + 1;
        var go = new GameObject("Ground", parent);
        var ground = go.AddComponent<Ground>();
        ground.Init(GroundY, -DrawnHalfWidth, n, Bottom);
        var edge = go.AddComponent<EdgeCollider2D>();
        edge.Points = ground.surface;
        edge.Friction = 0.9f;
        ground.edge = edge;

        // from the top: outline, light grass, dark grass, light earth, dark earth
        Band(ground, "EarthDark", 1.9f, 0.7f, -Bottom, "#8A5E31", 0);
        // a crater bares the earth: the grass goes and the light earth comes up to the surface
        Band(ground, "Earth", 0.42f, 0.1f, 2.7f, "#B5834A", 1, Ground.Peel.Top);
        Band(ground, "GrassDark", 0.16f, 0.05f, 0.46f, "#4E9A2A", 2, Ground.Peel.Whole);
        Band(ground, "Grass", 0f, 0f, 0.2f, "#6CBF3C", 3, Ground.Peel.Whole);
        Band(ground, "Outline", -0.05f, 0f, 0.04f, "#1E2A36", 4);
        Pebbles(ground);
        return ground;
    }

    // a few flat stones in the earth, so the ground is not one plain block
    static void Pebbles(Ground ground)
    {
        var go = new GameObject("Pebbles", ground.Transform);
        var light = new List<(float, float, float)>();
        var dark = new List<(float, float, float)>();
        for (var i = 0; i < 46; i++)
        {
            var x = -DrawnHalfWidth + 1.5f * i + 0.6f * MathF.Sin(i * 2.3f);
            var depth = 1.2f + 3.2f * (0.5f + 0.5f * MathF.Sin(i * 1.7f + 0.4f));
            var r = 0.16f + 0.1f * (0.5f + 0.5f * MathF.Sin(i * 3.1f));
            (depth > 2.4f ? dark : light).Add((x, depth, r));
        }
        Shape(go.Transform, "Light", ground.AddStones(light), "#C99A5E", 1);
        Shape(go.Transform, "Dark", ground.AddStones(dark), "#7A5129", 1);
    }

    static void Shape(Transform parent, string name, Vector2[] tris, string color, int order)
    {
        var go = new GameObject(name, parent);
        var shape = go.AddComponent<ShapeRenderer>();
        shape.Triangles = tris;
        shape.Color = Color.FromHex(color);
        shape.SortingOrder = order;
        shape.Backdrop = true;
    }

    // a strip under the surface from depth top to depth bottom, its upper edge wavy by wave
    static void Band(Ground ground, string name, float top, float wave, float bottom, string color, int order, Ground.Peel peel = Ground.Peel.None)
    {
        var go = new GameObject(name, ground.Transform);
        var shape = go.AddComponent<ShapeRenderer>();
        ground.AddBand(shape, top, wave, bottom, peel);
        shape.Color = Color.FromHex(color);
        shape.SortingOrder = order;
        shape.Backdrop = true;
    }

    static SkyLook BuildSky(Transform parent, Camera cam)
    {
        cam.BackgroundColor = Color.FromHex("#7CC8F2");
        var sky = new GameObject("Sky", parent);
        sky.AddComponent<Parallax>().Configure(cam, 0.8f, 0.8f);
        // a soft two-stop sky, lightest at the horizon, in one smooth gradient; with plain fills above and below it
        // covers every view, so the window needs no clear
        var top = Color.FromHex("#7CC8F2");
        var horizon = Color.FromHex("#D8F1FF");
        GradientRenderer[] bands =
        [
            Gradient(sky.Transform, "SkyTop", 10.125f, 70f, top, top, -222),
            Gradient(sky.Transform, "SkyBand", -1.875f, 10.125f, horizon, top, -221),
            Gradient(sky.Transform, "Haze", -30f, -1.875f, horizon, horizon, -220),
        ];

        var look = parent.GameObject.AddComponent<SkyLook>();
        look.cam = cam;
        look.sky = bands;
        look.palettes = Palettes;
        var cloudLooks = new List<SpriteRenderer>();
        var clouds = new GameObject("Clouds", parent);
        clouds.AddComponent<Parallax>().Configure(cam, 0.6f, 0.5f);
        var cloudAt = new (string Sprite, float X, float Y, float Speed)[]
        {
            ("cloud1", -22f, 7.8f, 0.35f), ("cloud2", -9f, 9.6f, 0.22f), ("cloud3", 4f, 6.4f, 0.3f),
            ("cloud1", 17f, 9f, 0.26f), ("cloud2", 28f, 5.6f, 0.32f),
        };
        foreach (var (sprite, x, y, speed) in cloudAt)
        {
            // the clouds drift, so they draw after the still backdrop; high in the sky they meet nothing of it
            var c = Kit.Sprite(clouds.Transform, "Cloud", sprite, new Vector2(x, y), CloudOrder);
            c.GameObject.AddComponent<CloudDrift>().speed = speed;
            cloudLooks.Add(c);
        }
        look.clouds = cloudLooks.ToArray();

        var (far, lowest) = Hills(parent, cam, "HillsFar", BattleHills.Far, -2.4f, 0.45f, -70);
        var (nearLayer, _) = Hills(parent, cam, "HillsNear", BattleHills.Near, -3.5f, 0.25f, -60);
        look.far = LayerLook(far);
        look.near = LayerLook(nearLayer);
        // made after the sky and the hills, so that it cuts where both stand this frame
        var floor = new GameObject("SkyFloor", parent).AddComponent<SkyFloor>();
        floor.Configure(far, lowest);
        look.floor = floor;
        foreach (var band in bands)
        {
            floor.Add(band);
        }
        return look;
    }

    // a hill layer's base and its strips, back to front, for the looks to colour
    static (GradientRenderer, ShapeRenderer[]) LayerLook(Transform layer)
    {
        var strips = new List<ShapeRenderer>();
        foreach (var name in new[] { "Fill", "Shade", "Highlight", "Outline", "Edge" })
        {
            strips.Add(layer.Find(name)!.GameObject.GetComponent<ShapeRenderer>()!);
        }
        return (layer.Find("Base")!.GameObject.GetComponent<GradientRenderer>()!, strips.ToArray());
    }

    static Color[] Hex(params string[] colors) => colors.Select(Color.FromHex).ToArray();

    // day is the look as built; dusk, night and winter come from the field's seed
    static readonly SkyPalette[] Palettes =
    [
        new(Color.FromHex("#7CC8F2"), Color.FromHex("#D8F1FF"), Hex("#A9D8C8", "#9ACFBC", "#C3E6D9", "#86BFAA"),
            Hex("#8CC5B0", "#7DB9A3", "#A8D7C5", "#6EA892"), Color.White, Color.FromHex("#6CBF3C"), Color.FromHex("#4E9A2A")),
        new(Color.FromHex("#5B5EA6"), Color.FromHex("#F6B17A"), Hex("#C99AB0", "#BC8DA4", "#DDB3C4", "#A77D93"),
            Hex("#9C7A9E", "#8E6D91", "#B593B6", "#7A5C7E"), Color.FromHex("#FFD9C2"), Color.FromHex("#6CBF3C"), Color.FromHex("#4E9A2A")),
        new(Color.FromHex("#14213D"), Color.FromHex("#34507A"), Hex("#3B5478", "#344C6E", "#4A6589", "#2A3F5F"),
            Hex("#2C4263", "#263A58", "#3A5275", "#1E2F4A"), Color.FromHex("#8FA3BF"), Color.FromHex("#5AA336"), Color.FromHex("#417F27")),
        new(Color.FromHex("#9FC3DE"), Color.FromHex("#EEF5FA"), Hex("#E6EEF4", "#D7E3EC", "#F7FBFD", "#B9CAD6"),
            Hex("#CFDDE7", "#BFD0DC", "#E6EFF5", "#A3B7C6"), Color.White, Color.FromHex("#F4F8FB"), Color.FromHex("#D3E1EA")),
    ];

    // the layer and the lowest point of its outline, in its local units
    static (Transform Layer, float Lowest) Hills(Transform parent, Camera cam, string name, BattleHills.Layer layer, float baseY, float factor, int order)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(0f, baseY, 0f);
        go.AddComponent<Parallax>().Configure(cam, factor, factor * 0.5f);
        // below the art the hills go on in their own colour, so a raised view shows no gap
        return (go.Transform, BattleHills.Build(go.Transform, layer, -30f, order));
    }

    static GradientRenderer Gradient(Transform parent, string name, float y0, float y1, Color bottom, Color top, int order)
    {
        var go = new GameObject(name, parent);
        var g = go.AddComponent<GradientRenderer>();
        g.Min = new Vector2(-60f, y0);
        g.Max = new Vector2(60f, y1);
        g.Color = bottom;
        g.TopColor = top;
        g.SortingOrder = order;
        g.Backdrop = true;
        return g;
    }

    static void BuildDecor(Transform parent, Ground ground)
    {
        var decor = new GameObject("Decor", parent);
        var items = new (string Sprite, float X)[]
        {
            ("tree1", -18.2f), ("rock", -16.6f), ("tree2", -9.5f), ("tree1", -7.8f), ("rock", -3.2f),
            ("tree2", 4.6f), ("rock", 8.2f), ("tree1", 10.1f), ("tree2", 17.4f), ("rock", 18.9f),
        };
        foreach (var (sprite, x) in items)
        {
            // sunk a little so the ground's edge covers the foot
            var item = Kit.Sprite(decor.Transform, sprite, sprite, new Vector2(x, GroundY(x) - 0.12f), -5);
            item.Backdrop = true;
            ground.AddDecor(item.Transform, 0.12f);
        }
    }
}
