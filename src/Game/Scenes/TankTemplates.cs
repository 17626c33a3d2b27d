/*
 * Registers one template factory per entry of the tank table and builds a whole tank when a
 * factory runs. Build creates the root with its physics first, then the sprites, turret pivot,
 * wheels and labels, and finally the Player and TankLook components, which are given references to
 * those parts. The six tanks share all dimensions and physics values; only the name and the body,
 * turret and barrel sprites come from the entry. Build also loads the dot, projectile, damage text
 * and wreck templates, so these must be available by the time a factory runs.
 */
using System.Numerics;
using Parabola.Game.Battle;
using Parabola.Platform;
using Parabola.Platform.Audio;
using Parabola.Platform.Core;
using Parabola.Platform.Physics;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Game.Scenes;

/// <summary>The six tank templates: hull with its body collider and the tank's component, turret, barrel and muzzle, three driven wheels, labels and preview dots.</summary>
public static class TankTemplates
{
    // placements from the hull centre, in world units
    static readonly Vector2 pivot = new(-0.1f, 0.62f);
    /// <summary>
    /// Measured from the body sprite, which sits at the hull centre, so it shares the origin of the
    /// other placements.
    /// </summary>
    static readonly Vector2 flagAt = new(-1.05f, 0.42f);
    /// <summary>
    /// The order is front, back, middle and must match the joint indexes handed to Player below;
    /// sorting these values would swap the driven wheels.
    /// </summary>
    static readonly float[] wheelX = [0.8f, -0.8f, 0f];
    const float WheelY = -0.38f;
    const float WheelRadius = 0.3f;
    /// <summary>
    /// Sets the muzzle's distance from the turret pivot; the barrel sprite is not scaled by it, so
    /// the two must be kept in step.
    /// </summary>
    const float BarrelLength = 1.25f;

    public static void Register(Engine engine)
    {
        foreach (var entry in TankTable.All)
        {
            // Only the factory is stored here. The loop variable is fresh on each pass, so every
            // factory keeps its own entry.
            engine.Resources.RegisterTemplate(BattleAssets.Tank(entry.Id), () => Build(engine, entry));
        }
    }

    static GameObject Build(Engine engine, TankEntry entry)
    {
        var res = engine.Resources;
        var root = new GameObject(entry.Name) { Tag = "Tank" };
        var rb = root.AddComponent<Rigidbody2D>();
        // With three wheels of 0.4 each, the whole tank has a mass of 6.2.
        rb.Mass = 5f;
        rb.AngularDrag = 2f;
        var hullBox = root.AddComponent<BoxCollider2D>();
        hullBox.Size = new Vector2(2.55f, 0.62f);
        hullBox.Friction = 0.6f;
        var turretBox = root.AddComponent<BoxCollider2D>();
        turretBox.Size = new Vector2(1f, 0.45f);
        turretBox.Offset = new Vector2(0f, 0.58f);

        var t = root.Transform;
        // Sorting orders run from back to front: flag 9, barrel 10, body 11, turret sprite 12,
        // wheels 13. The barrel's inner end is thus hidden behind the turret.
        var body = Kit.Sprite(t, "Body", entry.Sprites + "_body", Vector2.Zero, 11);
        var flag = Kit.Sprite(body.Transform, "Flag", "flag", flagAt, 9);
        var shell = Kit.Sprite(t, "Shell", entry.Sprites + "_turret", pivot, 12);
        // A bare pivot, separate from the turret sprite, which is the object named Shell. Rotating
        // it swings the barrel and the muzzle together and leaves the turret sprite still.
        var turret = new GameObject("Turret", t);
        turret.Transform.LocalPosition = new Vector3(pivot, 0f);
        var barrel = Kit.Sprite(turret.Transform, "Barrel", entry.Sprites + "_barrel", Vector2.Zero, 10);
        var spwan = new GameObject("Spwan", turret.Transform);
        // At 1.3 along the pivot's x axis, 0.05 beyond the barrel length; as a child of the pivot
        // it follows the aim.
        spwan.Transform.LocalPosition = new Vector3(BarrelLength + 0.05f, 0f, 0f);

        var joints = new WheelJoint2D[3];
        var wheels = new SpriteRenderer[3];
        for (var i = 0; i < 3; i++)
        {
            var wheel = new GameObject("Wheel", t) { Tag = "Wheel" };
            wheel.Transform.LocalPosition = new Vector3(wheelX[i], WheelY, 0f);
            var wrb = wheel.AddComponent<Rigidbody2D>();
            wrb.Mass = 0.4f;
            var circle = wheel.AddComponent<CircleCollider2D>();
            circle.Radius = WheelRadius;
            // Twice the hull's friction of 0.6, so the tank grips better on its wheels than when
            // it rests on its hull.
            circle.Friction = 1.2f;
            var look = wheel.AddComponent<SpriteRenderer>();
            look.Sprite = res.Sprite("wheel");
            look.SortingOrder = 13;
            wheels[i] = look;
            // The joints all sit on the root and each links to one wheel's own body, so their
            // index in the array is what tells them apart.
            var joint = root.AddComponent<WheelJoint2D>();
            joint.ConnectedBody = wrb;
            joint.Frequency = 8f;
            joint.DampingRatio = 0.8f;
            joints[i] = joint;
        }

        var engineNoise = root.AddComponent<AudioSource>();
        engineNoise.Clip = res.LoadClip("Sounds/engine");
        engineNoise.Loop = true;
        engineNoise.Volume = 0.6f;

        var (canvas, textAngle, textPower) = BuildLabels(t);
        var holder = new GameObject("Dots", t);

        var player = root.AddComponent<Player>();
        player.body = body.Transform;
        player.shell = shell.Transform;
        player.turret = turret.Transform;
        // player 2's mirrored turret and barrel pivot stand where the mirror would put them
        player.turretAdjtPos = new Vector3(-pivot.X, pivot.Y, 0f);
        // Equal to the turret's value because sprite and pivot share one placement: (-0.1, 0.62)
        // becomes (0.1, 0.62).
        player.shellAdjPos = new Vector3(-pivot.X, pivot.Y, 0f);
        player.maxAngle = new Vector2(0f, 180f);
        player.audioSource = engineNoise;
        player.canvas = canvas;
        player.projectileHolder = holder.Transform;
        player.frontWheel = joints[0];
        player.backWheel = joints[1];
        player.midleWheel = joints[2];
        player.dotPref = res.LoadTemplate(BattleAssets.Dot);
        // Keeps the order of the projectile list, which matters because weapon id n is looked up
        // at index n - 1.
        player.bulletPrefs = Array.ConvertAll(BattleAssets.Projectiles, res.LoadTemplate);
        player.spwan = spwan.Transform;
        player.textAngle = textAngle;
        player.textPower = textPower;

        var look2 = root.AddComponent<TankLook>();
        look2.player = player;
        look2.flag = flag;
        look2.parts = [body, flag, shell, barrel, .. wheels];
        look2.damageText = res.LoadTemplate(BattleAssets.DamageText);
        look2.wreckBlast = res.LoadTemplate(BattleAssets.Wreck);
        look2.wreckFire = res.LoadTemplate(BattleAssets.WreckFire);
        // The flag is left out because it is a child of the body and moves with it; the wheels
        // have rigid bodies of their own.
        look2.jolted = [body.Transform, shell.Transform, barrel.Transform];
        return root;
    }

    static (Transform Canvas, Label Angle, Label Power) BuildLabels(Transform tank)
    {
        var go = new GameObject("Canvas", tank, rect: true);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.SortingOrder = 60;
        go.RectTransform.SizeDelta = new Vector2(190f, 50f);
        // Turns canvas units into world units: 190 by 50 becomes 3.8 by 1.
        go.Transform.LocalScale = new Vector3(0.02f, 0.02f, 0.02f);
        var upright = go.AddComponent<KeepUpright>();
        upright.offset = new Vector3(0f, 2.8f, 0f);
        // the two chips span 188 x 52 canvas units
        upright.keepInView = new Vector2(96f, 28f);
        // Centres 96 apart and chips 92 wide leave a gap of 4 and reach 94 to each side. The
        // keepInView half size of 96 by 28 adds 2 around that, so it must grow if the chips do.
        var angle = Chip(go.Transform, "Angle", -48f);
        var power = Chip(go.Transform, "Power", 48f);
        return (go.Transform, angle, power);
    }

    /// <summary>
    /// Returns only the text label, which shows 0 until Player's fields are used to change it.
    /// </summary>
    static Label Chip(Transform parent, string name, float x)
    {
        var chip = Kit.Ui(parent, name, new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(92f, 52f));
        var bg = Kit.Image(chip, "panel");
        bg.Type = ImageType.Sliced;
        bg.RaycastTarget = false;
        var text = Kit.Ui(chip.Transform, "Text", new Vector2(0.5f, 0.5f), new Vector2(0f, 1f), new Vector2(92f, 52f));
        return Kit.Label(text, "0", 28f, Color.FromHex("#1E2A36"));
    }
}
