using System.Numerics;

namespace Parabola.Game.State;

/// <summary>The profile's store key and the placements and scales of the front end's pop-ups.</summary>
public static class Constants
{
    public static readonly Vector2 HIDE_VECTOR = new(0f, 2000f);
    public static readonly Vector2 SHOW_VECTOR = new(0f, 0f);

    // the collapsed scale keeps z at 1
    public static readonly Vector3 ZERO_VECTOR = new(0f, 0f, 1f);
    public static readonly Vector3 ONE_VECTOR = new(1f, 1f, 1f);

    public const string STATE = "PlayerState";
}
