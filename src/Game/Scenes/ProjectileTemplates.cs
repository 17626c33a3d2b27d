/*
 * Registers a builder for each projectile, for the preview dot and for the damage number, under
 * the paths in BattleAssets. The four weapon shells differ only in data, so Add builds them from a
 * Shell record, while the drone's shot and the bomb share the body made by Small. AddTrail hangs
 * the fading trail on those that have one. The builders fill the component fields by hand, so a
 * new field in Bullet, DroneBullet or AirBullet must be set here too if it needs a value from the
 * template.
 */
using System.Numerics;
using Parabola.Game.Battle;
using Parabola.Platform;
using Parabola.Platform.Core;
using Parabola.Platform.Physics;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Scenes;

/// <summary>The four projectiles in weapon-id order, the drone's shot and bomb, the preview dot and the damage number.</summary>
public static class ProjectileTemplates
{
    /// <summary>
    /// The projectile's picture; its trail is drawn one lower, at 29. The preview dot at 40, its
    /// ring at 39 and the damage number at 70 come above both.
    /// </summary>
    const int Order = 30;

    /// <summary>
    /// What sets one weapon shell apart. Radius is the collider's alone and does not scale the
    /// sprite, Blast is the path of the explosion's template, and TrailSize is the scale of the
    /// first and largest of the Pieces.
    /// </summary>
    sealed record Shell(string Name, Bullet.Type Type, string Sprite, float Radius, string Blast, Color Trail, int Pieces, float TrailSize);

    public static void Register(Engine engine)
    {
        var res = engine.Resources;
        Add(res, BattleAssets.Rocket, new Shell("Rocket", Bullet.Type.ROCKET, "rocket", 0.14f, BattleAssets.RocketBlast, Color.FromHex("#F2994A"), 9, 1.1f));
        Add(res, BattleAssets.DroneShell, new Shell("DroneShell", Bullet.Type.DRONE, "drone_shell", 0.14f, BattleAssets.DroneShellPop, Color.FromHex("#BDEBFF"), 7, 0.9f));
        Add(res, BattleAssets.BigShell, new Shell("BigShell", Bullet.Type.BIG, "big_shell", 0.22f, BattleAssets.BigBlast, Color.FromHex("#E0E0E0"), 8, 1.4f));
        Add(res, BattleAssets.AirFlare, new Shell("AirFlare", Bullet.Type.AIR_STRIKE, "air_flare", 0.15f, BattleAssets.FlarePop, Color.FromHex("#EB5757"), 8, 1f));

        // With no gravity the shot is not pulled off its line, unlike the bomb below.
        res.RegisterTemplate(BattleAssets.DroneShot, () =>
        {
            var root = Small("DroneShot", "drone_shot", 0.08f, 0f, gravity: 0f);
            // Only the picture child is enlarged; the collider sits on the root and keeps its
            // radius of 0.08.
            root.Transform.Find("Look")!.LocalScale = new Vector3(1.8f, 1.8f, 1f);
            var shot = root.AddComponent<DroneBullet>();
            shot.rb = root.GetComponent<Rigidbody2D>();
            shot.particle = res.LoadTemplate(BattleAssets.ShotHit);
            AddTrail(root, Color.FromHex("#FFD36B"), 5, 0.75f, 1);
            return root;
        });
        res.RegisterTemplate(BattleAssets.Bomb, () =>
        {
            // the picture points down; the bomb is turned to its flight, so its picture is turned back
            var root = Small("Bomb", "bomb", 0.17f, 90f, gravity: 1f);
            var bomb = root.AddComponent<AirBullet>();
            bomb.rb = root.GetComponent<Rigidbody2D>();
            bomb.particle = res.LoadTemplate(BattleAssets.BombBlast);
            return root;
        });
        res.RegisterTemplate(BattleAssets.Dot, () =>
        {
            // larger than the art and ringed in dark, so the dots read on pale sky and on brown ground alike
            var root = new GameObject("Dot");
            root.Transform.LocalScale = new Vector3(1.25f, 1.25f, 1f);
            var r = root.AddComponent<SpriteRenderer>();
            r.Sprite = res.Sprite("dot");
            r.SortingOrder = 40;
            // The ring is the same sprite one step behind the dot. Its scale multiplies the
            // root's, 1.25 x 1.4 = 1.75, so a dark rim of a quarter of the sprite's size shows on
            // each side.
            var ring = Kit.Sprite(root.Transform, "Outline", "dot", Vector2.Zero, 39, Color.FromHex("#1E2A36").WithAlpha(0.9f));
            ring.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1f);
            return root;
        });
        res.RegisterTemplate(BattleAssets.DamageText, BuildDamageText);
    }

    /// <summary>
    /// The explosion's template is looked up inside the builder, so it has to be registered by the
    /// time the builder runs, not before this call. Unlike Small, this leaves the body dynamic.
    /// </summary>
    static void Add(Platform.Resources.ResourceStore res, string path, Shell s) =>
        res.RegisterTemplate(path, () =>
        {
            var root = new GameObject(s.Name);
            var rb = root.AddComponent<Rigidbody2D>();
            rb.Bullet = true;
            rb.FreezeRotation = true;
            rb.Mass = 0.05f;
            // Without drag the body's damping does not bend the flight away from a plain parabola.
            rb.LinearDrag = 0f;
            root.AddComponent<CircleCollider2D>().Radius = s.Radius;
            Kit.Sprite(root.Transform, "Look", s.Sprite, Vector2.Zero, Order);
            var bullet = root.AddComponent<Bullet>();
            bullet.type = s.Type;
            bullet.rb = rb;
            bullet.explosionParticle = res.LoadTemplate(s.Blast);
            AddTrail(root, s.Trail, s.Pieces, s.TrailSize, 1);
            return root;
        });

    /// <summary>
    /// The shared body of the drone's shot and the bomb. Gravity has no effect on a kinematic body,
    /// so the given scale counts only once other code makes it dynamic.
    /// </summary>
    static GameObject Small(string name, string sprite, float radius, float pictureTurn, float gravity)
    {
        var root = new GameObject(name);
        var rb = root.AddComponent<Rigidbody2D>();
        // waits still until it is fired
        rb.IsKinematic = true;
        rb.Bullet = true;
        rb.FreezeRotation = true;
        rb.Mass = 0.03f;
        rb.GravityScale = gravity;
        root.AddComponent<CircleCollider2D>().Radius = radius;
        var look = Kit.Sprite(root.Transform, "Look", sprite, Vector2.Zero, Order);
        // Turns the child alone, so the root's rotation stays free to follow the flight.
        look.Transform.LocalEulerAngles = new Vector3(0f, 0f, pictureTurn);
        return root;
    }

    /// <summary>
    /// The pieces are stored from the strongest to the faintest, and all start at the projectile's
    /// centre.
    /// </summary>
    static void AddTrail(GameObject root, Color color, int count, float size, int gap)
    {
        var pieces = new SpriteRenderer[count];
        for (var i = 0; i < count; i++)
        {
            // Falls from 1 in equal steps and never reaches 0: five pieces give 1, 0.8, 0.6, 0.4
            // and 0.2. Without the cast the integer division would give 0 and all pieces would
            // look alike.
            var k = 1f - i / (float)count;
            var piece = Kit.Sprite(root.Transform, "Trail", "trail", Vector2.Zero, Order - 1, color.WithAlpha(0.85f * k));
            // The size shrinks more slowly than the opacity: for size 0.75 and five pieces the
            // last has scale 0.75 x 0.56 = 0.42 and alpha 0.17.
            piece.Transform.LocalScale = Vector3.One * (size * (0.45f + 0.55f * k));
            pieces[i] = piece;
        }
        var trail = root.AddComponent<BulletTrail>();
        trail.pieces = pieces;
        trail.gap = gap;
    }

    static GameObject BuildDamageText()
    {
        var go = new GameObject("DamageText", rect: true);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.SortingOrder = 70;
        go.RectTransform.SizeDelta = new Vector2(160f, 60f);
        // One alpha on the group fades the digits and their outline together; the popup gets the
        // group for that reach.
        var group = go.AddComponent<CanvasGroup>();
        var text = Kit.Ui(go.Transform, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160f, 60f));
        Kit.Label(text, "", 44f, Color.FromHex("#FFFFFF"), 3f).OutlineColor = Color.FromHex("#B83A3A");
        go.AddComponent<DamagePopup>().group = group;
        return go;
    }
}
