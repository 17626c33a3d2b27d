using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Parabola.Platform.Core;
using Parabola.Platform.Scenes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Parabola.Platform.Physics;

/// <summary>A wheel motor: speed in degrees per second (positive rolls the wheel clockwise, driving right) and its highest torque.</summary>
public record struct JointMotor2D(float MotorSpeed, float MaxMotorTorque);

/// <summary>Joins a wheel body to this object's body with a suspension along the local up axis and an optional motor.</summary>
public sealed class WheelJoint2D : Component
{
    WheelJoint? joint;
    Rigidbody2D? connectedBody;
    JointMotor2D motor = new(0f, 10000f);
    bool useMotor = true;

    /// <summary>The wheel's body; setting it on a live joint joins the new wheel at once.</summary>
    public Rigidbody2D? ConnectedBody
    {
        get => connectedBody;
        set
        {
            if (connectedBody == value)
            {
                return;
            }
            connectedBody = value;
            if (EnabledCalled)
            {
                RemoveJoint();
                Connect();
            }
        }
    }

    /// <summary>Suspension stiffness in hertz.</summary>
    public float Frequency { get; set; } = 6f;

    /// <summary>Suspension damping ratio.</summary>
    public float DampingRatio { get; set; } = 0.7f;

    /// <summary>Whether the motor drives the wheel.</summary>
    public bool UseMotor
    {
        get => useMotor;
        set
        {
            useMotor = value;
            if (joint is not null)
            {
                joint.MotorEnabled = value;
            }
        }
    }

    /// <summary>The motor; assigning it turns the motor on.</summary>
    public JointMotor2D Motor
    {
        get => motor;
        set
        {
            motor = value;
            useMotor = true;
            Apply();
        }
    }

    /// <summary>Current wheel speed relative to the body, in degrees per second (clockwise positive).</summary>
    public float JointSpeed => joint is null ? 0f : -joint.JointSpeed * Mathf.Rad2Deg;

    protected internal override void OnEnable() => Connect();

    void Connect()
    {
        if (joint is not null || ConnectedBody is null)
        {
            return;
        }
        var rb = GetComponentInParent<Rigidbody2D>() ?? throw new InvalidOperationException($"wheel joint on '{Name}' has no body");
        var a = rb.EnsureBody();
        var b = ConnectedBody.EnsureBody();
        var anchor = ConnectedBody.Transform.Position;
        var up = Transform.Up;
        joint = new WheelJoint(a, b, new AVector2(anchor.X, anchor.Y), new AVector2(up.X, up.Y), true)
        {
            Frequency = Frequency,
            DampingRatio = DampingRatio,
        };
        Engine.Physics.World.Add(joint);
        Apply();
    }

    protected internal override void OnDestroy() => RemoveJoint();

    void RemoveJoint()
    {
        if (joint is not null && joint.World is not null)
        {
            Engine.Physics.World.Remove(joint);
        }
        joint = null;
    }

    void Apply()
    {
        if (joint is null)
        {
            return;
        }
        joint.MotorEnabled = useMotor;
        joint.MaxMotorTorque = motor.MaxMotorTorque;
        joint.MotorSpeed = -motor.MotorSpeed * Mathf.Deg2Rad;
        joint.BodyA.Awake = true;
        joint.BodyB.Awake = true;
    }
}
