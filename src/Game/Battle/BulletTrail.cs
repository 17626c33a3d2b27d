/*
 * Records the position on each late update in a ring buffer and lays each piece a fixed number of
 * frames behind the newest entry; head marks that entry and filled counts the valid ones.
 */
using System.Numerics;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;

namespace Parabola.Game.Battle;

/// <summary>A short trail behind a projectile: pieces laid on the places it passed in the last frames.</summary>
public sealed class BulletTrail : Component
{
    public SpriteRenderer[] pieces = [];

    /// <summary>Frames between two pieces.</summary>
    public int gap = 2;

    Vector3[] history = [];
    int head;
    int filled;

    protected override void Awake()
    {
        // The last piece looks pieces times gap frames back, and the current frame needs a slot
        // too: 3 pieces at gap 2 take 7.
        history = new Vector3[pieces.Length * gap + 1];
        for (var i = 0; i < pieces.Length; i++)
        {
            pieces[i].Enabled = false;
        }
    }

    protected override void LateUpdate()
    {
        head = (head + 1) % history.Length;
        history[head] = Transform.Position;
        if (filled < history.Length)
        {
            filled++;
        }
        for (var i = 0; i < pieces.Length; i++)
        {
            var back = (i + 1) * gap;
            var piece = pieces[i];
            if (back >= filled)
            {
                piece.Enabled = false;
                continue;
            }
            piece.Enabled = true;
            // Adding the length keeps the index from going negative: head 1, back 4 and length 7
            // give 4.
            piece.Transform.Position = history[(head - back + history.Length) % history.Length];
        }
    }
}
