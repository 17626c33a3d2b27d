/*
 * Registers a builder for each blast of the battle and for the fire on a wreck, so that a resource
 * path yields a ready object. Register describes every blast as a Blast record and Add ties that
 * record to its path; Build then turns it into sprites held by an ExplosionEffect. The burning
 * wreck has its own builder, since it uses WreckFire in place of ExplosionEffect. The builders
 * only create and hand over the sprites, and the movement is left to those two components.
 */
using System.Numerics;
using Parabola.Game.Battle;
using Parabola.Platform;
using Parabola.Platform.Core;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;

namespace Parabola.Game.Scenes;

/// <summary>The blasts: one per projectile, the drone's shot and bomb hits, and a destroyed tank.</summary>
public static class EffectTemplates
{
    /// <summary>
    /// The lowest drawing order of a blast: smoke 45, ring 46, debris 47 and flash 48, so the flash
    /// covers the rest.
    /// </summary>
    const int Order = 45;

    /// <summary>
    /// Size and Lifetime are passed on to the effect as they are, while Debris is the number of
    /// pieces to create. Lifetime is 1 unless given; the wreck alone sets 1.3.
    /// </summary>
    sealed record Blast(string Name, float Size, int Debris, Color Flash, Color Ring, Color Smoke, string[] DebrisSprites, Color DebrisColor, float Lifetime = 1f);

    /// <summary>
    /// Both lists hold the same three sprites and differ in where they start, which shows in small
    /// blasts: two pieces are debris1 and debris2 for earth, debris2 and debris3 for metal.
    /// </summary>
    static readonly string[] earth = ["debris1", "debris2", "debris3"];
    static readonly string[] metal = ["debris2", "debris3", "debris1"];

    /// <summary>
    /// Has to run before anything loads one of these paths.
    /// </summary>
    public static void Register(Engine engine)
    {
        var white = Color.White;
        var dust = Color.FromHex("#E8E2D6");
        Add(engine, BattleAssets.RocketBlast, new Blast("RocketBlast", 1.5f, 5, white, white, dust, earth, white));
        Add(engine, BattleAssets.BigBlast, new Blast("BigBlast", 2.2f, 6, white, Color.FromHex("#FFE7A8"), Color.FromHex("#CFC8BC"), earth, white));
        Add(engine, BattleAssets.DroneShellPop, new Blast("DroneShellPop", 0.8f, 3, Color.FromHex("#BDEBFF"), Color.FromHex("#56CCF2"), dust, metal, white));
        Add(engine, BattleAssets.FlarePop, new Blast("FlarePop", 0.9f, 2, Color.FromHex("#FF9A8A"), Color.FromHex("#EB5757"), Color.FromHex("#F6C3BD"), metal, white));
        Add(engine, BattleAssets.ShotHit, new Blast("ShotHit", 0.45f, 2, white, Color.FromHex("#FFE7A8"), dust, earth, white));
        Add(engine, BattleAssets.BombBlast, new Blast("BombBlast", 1.2f, 4, white, white, dust, earth, white));
        // the largest blast of the battle: a destroyed tank
        Add(engine, BattleAssets.Wreck, new Blast("Wreck", 4.2f, 12, white, Color.FromHex("#FFD36B"), Color.FromHex("#6E6E6E"), metal, Color.FromHex("#9AA3AB"), 1.3f));
        engine.Resources.RegisterTemplate(BattleAssets.WreckFire, BuildFire);
    }

    static void Add(Engine engine, string path, Blast blast) =>
        engine.Resources.RegisterTemplate(path, () => Build(blast));

    static GameObject Build(Blast b)
    {
        var root = new GameObject(b.Name);
        var t = root.Transform;
        var fx = root.AddComponent<ExplosionEffect>();
        fx.size = b.Size;
        fx.lifetime = b.Lifetime;
        fx.smoke = Kit.Sprite(t, "Smoke", "smoke", Vector2.Zero, Order, b.Smoke);
        fx.ring = Kit.Sprite(t, "Ring", "ring", Vector2.Zero, Order + 1, b.Ring);
        var debris = new SpriteRenderer[b.Debris];
        for (var i = 0; i < debris.Length; i++)
        {
            // The sprite list repeats when there are more pieces than sprites: the five of
            // RocketBlast are debris1, 2, 3, 1, 2. An empty list would fail here with a division
            // by zero.
            debris[i] = Kit.Sprite(t, "Debris", b.DebrisSprites[i % b.DebrisSprites.Length], Vector2.Zero, Order + 2, b.DebrisColor);
        }
        fx.debris = debris;
        fx.flash = Kit.Sprite(t, "Flash", "flash", Vector2.Zero, Order + 3, b.Flash);
        return root;
    }

    // flames in front of the hull, smoke behind the flames
    static GameObject BuildFire()
    {
        var root = new GameObject("WreckFire");
        var t = root.Transform;
        var fire = root.AddComponent<WreckFire>();
        var puffs = new SpriteRenderer[5];
        for (var i = 0; i < puffs.Length; i++)
        {
            // Smoke at 14 and flames at 15 both stay below the blasts, which begin at 45.
            puffs[i] = Kit.Sprite(t, "Smoke", "smoke", Vector2.Zero, 14, Color.FromHex("#4F4F4F").WithAlpha(0.85f));
        }
        Color[] tints = [Color.FromHex("#F2994A"), Color.FromHex("#F2C94C"), Color.FromHex("#EB5757")];
        var flames = new SpriteRenderer[3];
        for (var i = 0; i < flames.Length; i++)
        {
            // With three flames and three tints each flame gets its own colour; a fourth would
            // start again with the first.
            flames[i] = Kit.Sprite(t, "Flame", "flash", Vector2.Zero, 15, tints[i % tints.Length]);
        }
        fire.flames = flames;
        fire.puffs = puffs;
        return root;
    }
}
