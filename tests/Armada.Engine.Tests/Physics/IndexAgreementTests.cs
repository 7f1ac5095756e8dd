using Armada.Engine.Physics;

namespace Armada.Engine.Tests.Physics;

/// <summary>
/// The grid must answer exactly as a scan over every collider would, while colliders of very different sizes move,
/// resize and change parents between queries.
/// </summary>
public class IndexAgreementTests
{
    private static bool IsWithin(Transform? t, Transform root)
    {
        for (; t != null; t = t.Parent)
            if (t == root) return true;
        return false;
    }

    [Fact]
    public void QueriesAndCastsMatchAScanOfEveryCollider()
    {
        var f = new PhysicsFixture();
        var rng = new Random(7);
        float R(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
        var colliders = new List<Collider>();
        for (int i = 0; i < 400; i++)
        {
            var go = new GameObject("c" + i);
            go.Transform.SetPositionAndRotation(new Vector3(R(-60, 60), R(-60, 60), 0), R(0, 360));
            Collider c;
            // Mostly ships, a few zones far wider than a grid cell.
            float size = i % 40 == 0 ? R(6, 15) : R(0.1f, 2.5f);
            if (i % 3 == 0) { var b = go.AddComponent<BoxCollider>(); b.Size = new Vector2(size * 2, R(0.1f, 2) * size); c = b; }
            else { var k = go.AddComponent<CircleCollider>(); k.Radius = size; c = k; }
            c.Offset = i % 5 == 0 ? new Vector2(R(-1, 1), R(-1, 1)) : Vector2.Zero;
            c.Layer = i % 4;
            colliders.Add(c);
        }
        f.Host.Step();

        var buffer = new Collider[500];
        var hits = new RaycastHit[500];
        for (int round = 0; round < 600; round++)
        {
            var mover = colliders[rng.Next(colliders.Count)];
            switch (rng.Next(5))
            {
                case 0: mover.Transform.LocalScale = new Vector3(R(0.5f, 2), R(0.5f, 2), 1); break;
                case 1:
                    var parent = colliders[rng.Next(colliders.Count)].Transform;
                    if (!IsWithin(parent, mover.Transform)) mover.Transform.SetParent(parent);
                    break;
                case 2: mover.Transform.SetParent(null); break;
                default: mover.Transform.SetPositionAndRotation(new Vector3(R(-60, 60), R(-60, 60), 0), R(0, 360)); break;
            }
            if (round % 100 == 99) f.Host.Step();

            var p = new Vector2(R(-60, 60), R(-60, 60));
            int mask = rng.Next(4) == 0 ? 1 << rng.Next(4) : ~0;
            WorldShape query;
            int n;
            switch (rng.Next(3))
            {
                case 0:
                    float r = R(0.1f, 6);
                    n = f.World.OverlapCircle(p, r, buffer, mask);
                    query = WorldShape.Circle(p, r);
                    break;
                case 1:
                    var size = new Vector2(R(0.2f, 12), R(0.2f, 12));
                    float angle = R(0, 360);
                    n = f.World.OverlapBox(p, size, angle, buffer, mask);
                    query = WorldShape.Box(p, size / 2, angle);
                    break;
                default:
                    var q = p + new Vector2(R(-10, 10), R(-10, 10));
                    n = f.World.OverlapArea(p, q, buffer, mask);
                    query = WorldShape.Box((p + q) / 2, Vector2.Abs(q - p) / 2, 0);
                    break;
            }
            var expected = colliders.Where(c => (mask & (1 << c.Layer)) != 0 && ShapeMath.Overlaps(query, c.ComputeShape())).Select(c => c.Name).Order();
            Assert.Equal(expected, buffer.Take(n).Select(c => c.Name).Order());

            var dir = Vector2.Normalize(new Vector2(R(-1, 1), R(-1, 1)));
            var used = dir / dir.Length(); // as the world does, so grazing hits agree to the last bit
            float length = R(1, 80), sweep = rng.Next(2) == 0 ? 0 : R(0.1f, 3);
            n = f.World.CircleCast(p, sweep, dir, length, hits, mask);
            var expectedHits = colliders
                .Where(c => (mask & (1 << c.Layer)) != 0)
                .Select(c => (c, hit: CastMath.Cast(c.ComputeShape(), p, used, length, sweep, out float t, out _), t))
                .Where(x => x.hit).OrderBy(x => x.t).ToList();
            Assert.Equal(expectedHits.Count, n);
            for (int i = 0; i < n; i++) Assert.Equal(expectedHits[i].t, hits[i].Distance, 0.0001f);
            Assert.Equal(expectedHits.Select(x => x.c).ToHashSet(), hits.Take(n).Select(h => h.Collider).ToHashSet());
        }
    }
}
