using Armada.Engine.Physics;

namespace Armada.Engine.Tests.Physics;

public class QueryTests
{
    private readonly Collider[] buffer = new Collider[16];
    private readonly RaycastHit[] hits = new RaycastHit[8];

    [Fact]
    public void OverlapShapesFindExactlyWhatTheyTouch()
    {
        var f = new PhysicsFixture();
        PhysicsFixture.Circle("origin", 0, 0, 0.5f);
        PhysicsFixture.Circle("east", 3, 0, 0.5f);
        // A long thin box turned 45 degrees, from (-1.4,-4.4) to (1.4,-1.6); its bounds' corners are empty.
        PhysicsFixture.Box("diagonal", 0, -3, 4, 0.4f, 45);
        PhysicsFixture.Circle("inCorner", 1.3f, -4.3f, 0.2f);
        var w = f.World;

        Assert.Equal(["east", "origin"], Names(w.OverlapCircle(new Vector2(1.5f, 0), 1.1f, buffer)));
        Assert.Equal(["origin"], Names(w.OverlapCircle(new Vector2(1.4f, 0), 0.95f, buffer)));
        // The turned box collider is met along its length, not in the corners of its bounds.
        Assert.Equal(["diagonal"], Names(w.OverlapCircle(new Vector2(1.2f, -1.8f), 0.05f, buffer)));
        Assert.Equal(["diagonal"], Names(w.OverlapCircle(new Vector2(-1.2f, -4.2f), 0.2f, buffer)));
        Assert.Equal(["inCorner"], Names(w.OverlapCircle(new Vector2(1.3f, -4.3f), 0.05f, buffer)));
        Assert.Empty(Names(w.OverlapCircle(new Vector2(-1.3f, -1.7f), 0.1f, buffer)));

        // A query box turned 90 degrees reaches up instead of across.
        Assert.Equal(["origin"], Names(w.OverlapBox(new Vector2(0, 1.5f), new Vector2(4, 0.2f), 90, buffer)));
        Assert.Empty(Names(w.OverlapBox(new Vector2(0, 1.5f), new Vector2(4, 0.2f), 0, buffer)));
        Assert.Equal(["east", "origin"], Names(w.OverlapBox(new Vector2(1.5f, 0), new Vector2(4, 0.2f), 0, buffer)));
        // Box against box: parallel to the diagonal, a gap of 0.2 separates them; a gap of -0.05 does not.
        var across = new Vector2(-MathF.Sqrt(0.5f), MathF.Sqrt(0.5f));
        Assert.Empty(Names(w.OverlapBox(new Vector2(0, -3) + across * 0.5f, new Vector2(4, 0.2f), 45, buffer)));
        Assert.Equal(["diagonal"], Names(w.OverlapBox(new Vector2(0, -3) + across * 0.25f, new Vector2(4, 0.2f), 45, buffer)));
        Assert.Empty(Names(w.OverlapBox(new Vector2(-1.3f, -1.7f), new Vector2(0.3f, 0.3f), 0, buffer)));

        // Corners in any order span the same area.
        Assert.Equal(["east", "origin"], Names(w.OverlapArea(new Vector2(3.2f, -1.2f), new Vector2(0.1f, 0.1f), buffer)));
        Assert.Equal(["east", "origin"], Names(w.OverlapArea(new Vector2(0.1f, -1.2f), new Vector2(3.2f, 0.1f), buffer)));
        Assert.Equal(["diagonal", "east", "inCorner", "origin"], Names(w.OverlapArea(new Vector2(-10, -10), new Vector2(10, 10), buffer)));
    }

    [Fact]
    public void OverlapStopsAtTheBufferAndRejectsNoBuffer()
    {
        var f = new PhysicsFixture();
        for (int i = 0; i < 5; i++) PhysicsFixture.Circle("c" + i, i * 0.1f, 0);
        var small = new Collider[3];
        Assert.Equal(3, f.World.OverlapCircle(Vector2.Zero, 2, small));
        Assert.Equal(3, small.Distinct().Count());
        Assert.Equal(0, f.World.OverlapCircle(Vector2.Zero, 2, []));
        Assert.Equal(0, f.World.OverlapCircle(new Vector2(float.NaN, 0), 2, small));
        Assert.Throws<ArgumentNullException>(() => f.World.OverlapCircle(Vector2.Zero, 2, null!));
    }

    [Fact]
    public void RaysAndCircleCastsReportHitsNearestFirst()
    {
        var f = new PhysicsFixture();
        PhysicsFixture.Box("far", 9, 0, 2, 2, 0);
        PhysicsFixture.Circle("near", 3, 0, 1);
        PhysicsFixture.Box("middle", 6, 0.8f, 1, 1, 0); // only the circle cast is wide enough to graze it
        PhysicsFixture.Circle("behind", -3, 0, 1);

        int n = f.World.Raycast(Vector2.Zero, new Vector2(5, 0), 20, hits);
        Assert.Equal(["near", "far"], hits.Take(n).Select(h => h.Collider.Name));
        Assert.Equal(2f, hits[0].Distance, 4);
        Assert.Equal(new Vector2(2, 0), hits[0].Point);
        Assert.Equal(new Vector2(-1, 0), hits[0].Normal);
        Assert.Equal(8f, hits[1].Distance, 4);
        Assert.Equal(1, f.World.Raycast(Vector2.Zero, Vector2.UnitX, 5, hits)); // the distance limits the ray

        n = f.World.CircleCast(Vector2.Zero, 0.5f, Vector2.UnitX, 20, hits);
        Assert.Equal(["near", "middle", "far"], hits.Take(n).Select(h => h.Collider.Name));
        Assert.Equal(1.5f, hits[0].Distance, 4);
        // The circle's edge meets the box's lower corner (5.5, 0.3) before its centre reaches 5.0.
        Assert.Equal(5.1f, hits[1].Distance, 4);
        Assert.Equal(-0.8f, hits[1].Normal.X, 4);
        Assert.Equal(-0.6f, hits[1].Normal.Y, 4);
        Assert.Equal(5.5f, hits[1].Point.X, 4);
        Assert.Equal(0.3f, hits[1].Point.Y, 4);
        Assert.Equal(7.5f, hits[2].Distance, 4);

        // The nearest hits win when the buffer is short.
        var two = new RaycastHit[2];
        Assert.Equal(2, f.World.CircleCast(new Vector2(20, 0), 0.5f, -Vector2.UnitX, 40, two));
        Assert.Equal(["far", "middle"], two.Select(h => h.Collider.Name));
    }

    [Fact]
    public void CastsThatStartInsideHitAtZeroAndDiagonalsReachRotatedShapes()
    {
        var f = new PhysicsFixture();
        PhysicsFixture.Circle("around", 0, 0, 2);
        PhysicsFixture.Box("turned", 5, 5, 2, 2, 45);
        int n = f.World.Raycast(Vector2.Zero, new Vector2(1, 1), 20, hits);
        Assert.Equal(["around", "turned"], hits.Take(n).Select(h => h.Collider.Name));
        Assert.Equal(0f, hits[0].Distance);
        // Seen along the diagonal, the diamond's near face sits 1 before its centre.
        Assert.Equal(MathF.Sqrt(50) - 1, hits[1].Distance, 3);
        Assert.Equal(-MathF.Sqrt(0.5f), hits[1].Normal.X, 3);
        Assert.Equal(0, f.World.Raycast(Vector2.Zero, Vector2.Zero, 20, hits));
    }

    [Fact]
    public void LayerMasksFilterQueriesAndCasts()
    {
        var f = new PhysicsFixture();
        PhysicsFixture.Circle("ship", 1, 0, 0.5f, layer: 3);
        PhysicsFixture.Circle("rock", 2, 0, 0.5f, layer: 7);
        Assert.Equal(["ship"], Names(f.World.OverlapCircle(Vector2.Zero, 5, buffer, 1 << 3)));
        Assert.Equal(["rock"], Names(f.World.OverlapArea(new Vector2(-5, -5), new Vector2(5, 5), buffer, 1 << 7)));
        Assert.Equal(["rock", "ship"], Names(f.World.OverlapBox(Vector2.Zero, new Vector2(10, 10), 0, buffer, (1 << 3) | (1 << 7))));
        Assert.Empty(Names(f.World.OverlapCircle(Vector2.Zero, 5, buffer, 1 << 0)));
        int n = f.World.Raycast(Vector2.Zero, Vector2.UnitX, 10, hits, 1 << 7);
        Assert.Equal("rock", hits.Take(n).Single().Collider.Name);
        n = Physics2D.CircleCast(Vector2.Zero, 0.2f, Vector2.UnitX, 10, hits, ~(1 << 7));
        Assert.Equal("ship", hits.Take(n).Single().Collider.Name);
    }

    [Fact]
    public void MovedObjectsAreSeenByTheNextQueryWithoutAStep()
    {
        var f = new PhysicsFixture();
        var ship = PhysicsFixture.Circle("ship", 0, 0);
        var carrier = new GameObject("carrier");
        carrier.Transform.Position = new Vector3(0, 10, 0);
        var escort = new GameObject("escort", carrier.Transform);
        escort.Transform.LocalPosition = new Vector3(1, 0, 0);
        var box = escort.AddComponent<BoxCollider>();
        box.Size = new Vector2(2, 0.2f);
        f.Host.Step();

        ship.Transform.Position = new Vector3(50, 50, 0);
        Assert.Empty(Names(Physics2D.OverlapCircle(Vector2.Zero, 0.6f, buffer)));
        Assert.Equal(["ship"], Names(Physics2D.OverlapCircle(new Vector2(50, 50), 0.6f, buffer)));

        // Moving and turning the parent carries the child collider along, box rotation included.
        carrier.Transform.SetPositionAndRotation(new Vector3(-20, 0, 0), 90);
        Assert.Equal(["escort"], Names(Physics2D.OverlapCircle(new Vector2(-20, 1.8f), 0.1f, buffer)));
        Assert.Empty(Names(Physics2D.OverlapCircle(new Vector2(-18.2f, 0), 0.1f, buffer)));
        // Reparenting moves it too.
        escort.Transform.SetParent(ship.Transform, keepWorld: false);
        Assert.Equal(["escort", "ship"], Names(Physics2D.OverlapCircle(new Vector2(50.45f, 50), 0.1f, buffer)));
        int n = Physics2D.Raycast(new Vector2(50.2f, 40), Vector2.UnitY, 20, hits);
        Assert.Equal(["ship", "escort"], hits.Take(n).Select(h => h.Collider.Name));
    }

    /// <summary>
    /// Colliders spread over a hierarchy, on the moved object and on children before and after ones with none, deep and
    /// shallow, and one taken away again: every one of them is where its parent took it.
    /// </summary>
    [Fact]
    public void MovingAParentMovesEveryColliderBelowItHoweverTheyAreSpread()
    {
        _ = new PhysicsFixture();
        var ship = PhysicsFixture.Circle("ship", 0, 0, 0.2f);
        GameObject Child(string name, Transform parent, bool collider, float x)
        {
            var go = new GameObject(name, parent);
            go.Transform.LocalPosition = new Vector3(x, 0, 0);
            if (collider) go.AddComponent<CircleCollider>().Radius = 0.2f;
            return go;
        }
        Child("bare", ship.Transform, collider: false, 1);
        var gone = Child("gone", ship.Transform, collider: true, 2);
        var wing = Child("wing", ship.Transform, collider: false, 3);
        Child("tip", wing.Transform, collider: true, 1);
        Child("tail", ship.Transform, collider: true, 5);
        gone.GetComponent<CircleCollider>()!.Enabled = false;
        Assert.Equal(3, Physics2D.OverlapArea(new Vector2(-1, -1), new Vector2(6, 1), buffer)); // read where they start
        ship.Transform.Position = new Vector3(100, 50, 0);
        Assert.Equal(["ship", "tail", "tip"], Names(Physics2D.OverlapArea(new Vector2(99, 49), new Vector2(106, 51), buffer)));
        Assert.Equal(0, Physics2D.OverlapArea(new Vector2(-1, -1), new Vector2(6, 1), buffer));
    }

    private string[] Names(int count) => PhysicsFixture.Names(buffer, count);
}
