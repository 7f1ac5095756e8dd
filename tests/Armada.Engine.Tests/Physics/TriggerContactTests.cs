using Armada.Engine.Physics;

namespace Armada.Engine.Tests.Physics;

public class TriggerContactTests
{
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void OverlapBeginsAndEndsOncePerPairOnEveryComponentOfBothObjects(bool aTrigger, bool bTrigger, bool expectEvents)
    {
        var f = new PhysicsFixture();
        var a = PhysicsFixture.Circle("a", 0, 0, 1, aTrigger);
        var b = PhysicsFixture.Box("b", 10, 0, 2, 2, 30, bTrigger);
        var aLog = a.AttachedObject.AddComponent<TriggerLog>();
        var aLog2 = a.AttachedObject.AddComponent<TriggerLog>();
        var bLog = b.AttachedObject.AddComponent<TriggerLog>();
        f.Host.Step(2);
        Assert.Empty(aLog.Events);

        b.Transform.Position = new Vector3(1.5f, 0, 0);
        f.Host.Step(5);
        b.Transform.Position = new Vector3(1.6f, 0.1f, 0); // still inside: nothing new
        f.Host.Step(3);
        b.Transform.Position = new Vector3(10, 0, 0);
        f.Host.Step(3);

        string[] expectA = expectEvents ? ["begin:b", "end:b"] : [];
        Assert.Equal(expectA, aLog.Events);
        Assert.Equal(expectA, aLog2.Events);
        Assert.Equal(expectEvents ? ["begin:a", "end:a"] : [], bLog.Events);
    }

    public enum Leaving { DestroyObject, DeactivateObject, DisableCollider, DeactivateParent }

    [Theory]
    [InlineData(Leaving.DestroyObject)]
    [InlineData(Leaving.DeactivateObject)]
    [InlineData(Leaving.DisableCollider)]
    [InlineData(Leaving.DeactivateParent)]
    public void ColliderLeavingWhileInsideEndsTheContactForTheOtherSide(Leaving how)
    {
        var f = new PhysicsFixture();
        var zone = PhysicsFixture.Circle("zone", 0, 0, 3);
        var zoneLog = zone.AttachedObject.AddComponent<TriggerLog>();
        var parent = new GameObject("fleet");
        var ship = new GameObject("ship", parent.Transform);
        var shipCollider = ship.AddComponent<CircleCollider>();
        var shipLog = ship.AddComponent<TriggerLog>();
        f.Host.Step();
        Assert.Equal(["begin:ship"], zoneLog.Events);

        switch (how)
        {
            case Leaving.DestroyObject: GameObject.Destroy(ship); break;
            case Leaving.DeactivateObject: ship.SetActive(false); break;
            case Leaving.DisableCollider: shipCollider.Enabled = false; break;
            case Leaving.DeactivateParent: parent.SetActive(false); break;
        }
        f.Host.Step(3);

        Assert.Equal(["begin:ship", "end:ship"], zoneLog.Events);
        // The ship's own components hear the end only while they still run (a bare collider switched off).
        Assert.Equal(how == Leaving.DisableCollider ? ["begin:zone", "end:zone"] : ["begin:zone"], shipLog.Events);
        Assert.Equal(0, f.World.TriggerPairCount);
        Assert.Equal(1, f.World.ColliderCount);
    }

    [Fact]
    public void UnloadingTheSceneEndsNothing()
    {
        var f = new PhysicsFixture();
        var zone = PhysicsFixture.Circle("zone", 0, 0, 3);
        var zoneLog = zone.AttachedObject.AddComponent<TriggerLog>();
        var ship = PhysicsFixture.Circle("ship", 0, 0);
        var shipLog = ship.AttachedObject.AddComponent<TriggerLog>();
        f.Host.Step();
        f.Host.Context.Scenes.CreateEmpty("next");
        f.Host.Step();
        Assert.Equal(["begin:ship"], zoneLog.Events);
        Assert.Equal(["begin:zone"], shipLog.Events);
        Assert.Equal(0, f.World.ColliderCount);
    }

    [Fact]
    public void ReturningAfterLeavingBeginsAgain()
    {
        var f = new PhysicsFixture();
        var zone = PhysicsFixture.Circle("zone", 0, 0, 3);
        var log = zone.AttachedObject.AddComponent<TriggerLog>();
        var ship = PhysicsFixture.Circle("ship", 0, 0);
        f.Host.Step();
        ship.AttachedObject.SetActive(false);
        f.Host.Step();
        ship.AttachedObject.SetActive(true);
        f.Host.Step();
        Assert.Equal(["begin:ship", "end:ship", "begin:ship"], log.Events);
    }

    [Fact]
    public void HandlerThatDisablesAnotherColliderEndsItsPairsWithoutLosingEvents()
    {
        var f = new PhysicsFixture();
        var zone = PhysicsFixture.Circle("zone", 0, 0, 3);
        var zoneLog = zone.AttachedObject.AddComponent<TriggerLog>();
        var mine = PhysicsFixture.Circle("mine", 0, 0);
        var ship = PhysicsFixture.Circle("ship", 20, 0);
        ship.AttachedObject.AddComponent<DeactivateOnBegin>().Target = mine.AttachedObject;
        f.Host.Step();
        ship.Transform.Position = Vector3.Zero;
        f.Host.Step();

        // The ship touching the mine switches the mine off from inside a begin handler.
        Assert.Equal(["begin:mine", "begin:ship", "end:mine"], zoneLog.Events);
        Assert.False(mine.AttachedObject.ActiveSelf);
    }

    private sealed class DeactivateOnBegin : Component
    {
        public GameObject? Target;
        protected internal override void OnTriggerBegin(Collider other)
        {
            if (Target != null && other.GameObject == Target) Target.SetActive(false);
        }
    }

    [Fact]
    public void TemplateCopiesJoinAsTheirOwnColliders()
    {
        var f = new PhysicsFixture();
        var template = GameObject.CreateTemplate("mine");
        template.AddComponent<CircleCollider>();
        var zone = PhysicsFixture.Circle("zone", 0, 0, 3);
        var log = zone.AttachedObject.AddComponent<TriggerLog>();
        var first = GameObject.Instantiate(template, new Vector3(1, 0, 0), 0);
        var second = GameObject.Instantiate(first, new Vector3(-1, 0, 0), 0); // a copy of a live collider
        f.Host.Step();
        Assert.Equal(3, f.World.ColliderCount);
        Assert.Equal(["begin:mine", "begin:mine"], log.Events);
        GameObject.Destroy(first);
        f.Host.Step(2);
        Assert.Equal(["begin:mine", "begin:mine", "end:mine"], log.Events);
        var buffer = new Collider[4];
        int n = f.World.OverlapCircle(new Vector2(-1, 0), 0.1f, buffer);
        Assert.Equal([zone, second.GetComponent<Collider>()], buffer[..n].OrderBy(c => c.Name == "mine"));
    }
}
