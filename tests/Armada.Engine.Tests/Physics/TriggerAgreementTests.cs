using Armada.Engine.Physics;

namespace Armada.Engine.Tests.Physics;

/// <summary>
/// Trigger contacts are kept from step to step and looked at again only where something moved, resized or turned;
/// after every step the contacts each collider has heard of must be exactly those a scan of every pair gives.
/// </summary>
public class TriggerAgreementTests
{
    private sealed class Partners : Component
    {
        public readonly HashSet<Collider> Now = new();
        public int Doubled;
        protected internal override void OnTriggerBegin(Collider other) { if (!Now.Add(other)) Doubled++; }
        protected internal override void OnTriggerEnd(Collider other) { if (!Now.Remove(other)) Doubled++; }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // the sweep one neighbour at a time
    public void ContactsHeardMatchAScanOfEveryPairAfterEveryStep(bool inLanes)
    {
        var f = new PhysicsFixture();
        f.World.SweepInLanes = inLanes && System.Runtime.Intrinsics.Vector256.IsHardwareAccelerated;
        var rng = new Random(11);
        float R(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
        var colliders = new List<Collider>();
        Collider Make(int i)
        {
            var go = new GameObject("c" + i);
            go.Transform.SetPositionAndRotation(new Vector3(R(-30, 30), R(-30, 30), 0), R(0, 360));
            Collider c = i % 4 == 0
                ? go.AddComponent<BoxCollider>()
                : go.AddComponent<CircleCollider>();
            if (c is BoxCollider b) b.Size = new Vector2(R(0.5f, 3), R(0.5f, 3));
            else ((CircleCollider)c).Radius = i % 50 == 0 ? R(5, 12) : R(0.2f, 2);
            c.IsTrigger = i % 5 != 0;
            go.AddComponent<Partners>();
            return c;
        }
        for (int i = 0; i < 200; i++) colliders.Add(Make(i));

        for (int round = 0; round < 150; round++)
        {
            for (int k = 0; k < 30; k++)
            {
                var c = colliders[rng.Next(colliders.Count)];
                if (!c.IsAlive) continue;
                switch (rng.Next(8))
                {
                    case 0 when c is CircleCollider circle: circle.Radius = R(0.2f, 3); break; // no move
                    case 1: c.IsTrigger = !c.IsTrigger; break;
                    case 2: c.Offset = new Vector2(R(-1, 1), R(-1, 1)); break;
                    case 3 when k == 0: GameObject.Destroy(c.GameObject); colliders.Add(Make(200 + round)); break;
                    case 4: c.Transform.LocalRotation += R(10, 90); break; // a turn on the spot: a centred circle keeps its shape
                    default:
                        var p = c.Transform.Position;
                        c.Transform.SetPositionAndRotation(new Vector3(p.X + R(-1.5f, 1.5f), p.Y + R(-1.5f, 1.5f), 0), R(0, 360));
                        break;
                }
            }
            f.Host.Step();

            var live = colliders.Where(c => c.IsAlive).ToList();
            foreach (var a in live)
            {
                var expected = live.Where(b => b != a && (a.IsTrigger || b.IsTrigger)
                    && ShapeMath.Overlaps(a.ComputeShape(), b.ComputeShape())).Select(b => b.Name).Order();
                var heard = a.GetComponent<Partners>()!;
                Assert.Equal(expected, heard.Now.Select(b => b.Name).Order());
                Assert.Equal(0, heard.Doubled);
            }
        }
    }

    /// <summary>
    /// A column of circles of radius 1 at one x: each one's run of neighbours along x is the whole column, longer than
    /// the sweep tests at once and ending between its lanes.
    /// </summary>
    [Theory]
    [InlineData(2, 1.5f, 1)] // neighbours only
    [InlineData(9, 1.5f, 8)]
    [InlineData(17, 1.5f, 16)]
    [InlineData(21, 1.9f, 20)]
    [InlineData(21, 2.1f, 0)] // just apart
    [InlineData(13, 0f, 78)] // all on one spot: every pair
    [InlineData(19, 0.9f, 18 + 17)] // within 2: the next and the one after
    [InlineData(19, 0.9f, 18 + 17, false)] // one neighbour at a time, as where the machine has no wide vectors
    [InlineData(13, 0f, 78, false)]
    public void AColumnOfCirclesPairsExactlyTheOnesWithinReach(int count, float spacing, int expectedPairs, bool inLanes = true)
    {
        var f = new PhysicsFixture();
        f.World.SweepInLanes = inLanes && System.Runtime.Intrinsics.Vector256.IsHardwareAccelerated;
        for (int i = 0; i < count; i++) PhysicsFixture.Circle("c" + i, 3f, 5f + i * spacing, 1f);
        PhysicsFixture.Circle("far", 40f, 5f, 1f);
        f.Host.Step();
        Assert.Equal(expectedPairs, f.World.TriggerPairCount);
    }
}
