using System.Numerics;

namespace Parabola.Platform.Input;

/// <summary>The phase of a finger in the current frame.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>One finger on the screen: id, position in pixels (y up from the bottom), movement this frame and phase.</summary>
public record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase, bool Synthetic = false);
