using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Parabola.Platform.Physics;

/// <summary>
/// Steps a small world of its own, so that the physics library's solver is compiled on a spare core before the game's
/// first step needs it: a body on wheels on a ground of edges, a box on a chain, and a falling shell.
/// </summary>
/// <remarks>The library keeps some scratch state in statics: the game must not step its own world until this has returned.</remarks>
public static class PhysicsWarmUp
{
    public static void Run()
    {
        var world = new World(new Vector2(0f, -9.81f));
        var ground = world.CreateBody(Vector2.Zero, 0f, BodyType.Static);
        for (var i = -4; i < 4; i++)
        {
            ground.CreateFixture(new EdgeShape(new Vector2(i, 0.1f * (i & 1)), new Vector2(i + 1, 0.1f * ((i + 1) & 1))));
        }
        var hull = world.CreateBody(new Vector2(0f, 0.8f), 0f, BodyType.Dynamic);
        hull.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(1f, 0.25f), 1f));
        foreach (var x in new[] { -0.6f, 0.6f })
        {
            var wheel = world.CreateBody(new Vector2(x, 0.35f), 0f, BodyType.Dynamic);
            wheel.CreateFixture(new CircleShape(0.3f, 1f));
            world.Add(new WheelJoint(hull, wheel, wheel.Position, new Vector2(0f, 1f), true) { Frequency = 4f, DampingRatio = 0.7f });
        }
        // a field's ground is a chain of edges; a box comes to rest on it beside the tank
        var field = world.CreateBody(new Vector2(6f, 0f), 0f, BodyType.Static);
        var outline = new Vertices();
        for (var i = -3; i <= 3; i++)
        {
            outline.Add(new Vector2(i, 0.1f * (i & 1)));
        }
        field.CreateFixture(new ChainShape(outline, false));
        var box = world.CreateBody(new Vector2(6f, 0.4f), 0.3f, BodyType.Dynamic);
        box.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(0.3f, 0.2f), 1f));
        var shell = world.CreateBody(new Vector2(0.2f, 3f), 0f, BodyType.Dynamic);
        shell.IsBullet = true;
        shell.CreateFixture(new CircleShape(0.1f, 1f));
        shell.LinearVelocity = new Vector2(0f, -20f);
        for (var i = 0; i < 20; i++)
        {
            world.Step(1f / 50f);
        }
    }
}
