using System.Numerics;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;

namespace Parabola.Game.Battle;

/// <summary>What is left of a tank's last shot: a faint dotted line along its flight and a mark where it came down, until the tank fires again.</summary>
/// <remarks>The dots are made once by the scene and laid out as the shell flies, so a shot allocates nothing.</remarks>
public sealed class ShotMemory : Component
{
    /// <summary>Whose shots: 1 or 2.</summary>
    public int playerType = 1;

    public SpriteRenderer[] dots = [];
    public GameObject? mark;

    /// <summary>Distance between two dots, in world units.</summary>
    public float spacing = 0.8f;

    Player? owner;
    Bullet? followed;
    Vector2 lastDot;
    float gap;
    int used;
    bool marked;

    /// <summary>Dots laid for the current shot.</summary>
    public int DotCount => used;

    /// <summary>Whether the landing mark shows.</summary>
    public bool Marked => marked;

    protected override void Awake()
    {
        gap = spacing;
        foreach (var dot in dots)
        {
            dot.Enabled = false;
        }
        mark?.SetActive(false);
    }

    protected override void LateUpdate()
    {
        var c = GameController.Instance;
        var p = c is null ? null : playerType == 1 ? c.player1 : c.player2;
        if (p is null || p.GameObject.IsDestroyed)
        {
            owner = null;
            followed = null;
            Clear();
            return;
        }
        if (p != owner)
        {
            // a new battle: nothing of the last one's shots
            owner = p;
            followed = null;
            Clear();
        }
        var shell = p.lastShell;
        if (shell != followed)
        {
            Clear();
            followed = shell;
            gap = spacing;
            if (shell is not null)
            {
                lastDot = shell.LaunchedFrom;
            }
        }
        if (followed is null || marked)
        {
            return;
        }
        if (followed.Landed)
        {
            LayTo(followed.LandedAt);
            Mark(followed.LandedAt);
            return;
        }
        var pos = followed.Transform.Position;
        var now = new Vector2(pos.X, pos.Y);
        if (followed.GameObject.IsDestroyed)
        {
            Mark(now);
            return;
        }
        LayTo(now);
    }

    // dots at even steps from the last one towards the shell
    void LayTo(Vector2 to)
    {
        var d = to - lastDot;
        var length = d.Length();
        if (length < gap || gap <= 0f)
        {
            return;
        }
        var dir = d / length;
        while (length >= gap)
        {
            if (used == dots.Length)
            {
                Thin();
            }
            lastDot += dir * gap;
            length -= gap;
            var dot = dots[used++];
            dot.Transform.Position = new Vector3(lastDot, 0f);
            dot.Enabled = true;
        }
    }

    // a flight longer than the dots reach keeps every second dot and goes on at twice the gap, so the line never stops short
    void Thin()
    {
        var kept = 0;
        for (var i = 1; i < used; i += 2)
        {
            dots[kept++].Transform.Position = dots[i].Transform.Position;
        }
        for (var i = kept; i < used; i++)
        {
            dots[i].Enabled = false;
        }
        used = kept;
        gap *= 2f;
    }

    void Mark(Vector2 at)
    {
        marked = true;
        if (mark is not null)
        {
            mark.Transform.Position = new Vector3(at, 0f);
            mark.SetActive(true);
        }
    }

    void Clear()
    {
        for (var i = 0; i < used; i++)
        {
            dots[i].Enabled = false;
        }
        used = 0;
        marked = false;
        if (mark is not null && mark.ActiveSelf)
        {
            mark.SetActive(false);
        }
    }
}
