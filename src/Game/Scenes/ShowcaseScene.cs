/*
 * Assembles a playable demo from code: backdrop, wavy ground, a tank on three jointed wheels, and
 * a canvas with joystick, hop button, texts and fuel gauge. Build creates the world first, then
 * the canvas, and adds the ShowcaseDriver last, because that component links the two halves.
 * BuildTank returns the chassis that carries the body and the wheel joints, and Ui places each
 * rectangle on the canvas. After Build returns, the driver's Update and the button's listener do
 * the work.
 */
using System.Numerics;
using Parabola.Platform;
using Parabola.Platform.Core;
using Parabola.Platform.Physics;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Game.Scenes;

/// <summary>A small scene of the engine's pieces: ground, a wheeled body, a joystick, a button, labels and a gauge.</summary>
public static class ShowcaseScene
{
    /// <summary>Builds the scene into the active scene.</summary>
    public static void Build(Engine engine)
    {
        var res = engine.Resources;
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0f, 1f, -10f);
        // The orthographic size is half the view's height, so with the camera at y 1 the view runs
        // from -5 to 7.
        camera.AddComponent<Camera>().OrthographicSize = 6f;

        var hills = new GameObject("Hills");
        var far = hills.AddComponent<SpriteRenderer>();
        far.Sprite = res.Sprite("hills_far");
        far.DrawMode = SpriteDrawMode.TiledHorizontally;
        // The backdrop is 40 wide and centred on x 0, which matches the ground's span of -20 to
        // 20.
        far.Size = new Vector2(40f, 5f);
        far.SortingOrder = -10;
        hills.Transform.Position = new Vector3(0f, -3f, 0f);

        // rolling ground: the same outline feeds the collider and the drawing
        var outline = new Vector2[81];
        for (var i = 0; i < outline.Length; i++)
        {
            // The 81 points are half a unit apart: i = 0 gives x -20, i = 80 gives x 20. A
            // different count or step changes where the ground ends.
            var x = -20f + i * 0.5f;
            // The two waves add at most 0.9 either way, so the surface stays between y -3.9 and
            // -2.1.
            outline[i] = new Vector2(x, -3f + 0.6f * MathF.Sin(x * 0.35f) + 0.3f * MathF.Sin(x * 0.9f + 1f));
        }
        var ground = new GameObject("Ground");
        ground.AddComponent<EdgeCollider2D>().Points = outline;
        // One bottom point is made for each outline point, so the two rows pair up in Strip. At y
        // -12 the lower edge lies well under the view's bottom at -5.
        var below = outline.Select(p => new Vector2(p.X, -12f)).ToArray();
        var earth = ground.AddComponent<ShapeRenderer>();
        earth.Triangles = ShapeRenderer.Strip(outline, below);
        earth.Color = Color.FromHex("#B5834A");
        // The grass is a band 0.35 deep hanging down from the outline, so its upper edge is the
        // line the collider follows. Its sorting order of 1 puts it over the earth.
        var grassEdge = outline.Select(p => p - new Vector2(0f, 0.35f)).ToArray();
        var grassObj = new GameObject("Grass", ground.Transform);
        var grass = grassObj.AddComponent<ShapeRenderer>();
        grass.Triangles = ShapeRenderer.Strip(outline, grassEdge);
        grass.Color = Color.FromHex("#6CBF3C");
        grass.SortingOrder = 1;

        // The tank starts in the air: the ground never rises above -2.1, so it drops onto its
        // wheels when the scene starts.
        var tank = BuildTank(res, new Vector3(-4f, 2f, 0f));

        var canvasObj = new GameObject("Canvas", rect: true);
        canvasObj.AddComponent<Canvas>();
        canvasObj.AddComponent<CanvasScaler>().MatchWidthOrHeight = 1f;

        var stick = Ui(canvasObj.Transform, "Joystick", new Vector2(0f, 0f), new Vector2(130f, 130f), new Vector2(160f, 160f));
        stick.AddComponent<Image>().Sprite = res.Sprite("joystick_base");
        var knob = Ui(stick.Transform, "Knob", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70f, 70f));
        knob.AddComponent<Image>().Sprite = res.Sprite("joystick_knob");
        var joystick = stick.AddComponent<Joystick>();
        // The handle is the knob's rectangle, so the knob has to exist before this point.
        joystick.Handle = knob.RectTransform;

        var hop = Ui(canvasObj.Transform, "Hop", new Vector2(1f, 0f), new Vector2(-110f, 110f), new Vector2(110f, 110f));
        hop.AddComponent<Image>().Sprite = res.Sprite("button_fire");
        var button = hop.AddComponent<Button>();

        var title = Ui(canvasObj.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(700f, 60f));
        var label = title.AddComponent<Label>();
        label.Text = "Parabola  抛物线坦克";
        label.FontSize = 44f;
        label.Color = Color.White;
        label.OutlineWidth = 2f;

        var hint = Ui(canvasObj.Transform, "Hint", new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(700f, 40f));
        var hintLabel = hint.AddComponent<Label>();
        hintLabel.Text = "Drag the stick to drive · 拖动摇杆驾驶";
        hintLabel.FontSize = 22f;
        hintLabel.Color = Color.White;
        hintLabel.OutlineWidth = 2f;

        var gauge = Ui(canvasObj.Transform, "Fuel", new Vector2(0f, 1f), new Vector2(150f, -40f), new Vector2(220f, 28f));
        gauge.AddComponent<Image>().Sprite = res.Sprite("gauge_fuel_frame");
        var fill = Ui(gauge.Transform, "Fill", new Vector2(0.5f, 0.5f), new Vector2(8f, 0f), new Vector2(184f, 12f));
        var fillImage = fill.AddComponent<Image>();
        fillImage.Sprite = res.Sprite("gauge_fuel_fill");
        // The driver writes FillAmount as fuel times 0.01, so 100 is a full bar and 50 half of
        // one; the Filled type is what makes that amount show.
        fillImage.Type = ImageType.Filled;

        var driver = tank.AddComponent<ShowcaseDriver>();
        driver.joystick = joystick;
        driver.fuel = fillImage;
        driver.body = tank.GetComponent<Rigidbody2D>();
        // The joints are components of the tank object itself, since the wheels are not its
        // children, so the search has to include the object it starts from.
        driver.wheels = tank.GetComponentsInChildren<WheelJoint2D>().ToArray();
        button.OnClick.AddListener(driver.Hop);
    }

    static GameObject BuildTank(Platform.Resources.ResourceStore res, Vector3 position)
    {
        var tank = new GameObject("Tank") { Tag = "Tank" };
        tank.Transform.Position = position;
        var rb = tank.AddComponent<Rigidbody2D>();
        // Hop's impulse of 14 on a mass of 4 adds 3.5 to the chassis's upward speed, before the
        // wheels pull on it. Changing the mass changes the jump.
        rb.Mass = 4f;
        tank.AddComponent<BoxCollider2D>().Size = new Vector2(2.4f, 0.7f);
        var barrel = new GameObject("Barrel", tank.Transform);
        barrel.Transform.LocalPosition = new Vector3(-0.1f, 0.62f, 0f);
        barrel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 25f);
        var br = barrel.AddComponent<SpriteRenderer>();
        br.Sprite = res.Sprite("tank1_barrel");
        // Sorting orders layer the tank from back to front: barrel 9, body 10, turret 11, wheels
        // 12.
        br.SortingOrder = 9;
        var body = tank.AddComponent<SpriteRenderer>();
        body.Sprite = res.Sprite("tank1_body");
        body.SortingOrder = 10;
        var turret = new GameObject("Turret", tank.Transform);
        turret.Transform.LocalPosition = new Vector3(-0.1f, 0.62f, 0f);
        var tr = turret.AddComponent<SpriteRenderer>();
        tr.Sprite = res.Sprite("tank1_turret");
        tr.SortingOrder = 11;
        foreach (var x in new[] { -0.8f, 0f, 0.8f })
        {
            // A wheel has no parent, so its rigid body moves it and only the joint ties it to the
            // tank. That is why it gets a world position: for a tank at (-4, 2) the first wheel
            // stands at (-4.8, 1.62).
            var wheel = new GameObject("Wheel") { Tag = "Wheel" };
            wheel.Transform.Position = position + new Vector3(x, -0.38f, 0f);
            wheel.AddComponent<Rigidbody2D>();
            wheel.AddComponent<CircleCollider2D>().Radius = 0.28f;
            var wr = wheel.AddComponent<SpriteRenderer>();
            wr.Sprite = res.Sprite("wheel");
            wr.SortingOrder = 12;
            // One joint per wheel is added to the tank. The wheel's rigid body must already be
            // there, because the joint connects to it on the next line.
            var joint = tank.AddComponent<WheelJoint2D>();
            joint.ConnectedBody = wheel.GetComponent<Rigidbody2D>();
        }
        return tank;
    }

    /// <summary>
    /// The anchor is a fraction of the parent and the position an offset from it. Hop, with anchor
    /// (1, 0) and offset (-110, 110), sits 110 in from the right edge and 110 up from the bottom.
    /// </summary>
    static GameObject Ui(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent, rect: true);
        var rt = go.RectTransform;
        rt.Anchor = anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return go;
    }
}
