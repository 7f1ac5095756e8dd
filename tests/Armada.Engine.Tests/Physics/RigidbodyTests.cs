using Armada.Engine.Physics;

namespace Armada.Engine.Tests.Physics;

public class RigidbodyTests
{
    private const float Dt = 0.02f;

    private static Rigidbody Body(string name, float x, float y, float mass = 1, float radius = 0.5f, bool solid = true, bool kinematic = false)
    {
        var c = PhysicsFixture.Circle(name, x, y, radius, trigger: !solid);
        var rb = c.AttachedObject.AddComponent<Rigidbody>(); // after the collider: the fixture must move onto the body
        rb.Mass = mass;
        rb.IsKinematic = kinematic;
        return rb;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(5f)]
    public void ImpulseSetsVelocityAndDragBleedsItOff(float drag)
    {
        var f = new PhysicsFixture();
        var rb = Body("probe", 0, 0, mass: 2);
        rb.LinearDrag = drag;
        rb.AddImpulse(new Vector2(4, 0));
        Assert.Equal(new Vector2(2, 0), rb.Velocity);

        f.Host.Step(25);
        // Each step loses dt * drag of the speed, then moves by what is left.
        float keep = 1f - Dt * drag, v = 2f, x = 0f;
        for (int i = 0; i < 25; i++) { v *= keep; x += v * Dt; }
        Assert.Equal(v, rb.Velocity.X, 3);
        Assert.Equal(x, rb.Transform.Position.X, 3);
        Assert.Equal(0f, rb.Transform.Position.Y, 4);
    }

    [Fact]
    public void ForceActsForOneStepInProportionToMass()
    {
        var f = new PhysicsFixture();
        var light = Body("light", 0, 0, mass: 1);
        var heavy = Body("heavy", 0, 10, mass: 4);
        var fixedOne = Body("fixed", 0, 20, kinematic: true);
        f.Host.Step();
        light.AddForce(new Vector2(0, 10));
        heavy.AddForce(new Vector2(0, 10));
        fixedOne.AddForce(new Vector2(0, 10));
        f.Host.Step();
        Assert.Equal(0.2f, light.Velocity.Y, 4);
        Assert.Equal(0.05f, heavy.Velocity.Y, 4);
        f.Host.Step(5);
        Assert.Equal(0.2f, light.Velocity.Y, 4);
        Assert.Equal(20f, fixedOne.Transform.Position.Y);
    }

    [Fact]
    public void SolidBodyStopsAtSceneryAndItsObjectFollowsTheSimulation()
    {
        var f = new PhysicsFixture();
        PhysicsFixture.Box("wall", 3, 0, 1, 6, trigger: false);
        var ball = Body("ball", 0, 0);
        ball.Velocity = new Vector2(5, 0);
        f.Host.Step(10);
        Assert.True(ball.Transform.Position.X > 0.5f, "the ball moves with its velocity");
        f.Host.Step(90);
        Assert.InRange(ball.Transform.Position.X, 1.9f, 2.05f); // wall face at 2.5, ball radius 0.5
        Assert.True(ball.Velocity.X < 0.5f);
        // Queries see the ball where the simulation put it.
        var buffer = new Collider[4];
        Assert.Equal(1, f.World.OverlapCircle(new Vector2(2f, 0), 0.05f, buffer));
    }

    [Fact]
    public void KinematicBodyMovedByItsTransformPushesDynamicBodies()
    {
        var f = new PhysicsFixture();
        var pusher = Body("pusher", -2, 0, kinematic: true);
        var crate = Body("crate", 0, 0);
        for (int i = 0; i < 60; i++)
        {
            pusher.Transform.Position += new Vector3(0.05f, 0, 0);
            f.Host.Step();
        }
        Assert.Equal(-2 + 60 * 0.05f, pusher.Transform.Position.X, 4);
        Assert.True(crate.Transform.Position.X > pusher.Transform.Position.X + 0.9f, $"crate at {crate.Transform.Position.X}");
    }

    [Fact]
    public void SpinAndPlacementByTheGameCarryOver()
    {
        var f = new PhysicsFixture();
        var top = Body("top", 0, 0);
        top.AngularVelocity = 90;
        top.AngularDrag = 0;
        f.Host.Step(50);
        Assert.Equal(90f, top.Transform.Rotation, 0);

        top.AngularVelocity = 0;
        top.Velocity = new Vector2(1, 0);
        top.Transform.Position = new Vector3(100, 0, 0);
        f.Host.Step(10);
        Assert.Equal(100.2f, top.Transform.Position.X, 3);
    }

    [Fact]
    public void TriggerRidingABodyReportsContacts()
    {
        var f = new PhysicsFixture();
        var zone = PhysicsFixture.Circle("zone", 3, 0, 1);
        var log = zone.AttachedObject.AddComponent<TriggerLog>();
        var probe = Body("probe", 0, 0, solid: false);
        probe.Velocity = new Vector2(5, 0);
        f.Host.Step(25);
        Assert.Equal(["begin:probe"], log.Events);
        f.Host.Step(30);
        Assert.Equal(["begin:probe", "end:probe"], log.Events);
    }

    [Fact]
    public void DisablingTheBodyLeavesItsColliderAsScenery()
    {
        var f = new PhysicsFixture();
        var rb = Body("ship", 0, 0);
        rb.Velocity = new Vector2(1, 0);
        f.Host.Step(5);
        rb.Enabled = false;
        var x = rb.Transform.Position.X;
        f.Host.Step(5);
        Assert.Equal(x, rb.Transform.Position.X);
        var ball = Body("ball", x - 3, 0);
        ball.Velocity = new Vector2(5, 0);
        f.Host.Step(60);
        Assert.True(ball.Transform.Position.X < x - 0.9f, $"ball at {ball.Transform.Position.X}, ship at {x}");
    }
}
