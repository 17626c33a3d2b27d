/*
 * Builds a small vehicle with motor-driven wheels, sets it on flat or sloped ground and checks
 * that the motors move it as fast as their speed implies or hold it still. Vehicle assembles the
 * same parts either inside one engine build or directly, because joints must work whichever way
 * the bodies come into being. Positions are read only after a second of settling, so the drop onto
 * the suspension does not count as driving.
 */
using System.Numerics;
using Parabola.Platform.Core;
using Parabola.Platform.Hosting;
using Parabola.Platform.Physics;
using Parabola.Platform.Scenes;

namespace Parabola.Platform.Tests.Physics;

public class WheelJointTests
{
    // a chassis on three motor-driven wheels, built the way a template builds it or piece by piece
    static (Rigidbody2D Chassis, WheelJoint2D[] Joints) Vehicle(TestHost host, Vector2 at, bool asOneBuild) =>
        asOneBuild ? host.Engine.Build(() => Assemble(at)) : Assemble(at);

    static (Rigidbody2D Chassis, WheelJoint2D[] Joints) Assemble(Vector2 at)
    {
        var chassis = new GameObject("tank");
        chassis.Transform.Position = new Vector3(at, 0f);
        var rb = chassis.AddComponent<Rigidbody2D>();
        chassis.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 0.5f);
        var joints = new WheelJoint2D[3];
        for (var i = 0; i < 3; i++)
        {
            var wheel = new GameObject($"wheel {i}", chassis.Transform);
            // The wheels sit at x = -0.8, 0 and 0.8. Their lowest point is 0.4 + 0.3 = 0.7 below
            // the chassis centre, while its own box reaches only 0.25 down and stays clear of the
            // ground.
            wheel.Transform.LocalPosition = new Vector3(-0.8f + 0.8f * i, -0.4f, 0f);
            var wrb = wheel.AddComponent<Rigidbody2D>();
            var circle = wheel.AddComponent<CircleCollider2D>();
            circle.Radius = 0.3f;
            circle.Friction = 1f;
            // The joint lives on the chassis and points at the wheel, so the chassis carries three
            // of them.
            joints[i] = chassis.AddComponent<WheelJoint2D>();
            joints[i].ConnectedBody = wrb;
        }
        return (rb, joints);
    }

    static void Ground(Scene scene, float slopeDegrees)
    {
        // Rise per unit of x: 15 degrees gives about 0.27, and a negative angle slopes down to the
        // right.
        var k = MathF.Tan(slopeDegrees * Mathf.Deg2Rad);
        var edge = scene.Create("ground").AddComponent<EdgeCollider2D>();
        edge.Friction = 1f;
        edge.Points = [new(-50f, -50f * k), new(0f, 0f), new(50f, 50f * k)];
    }

    [Theory]
    [InlineData(360f, 0f, 1, true)]
    [InlineData(360f, 0f, 1, false)]
    [InlineData(-360f, 0f, -1, true)]
    [InlineData(0f, 0f, 0, true)]
    [InlineData(0f, 15f, 0, true)]
    [InlineData(0f, -15f, 0, true)]
    public void MotorSpeedDrivesTheWheelsAndZeroSpeedHoldsTheBodyStill(float speed, float slopeDegrees, int direction, bool asOneBuild)
    {
        using var host = new TestHost();
        Ground(host.Scene, slopeDegrees);
        var (chassis, joints) = Vehicle(host, new Vector2(0f, 1f), asOneBuild);
        foreach (var j in joints)
        {
            // Speed 0 with a high torque limit works as a brake, so the vehicle does not roll off
            // a slope while it settles.
            j.Motor = new JointMotor2D(0f, 10000f);
        }
        // settle on the suspension first
        host.RunFor(1f);
        var start = chassis.Position;
        foreach (var j in joints)
        {
            j.Motor = new JointMotor2D(speed, 10000f);
        }

        host.RunFor(2f);

        // Multiplying by the direction below turns a drive to the left into a positive distance,
        // so both ways share one range: 1.9 units a second over two seconds is about 3.8.
        var moved = chassis.Position.X - start.X;
        if (direction == 0)
        {
            Assert.InRange(moved, -0.05f, 0.05f);
        }
        else
        {
            // 360 degrees a second on a 0.3 radius is about 1.9 units a second
            Assert.InRange(moved * direction, 3f, 4.2f);
            Assert.Equal(speed, joints[0].JointSpeed, 5f);
        }
        // on its wheels, not through the ground
        var k = MathF.Tan(slopeDegrees * Mathf.Deg2Rad);
        // Measures the height above the ground right under the chassis. Unloaded wheels would give
        // 0.7; the range allows the springs to give a little.
        Assert.InRange(chassis.Position.Y - k * chassis.Position.X, 0.4f, 0.8f);
    }
}
