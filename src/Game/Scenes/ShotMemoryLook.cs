/*
 * Builds the display objects for both players' shot trails under a given parent. Build runs Side
 * once per player; Side makes a fixed pool of dot sprites and a cross, then hands both to a
 * ShotMemory component through its fields. The cross comes from two calls to Bars, a dark shape
 * and a smaller coloured one on top. Dots and cross are all created at the parent's origin, and
 * nothing here places them along a shot.
 */
using System.Numerics;
using Parabola.Game.Battle;
using Parabola.Platform.Core;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;

namespace Parabola.Game.Scenes;

/// <summary>Each player's last-shot trail: faint dots in the player's colour and a cross where the shell came down.</summary>
public static class ShotMemoryLook
{
    // over the ground and the clouds, under the tanks and the shells
    const int Order = 8;
    /// <summary>
    /// Sprites made up front for each player, so the two trails together hold 192 of them.
    /// </summary>
    const int Dots = 96;

    static readonly Color outline = Color.FromHex("#1E2A36");

    public static void Build(Transform parent)
    {
        Side(parent, 1, TurnBanner.Player1Color);
        Side(parent, 2, TurnBanner.Player2Color);
    }

    static void Side(Transform parent, int playerType, Color color)
    {
        var go = new GameObject("ShotMemory" + (playerType == 1 ? "1" : "2"), parent);
        var dots = new SpriteRenderer[Dots];
        for (var i = 0; i < dots.Length; i++)
        {
            var dot = Kit.Sprite(go.Transform, "Dot", "dot", Vector2.Zero, Order, color.WithAlpha(0.55f));
            dot.Transform.LocalScale = new Vector3(0.95f, 0.95f, 1f);
            dots[i] = dot;
        }
        var memory = go.AddComponent<ShotMemory>();
        memory.playerType = playerType;
        memory.dots = dots;
        memory.mark = Cross(go.Transform, color);
    }

    // two rounded-off bars, dark under the colour, a little larger than a shell
    static GameObject Cross(Transform parent, Color color)
    {
        var root = new GameObject("Mark", parent);
        // The outline exceeds the fill by 0.08 at each bar end and 0.07 at each side, which leaves
        // a dark rim; the fill needs the higher order to stay visible over it.
        Bars(root.Transform, "Outline", 0.5f, 0.14f, outline.WithAlpha(0.8f), Order);
        Bars(root.Transform, "Fill", 0.42f, 0.07f, color.WithAlpha(0.9f), Order + 1);
        return root;
    }

    /// <summary>
    /// Both measures are half extents: half 0.42 and thick 0.07 give a bar 0.84 long and 0.14 wide.
    /// </summary>
    static void Bars(Transform parent, string name, float half, float thick, Color color, int order)
    {
        var tris = new List<Vector2>();
        foreach (var angle in new[] { 45f, -45f })
        {
            var a = angle * Mathf.Deg2Rad;
            var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var across = new Vector2(-along.Y, along.X);
            var p0 = -along * half - across * thick;
            var p1 = along * half - across * thick;
            var p2 = along * half + across * thick;
            var p3 = -along * half + across * thick;
            // Each bar is a quad cut into two triangles along p0 to p2, so the two angles yield
            // twelve points.
            tris.AddRange([p0, p1, p2, p0, p2, p3]);
        }
        var go = new GameObject(name, parent);
        var shape = go.AddComponent<ShapeRenderer>();
        shape.Triangles = tris.ToArray();
        shape.Color = color;
        shape.SortingOrder = order;
    }
}
