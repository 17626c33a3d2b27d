using System.Numerics;
using Parabola.Platform.Core;
using Parabola.Platform.Physics;
using Parabola.Platform.Scenes;

namespace Parabola.Game.Battle;

/// <summary>Finds a launch that lands on a tank by flying shells in steps over the ground as it stands, wind included.</summary>
/// <remarks>One per computer tank; its buffers are made once, so an aim allocates nothing but the collider look-up.</remarks>
public sealed class ShotSolver
{
    /// <summary>Outcome of one simulated flight.</summary>
    public readonly record struct Flight(bool Hit, Vector2 End, float Miss);

    /// <summary>A solved launch: its velocity, whether it lands on the hull, and how much speed it may lose or gain and still do so (a fraction).</summary>
    public readonly record struct Solution(Vector2 Velocity, bool Hit, float Margin, float Miss);

    const float Step = 0.02f;
    const float MaxTime = 12f;
    // the big shell's, the widest
    const float ShellRadius = 0.22f;
    const float Cell = 0.125f;
    const float Reach = 64f;
    const float MinSpeed = 2f;
    const float MaxSpeed = 40f;
    const float Unknown = -1000f;

    // the hull and turret boxes of a tank, from its centre: half sizes and centre offsets
    static readonly Vector2 hullHalf = new(1.275f, 0.31f);
    static readonly Vector2 turretHalf = new(0.5f, 0.225f);
    const float TurretY = 0.58f;

    readonly float[] ground = new float[(int)(2f * Reach / Cell) + 1];

    /// <summary>Gravity of the flight.</summary>
    public Vector2 Gravity = new(0f, -9.8f);

    /// <summary>Sideways acceleration of the wind, + right.</summary>
    public float Wind;

    /// <summary>Half width of the field: a shell beyond it has met a side wall.</summary>
    public float Walls = Reach;

    /// <summary>The firing tank: a shell that meets it has gone nowhere.</summary>
    public Transform? Self;

    /// <summary>Reads the ground's surface from the colliders of the field, skipping tanks and walls.</summary>
    public void ReadGround()
    {
        Array.Fill(ground, Unknown);
        foreach (var c in GameObject.FindObjectsOfType<OutlineCollider2D>())
        {
            var go = c.GameObject;
            if (c.IsTrigger || go.CompareTag("Border") || go.CompareTag("Tank") || go.CompareTag("Wheel") || go.GetComponentInParent<Player>() is not null)
            {
                continue;
            }
            var pts = c.Points;
            var t = c.Transform;
            var closed = c is PolygonCollider2D;
            var n = closed ? pts.Length : pts.Length - 1;
            for (var i = 0; i < n; i++)
            {
                var a = World(t, pts[i] + c.Offset);
                var b = World(t, pts[(i + 1) % pts.Length] + c.Offset);
                Segment(a, b);
            }
        }
    }

    static Vector2 World(Transform t, Vector2 p)
    {
        var w = t.TransformPoint(new Vector3(p, 0f));
        return new Vector2(w.X, w.Y);
    }

    // the highest surface over each cell
    void Segment(Vector2 a, Vector2 b)
    {
        if (a.X > b.X)
        {
            (a, b) = (b, a);
        }
        var i0 = Math.Max(0, (int)MathF.Ceiling((a.X + Reach) / Cell));
        var i1 = Math.Min(ground.Length - 1, (int)MathF.Floor((b.X + Reach) / Cell));
        for (var i = i0; i <= i1; i++)
        {
            var x = i * Cell - Reach;
            var y = b.X - a.X < 1e-5f ? MathF.Max(a.Y, b.Y) : a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X);
            if (y > ground[i])
            {
                ground[i] = y;
            }
        }
    }

    /// <summary>Height of the ground at x, or a depth far below where there is none.</summary>
    public float GroundAt(float x)
    {
        var f = (x + Reach) / Cell;
        var i = (int)MathF.Floor(f);
        if (i < 0 || i >= ground.Length - 1)
        {
            return Unknown;
        }
        var g0 = ground[i];
        var g1 = ground[i + 1];
        if (g0 <= Unknown || g1 <= Unknown)
        {
            return MathF.Max(g0, g1);
        }
        return g0 + (g1 - g0) * (f - i);
    }

    /// <summary>The highest and lowest ground within a distance of x.</summary>
    public float Roughness(float x, float before, float after)
    {
        var lo = float.MaxValue;
        var hi = float.MinValue;
        for (var u = x - before; u <= x + after; u += 0.5f)
        {
            var g = GroundAt(u);
            if (g <= Unknown)
            {
                continue;
            }
            lo = MathF.Min(lo, g);
            hi = MathF.Max(hi, g);
        }
        return hi >= lo ? hi - lo : 0f;
    }

    /// <summary>Flies a shell from o at v until it meets the tank, the ground or a wall; the miss is how far past the target (+) or short of it (-) it ended.</summary>
    public Flight Fly(Vector2 o, Vector2 v, Transform tank, float targetX)
    {
        float dir = MathF.Sign(targetX - o.X);
        if (dir == 0f)
        {
            dir = 1f;
        }
        var p = o;
        var a = Gravity + new Vector2(Wind, 0f);
        var c3 = tank.Position;
        var r3 = tank.Right;
        var centre = new Vector2(c3.X, c3.Y);
        var right = new Vector2(r3.X, r3.Y);
        var s3 = Self?.Position ?? new Vector3(float.MaxValue, 0f, 0f);
        var sr3 = Self?.Right ?? Vector3.UnitX;
        var self = new Vector2(s3.X, s3.Y);
        var selfRight = new Vector2(sr3.X, sr3.Y);
        for (var t = 0f; t < MaxTime; t += Step)
        {
            // the physics step: velocity first, then position
            v += a * Step;
            var next = p + v * Step;
            // a fast shell is tested at points between the steps, so it does not pass through a thin hull
            var parts = Math.Max(1, (int)MathF.Ceiling((next - p).Length() / 0.2f));
            for (var k = 1; k <= parts; k++)
            {
                var q = Vector2.Lerp(p, next, k / (float)parts);
                if (OnTank(centre, right, q))
                {
                    return new Flight(true, q, 0f);
                }
                if (OnTank(self, selfRight, q))
                {
                    return new Flight(false, q, -200f);
                }
                if (MathF.Abs(q.X) >= Walls)
                {
                    // a wall: as if the shell had gone long, without end
                    return new Flight(false, q, MathF.Sign(q.X) == dir ? 100f : -100f);
                }
                var g = GroundAt(q.X);
                if (q.Y - ShellRadius <= g || q.Y < -40f)
                {
                    return new Flight(false, q, (q.X - targetX) * dir);
                }
            }
            p = next;
        }
        return new Flight(false, p, (p.X - targetX) * dir);
    }

    static bool OnTank(Vector2 centre, Vector2 right, Vector2 q)
    {
        var w = q - centre;
        var l = new Vector2(Vector2.Dot(w, right), right.X * w.Y - right.Y * w.X);
        if (MathF.Abs(l.X) <= hullHalf.X + ShellRadius && MathF.Abs(l.Y) <= hullHalf.Y + ShellRadius)
        {
            return true;
        }
        return MathF.Abs(l.X) <= turretHalf.X + ShellRadius && MathF.Abs(l.Y - TurretY) <= turretHalf.Y + ShellRadius;
    }

    /// <summary>For one barrel angle, the launch speed that lands on the tank, with the window of speeds that also do.</summary>
    public Solution AtAngle(Vector2 o, float degrees, Transform tank)
    {
        var d = new Vector2(MathF.Cos(degrees * Mathf.Deg2Rad), MathF.Sin(degrees * Mathf.Deg2Rad));
        var target = tank.Position.X;
        var lo = MinSpeed;
        var hi = MaxSpeed;
        var fl = Fly(o, d * lo, tank, target);
        var fh = Fly(o, d * hi, tank, target);
        if (fl.Hit)
        {
            return Window(o, d, tank, target, lo);
        }
        if (fh.Miss < 0f && !fh.Hit)
        {
            // out of reach at this angle, or every arc is stopped short by the ground
            return new Solution(d * hi, false, 0f, fh.Miss);
        }
        var best = MathF.Abs(fl.Miss) < MathF.Abs(fh.Miss) ? (Speed: lo, Miss: fl.Miss) : (Speed: hi, Miss: fh.Miss);
        for (var i = 0; i < 22; i++)
        {
            var mid = 0.5f * (lo + hi);
            var f = Fly(o, d * mid, tank, target);
            if (f.Hit)
            {
                return Window(o, d, tank, target, mid);
            }
            if (MathF.Abs(f.Miss) < MathF.Abs(best.Miss))
            {
                best = (mid, f.Miss);
            }
            if (f.Miss < 0f)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        return new Solution(d * best.Speed, false, 0f, best.Miss);
    }

    // the edges of the run of speeds that land on the hull around one that does; the middle of it is the launch
    Solution Window(Vector2 o, Vector2 d, Transform tank, float target, float hit)
    {
        var low = Edge(o, d, tank, target, hit, MathF.Max(MinSpeed, hit * 0.8f));
        var high = Edge(o, d, tank, target, hit, MathF.Min(MaxSpeed, hit * 1.2f));
        var mid = 0.5f * (low + high);
        if (!Fly(o, d * mid, tank, target).Hit)
        {
            mid = hit;
        }
        return new Solution(d * mid, true, 0.5f * (high - low) / mid, 0f);
    }

    float Edge(Vector2 o, Vector2 d, Transform tank, float target, float inside, float outside)
    {
        if (Fly(o, d * outside, tank, target).Hit)
        {
            return outside;
        }
        for (var i = 0; i < 10; i++)
        {
            var mid = 0.5f * (inside + outside);
            if (Fly(o, d * mid, tank, target).Hit)
            {
                inside = mid;
            }
            else
            {
                outside = mid;
            }
        }
        return inside;
    }
}
