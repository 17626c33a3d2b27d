/*
 * Turns one horizontal direction per frame into wheel motor speed and fuel use. Update feeds the
 * keys into the joystick, reads the combined value back, then writes the gauge and the motors.
 * ShowcaseScene fills the public fields and wires Hop to its button.
 */
using System.Numerics;
using Parabola.Platform.Core;
using Parabola.Platform.Input;
using Parabola.Platform.Physics;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Game.Scenes;

/// <summary>Drives the showcase's wheeled body from the joystick or the arrow keys and drains its fuel gauge.</summary>
public sealed class ShowcaseDriver : Component
{
    public Joystick? joystick;
    public Image? fuel;
    public Rigidbody2D? body;
    public WheelJoint2D[] wheels = [];
    float fuelAmount = 100f;

    protected override void Update()
    {
        var keys = (GameInput.GetKey(Key.Right) || GameInput.GetKey(Key.D) ? 1f : 0f) - (GameInput.GetKey(Key.Left) || GameInput.GetKey(Key.A) ? 1f : 0f);
        if (joystick is not null)
        {
            joystick.ExternalInput = new Vector2(keys, 0f);
        }
        // Only the sign counts, so a slight tilt drives at the full 600. Keys reach d only by way
        // of the joystick.
        var d = MathF.Sign(joystick?.Horizontal ?? 0f);
        if (fuelAmount <= 0f)
        {
            d = 0;
        }
        if (d != 0)
        {
            // A full tank lasts 10 seconds of driving, and refilling from empty takes 20 at rest.
            fuelAmount -= 10f * Time.DeltaTime;
        }
        else
        {
            fuelAmount = Math.Min(100f, fuelAmount + 5f * Time.DeltaTime);
        }
        if (fuel is not null)
        {
            fuel.FillAmount = fuelAmount * 0.01f;
        }
        foreach (var w in wheels)
        {
            w.Motor = new JointMotor2D(d * 600f, 10000f);
        }
    }

    /// <summary>Gives the body a small jump.</summary>
    public void Hop() => body?.AddImpulse(new Vector2(0f, 14f));
}
