using System.Numerics;
using Parabola.Platform.Core;
using Parabola.Platform.Physics;
using Parabola.Platform.Scenes;

namespace Parabola.Game.Battle;

/// <summary>The battle's wind: a new one each turn from the battle's seed, pushing shells and bombs sideways at a steady rate.</summary>
public sealed class Wind : Component
{
    public static Wind? Instance;

    /// <summary>The strongest wind, in world units per second squared.</summary>
    public const float Strongest = 3f;

    /// <summary>The sideways acceleration of every shell and bomb now, in world units per second squared; positive is to the right.</summary>
    public float Acceleration;

    Random? turns;

    /// <summary>True while the battle has wind (the Artillery rules), calm or not.</summary>
    public bool Blows => turns is not null;

    /// <summary>The strength on a scale of 0 (calm) to 10 (the strongest).</summary>
    public int Strength => (int)MathF.Round(MathF.Abs(Acceleration) / Strongest * 10f);

    protected override void Awake() => Instance = this;

    /// <summary>Starts the winds of a battle from its seed, with the first turn's wind.</summary>
    public void Begin(int seed)
    {
        turns = new Random(FieldShape.Mix(seed));
        NextTurn();
    }

    /// <summary>No wind at all for the battle.</summary>
    public void Still()
    {
        turns = null;
        Acceleration = 0f;
    }

    /// <summary>The wind of the next turn: about one turn in eight calm, the rest from light to strong, either way.</summary>
    public void NextTurn()
    {
        if (turns is null)
        {
            return;
        }
        var u = (float)turns.NextDouble();
        var side = turns.Next(0, 2) == 0 ? -1f : 1f;
        Acceleration = u < 0.12f ? 0f : side * Strongest * MathF.Pow((u - 0.12f) / 0.88f, 1.2f);
    }

    /// <summary>Adds one physics step of wind to a flying body; resting and waiting ones are left.</summary>
    public static void Push(Rigidbody2D? rb)
    {
        var w = Instance;
        if (w is null || w.Acceleration == 0f || rb is null || rb.BodyType != RigidbodyType2D.Dynamic)
        {
            return;
        }
        rb.Velocity += new Vector2(w.Acceleration * Time.FixedDeltaTime, 0f);
    }
}
