using System.Numerics;
using Parabola.Platform.Core;
using Parabola.Platform.Physics;
using Parabola.Platform.Scenes;

namespace Parabola.Game.Battle;

/// <summary>
/// Sets the field up for the rules of each battle: the classic ground, calm air and fixed start points, or in Artillery a new
/// field, sky and winds from the battle's seed, craters, and a tank that falls out of the field destroyed.
/// </summary>
public sealed class BattleField : Component
{
    /// <summary>Below this a tank has fallen out of the field.</summary>
    public const float FallY = -12.5f;

    public static BattleField? Instance;

    public Ground ground = null!;
    public SkyLook? sky;
    public Wind wind = null!;
    public Transform spawn1 = null!;
    public Transform spawn2 = null!;
    public Transform stop1 = null!;
    public Transform stop2 = null!;
    public Func<float, float> classicHeight = _ => 0f;
    public float halfWidth = 20f;

    /// <summary>The rules of the battle now on the field.</summary>
    public RulesKind rules;

    /// <summary>The field of the battle now on it; none under the classic rules.</summary>
    public FieldShape? shape;

    Vector3 classicSpawn1;
    Vector3 classicSpawn2;
    Vector3 classicStop1;
    Vector3 classicStop2;
    bool ready;

    protected override void Awake() => Instance = this;

    /// <summary>Lays the field for a battle under the rules, before the tanks are placed on it.</summary>
    public void Open(RulesKind rules)
    {
        Ready();
        this.rules = rules;
        if (rules == RulesKind.Artillery)
        {
            // drawn only here, so the classic battle's random numbers stay as they were
            var seed = Rng.Range(0, int.MaxValue);
            Lay(new FieldShape(seed, halfWidth));
            wind.Begin(seed ^ 0x2F6B1D3);
            return;
        }
        shape = null;
        ground.digs = false;
        ground.Restore(classicHeight);
        sky?.Apply(SkyLook.Look.Day);
        wind.Still();
        spawn1.LocalPosition = classicSpawn1;
        spawn2.LocalPosition = classicSpawn2;
        stop1.LocalPosition = classicStop1;
        stop2.LocalPosition = classicStop2;
    }

    // the builder's places are the classic ones, taken before the first battle moves anything
    void Ready()
    {
        if (ready)
        {
            return;
        }
        ready = true;
        classicSpawn1 = spawn1.LocalPosition;
        classicSpawn2 = spawn2.LocalPosition;
        classicStop1 = stop1.LocalPosition;
        classicStop2 = stop2.LocalPosition;
        ground.Woken += WakeTanks;
    }

    /// <summary>Lays a field: ground, look, start points and fly-over stops (on each tank's side, a little inwards).</summary>
    public void Lay(FieldShape field)
    {
        Ready();
        shape = field;
        ground.Reshape(field.Height);
        ground.digs = true;
        sky?.Apply(field.Look);
        Place(spawn1, field.Spawn1X, classicSpawn1.Y - classicHeight(classicSpawn1.X));
        Place(spawn2, field.Spawn2X, classicSpawn2.Y - classicHeight(classicSpawn2.X));
        var inwards = classicSpawn2.X - classicStop2.X;
        Place(stop1, field.Spawn1X + inwards, classicStop1.Y - classicHeight(classicStop1.X));
        Place(stop2, field.Spawn2X - inwards, classicStop2.Y - classicHeight(classicStop2.X));
    }

    void Place(Transform t, float x, float above)
    {
        var p = t.LocalPosition;
        t.LocalPosition = new Vector3(x, ground.HeightAt(x) + above, p.Z);
    }

    protected override void Update()
    {
        if (rules != RulesKind.Artillery)
        {
            return;
        }
        var controller = GameController.Instance;
        if (controller is null || controller.isGameover || controller.activePlayer is null)
        {
            return;
        }
        FallOut(controller.player1);
        FallOut(controller.player2);
    }

    /// <summary>Past this tilt a tank in Artillery is turned back, so that a crater's wall tilts it without rolling it over.</summary>
    public const float MostTilt = 40f;

    protected override void FixedUpdate()
    {
        if (rules != RulesKind.Artillery || GameController.Instance is not { } controller)
        {
            return;
        }
        Steady(controller.player1);
        Steady(controller.player2);
    }

    static void Steady(Player? p)
    {
        if (p is null || p.GameObject.IsDestroyed || p.GetComponent<Rigidbody2D>() is not { } rb)
        {
            return;
        }
        var tilt = Mathf.ToEuler(p.Transform.Rotation).Z;
        tilt = tilt > 180f ? tilt - 360f : tilt < -180f ? tilt + 360f : tilt;
        if (MathF.Abs(tilt) > MostTilt)
        {
            rb.AngularVelocity = -MathF.Sign(tilt) * 90f;
        }
    }

    // a tank under the field's bottom, or past its sides, is lost
    void FallOut(Player? p)
    {
        if (p is null || p.GameObject.IsDestroyed || p.health <= 0f)
        {
            return;
        }
        var at = p.Transform.Position;
        if (at.Y < FallY || MathF.Abs(at.X) > halfWidth + 1f)
        {
            p.HitMe(p.health);
        }
    }

    void WakeTanks()
    {
        var controller = GameController.Instance;
        if (controller is null)
        {
            return;
        }
        Wake(controller.player1);
        Wake(controller.player2);
    }

    static void Wake(Player? p)
    {
        if (p is null || p.GameObject.IsDestroyed)
        {
            return;
        }
        foreach (var rb in p.GameObject.GetComponentsInChildren<Rigidbody2D>())
        {
            rb.WakeUp();
        }
    }
}
