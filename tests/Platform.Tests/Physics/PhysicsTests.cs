/*
 * Runs real physics worlds for a fixed simulated time and checks where bodies end up and which
 * contacts they report. Each test makes its own TestHost, fills its scene through Ground and Body,
 * and adds a Contacts component before the run where touches matter, since it can only record what
 * happens after it is added. Expected positions come from simple mechanics, and their tolerances
 * leave room for stepping and for the solver's small overlaps.
 */
using System.Numerics;
using Parabola.Platform.Core;
using Parabola.Platform.Hosting;
using Parabola.Platform.Physics;
using Parabola.Platform.Scenes;

namespace Parabola.Platform.Tests.Physics;

public class PhysicsTests
{
    /// <summary>
    /// The five points lie on one line through the origin, so the ground's height at x is k times
    /// x, and the joins at -10, 0 and 10 must not disturb a body.
    /// </summary>
    static GameObject Ground(Scene scene, float slopeDegrees = 0f, string tag = "Ground")
    {
        var ground = scene.Create("ground");
        ground.Tag = tag;
        var k = MathF.Tan(slopeDegrees * Mathf.Deg2Rad);
        ground.AddComponent<EdgeCollider2D>().Points = [new(-40f, -40f * k), new(-10f, -10f * k), new(0f, 0f), new(10f, 10f * k), new(40f, 40f * k)];
        return ground;
    }

    /// <summary>
    /// Both shapes reach 0.5 below the centre, so either kind rests at a height of 0.5 on flat
    /// ground.
    /// </summary>
    static Rigidbody2D Body(Scene scene, string name, Vector2 at, bool circle)
    {
        var go = scene.Create(name);
        go.Transform.Position = new Vector3(at, 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        if (circle)
        {
            go.AddComponent<CircleCollider2D>().Radius = 0.5f;
        }
        else
        {
            go.AddComponent<BoxCollider2D>().Size = Vector2.One;
        }
        return rb;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BodyFallsUnderGravityAndRestsOnTheGroundChain(bool circle)
    {
        using var host = new TestHost();
        Ground(host.Scene);
        var rb = Body(host.Scene, "crate", new Vector2(2f, 5f), circle);

        // With the usual 9.81 the drop is 9.81 * 0.25 / 2, about 1.23, and the speed about 4.9
        // downward.
        host.RunFor(0.5f);
        // free fall: about g t^2 / 2 after half a second
        Assert.InRange(rb.Transform.Position.Y, 5f - 1.3f, 5f - 1.1f);
        Assert.True(rb.Velocity.Y < -4f);

        // The fall of 4.5 units takes just under a second, so most of this time is left for the
        // body to come to rest.
        host.RunFor(3f);
        Assert.Equal(0.5f, rb.Transform.Position.Y, 0.03f);
        Assert.Equal(2f, rb.Transform.Position.X, 0.05f);
        Assert.True(rb.Velocity.Length() < 0.05f);
    }

    /// <summary>
    /// The row with zero gravity shrinks the distance tolerance below to 0.01, so there the body
    /// must truly stay in place.
    /// </summary>
    [Theory]
    [InlineData(0f, -9.81f)]
    [InlineData(0f, -20f)]
    [InlineData(3f, 0f)]
    [InlineData(0f, 0f)]
    public void GravityCanBeSetAndBodiesFollowIt(float gx, float gy)
    {
        using var host = new TestHost();
        var g = new Vector2(gx, gy);
        Physics2D.Gravity = g;
        var rb = Body(host.Scene, "probe", Vector2.Zero, circle: true);

        host.RunFor(0.5f);

        Assert.Equal(g, Physics2D.Gravity);
        Assert.True(Vector2.Distance(g * 0.5f, rb.Velocity) < 0.01f, $"velocity {rb.Velocity}");
        // g t^2 / 2, give or take the stepping
        Assert.True(Vector2.Distance(g * 0.125f, new Vector2(rb.Transform.Position.X, rb.Transform.Position.Y)) <= 0.01f + 0.05f * 0.125f * g.Length());
    }

    [Fact]
    public void ColliderOnAChildMovesWithTheBodyAbove()
    {
        using var host = new TestHost();
        Ground(host.Scene);
        var body = host.Scene.Create("tank");
        body.Transform.Position = new Vector3(0f, 4f, 0f);
        var rb = body.AddComponent<Rigidbody2D>();
        // The body has no shape of its own. The foot's centre is 1 below it and the box reaches
        // another 0.5 down, which puts the resting body at 1.5.
        var foot = new GameObject("foot", body.Transform);
        foot.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        foot.AddComponent<BoxCollider2D>().Size = Vector2.One;

        host.RunFor(3f);

        // the body rests on the child's shape: its centre is 1 unit above the box's centre
        Assert.Equal(1.5f, rb.Transform.Position.Y, 0.03f);
        Assert.Equal(0.5f, foot.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void BothSidesOfAContactLearnTheOtherObjectItsTagAndTheContactPoint()
    {
        using var host = new TestHost();
        var ground = Ground(host.Scene);
        var groundContacts = ground.AddComponent<Contacts>();
        // The bottom starts 0.7 above the ground and lands after about 0.4 s, well within the run.
        var shell = Body(host.Scene, "shell", new Vector2(1f, 1.2f), circle: true);
        shell.GameObject.Tag = "Bullet";
        var shellContacts = shell.GameObject.AddComponent<Contacts>();

        host.RunFor(1f);

        var hit = Assert.Single(shellContacts.Collisions);
        // GameObject names the other side of the contact, while OtherCollider is the receiver's
        // own collider.
        Assert.Same(ground, hit.GameObject);
        Assert.True(hit.GameObject.CompareTag("Ground"));
        Assert.Same(shell.GameObject, hit.OtherCollider.GameObject);
        Assert.True(hit.ContactCount >= 1);
        Assert.Equal(1f, hit.GetContact(0).Point.X, 0.05f);
        Assert.Equal(0f, hit.GetContact(0).Point.Y, 0.1f);
        // the normal points toward the receiving side
        Assert.True(Vector2.Distance(Vector2.UnitY, hit.GetContact(0).Normal) < 0.01f);

        // The ground's record mirrors the shell's: same point, the shell as the other object, and
        // the normal turned around to point down.
        var got = Assert.Single(groundContacts.Collisions);
        Assert.Same(shell.GameObject, got.GameObject);
        Assert.True(got.GameObject.CompareTag("Bullet"));
        Assert.Same(shell, got.Rigidbody);
        Assert.Equal(1f, got.GetContact(0).Point.X, 0.05f);
        Assert.True(Vector2.Distance(-Vector2.UnitY, got.GetContact(0).Normal) < 0.01f);
    }

    [Fact]
    public void RollingAlongAChainOfManyEdgesIsOneTouchUntilTheBodyLeavesIt()
    {
        using var host = new TestHost();
        var ground = host.Scene.Create("ground");
        // 21 points from x = -10 to 10 make 20 edges of length 1.
        ground.AddComponent<EdgeCollider2D>().Points = Enumerable.Range(-10, 21).Select(x => new Vector2(x, 0f)).ToArray();
        var groundContacts = ground.AddComponent<Contacts>();
        var wheel = Body(host.Scene, "wheel", new Vector2(-6f, 0.6f), circle: true);
        var wheelContacts = wheel.GameObject.AddComponent<Contacts>();
        // Lets the wheel drop the last 0.1 and settle, so its first touch is over before it starts
        // to roll.
        host.RunFor(0.5f);
        wheel.Velocity = new Vector2(6f, 0f);

        host.RunFor(2f);
        // Having come from x = -6, the wheel has crossed at least the joins from -5 to 0, and none
        // of them may count as a new touch.
        Assert.True(wheel.Position.X > 0f);
        Assert.Single(wheelContacts.Collisions);
        Assert.Single(groundContacts.Collisions);

        // a hop: off the ground and back is a new touch
        wheel.Velocity = new Vector2(0f, 5f);
        // Going up at 5 units a second it is back after 2 * 5 / 9.81, about one second, so the
        // landing falls within the run.
        host.RunFor(2f);
        Assert.Equal(2, wheelContacts.Collisions.Count);
        Assert.Equal(2, groundContacts.Collisions.Count);
    }

    [Fact]
    public void FastBulletStopsAtTheThinGroundChain()
    {
        using var host = new TestHost();
        Ground(host.Scene);
        var shell = Body(host.Scene, "shell", new Vector2(0.3f, 6f), circle: true);
        // Replaces the helper's radius of 0.5, so the shell is only 0.2 across. A step of 1/60 s
        // would carry it 1.5 units, far past the ground line without touching it at either end.
        shell.GameObject.GetComponent<CircleCollider2D>()!.Radius = 0.1f;
        shell.Bullet = true;
        var contacts = shell.GameObject.AddComponent<Contacts>();
        // close to the most a body can move in one step
        shell.Velocity = new Vector2(0f, -90f);

        // The ground is 6 units away, which takes less than 0.07 s, so a missed hit would leave
        // the shell far below.
        host.RunFor(0.3f);

        Assert.NotEmpty(contacts.Collisions);
        Assert.True(shell.Position.Y > -0.05f, $"at {shell.Position}");
    }

    [Fact]
    public void TriggerReportsTheOverlapToBothSidesAndStopsNothing()
    {
        using var host = new TestHost();
        var zone = host.Scene.Create("zone");
        zone.Transform.Position = new Vector3(0f, 2f, 0f);
        var box = zone.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(4f, 1f);
        box.IsTrigger = true;
        var zoneContacts = zone.AddComponent<Contacts>();
        var ball = Body(host.Scene, "ball", new Vector2(0f, 4f), circle: true);
        var ballContacts = ball.GameObject.AddComponent<Contacts>();

        host.RunFor(1.5f);

        // Each side is given the other's collider: the ball gets the zone's box, the zone gets the
        // ball's circle.
        Assert.Same(box, Assert.Single(ballContacts.Triggers));
        Assert.Same(ball.GameObject, Assert.Single(zoneContacts.Triggers).GameObject);
        Assert.Empty(ballContacts.Collisions);
        // The zone's lower edge is at 1.5, so a ball below 0 has passed right through it.
        Assert.True(ball.Transform.Position.Y < 0f);
    }
}
