/*
 * Checks what GameObject.Instantiate and InstantiateTemplate do with a tree of objects and its
 * component fields. A reference to something inside the copied tree must point to its counterpart
 * in the copy, while a reference to anything outside stays as it is. Lists, arrays and gradients
 * are duplicated so that the copy can change without touching its source. Templates take no part
 * in the scene: their hooks do not run and searches do not find them. The last test covers path
 * lookup, which the others use to reach the copied children.
 */
using Armada.Engine.Physics;

namespace Armada.Engine.Tests.Core;

public class TemplateCopyTests
{
    /// <summary>
    /// Has one field for each kind of value the copying treats in its own way: references to
    /// objects, transforms and components, collections, a cloneable object, plain values, and
    /// structs with and without a reference inside. The counters show how often the hooks ran.
    /// </summary>
    private sealed class Holder : Component
    {
        public Transform? Inner;
        public GameObject? Outer;
        public List<Transform> Places = new();
        public int[] Numbers = [1, 2];
        public float Speed;
        public Gradient Colors = Gradient.Solid(Color.Red);
        public int Started;
        public int Created;
        public Holder? Peer;
        public (Transform? Place, float Weight) Pair;
        public Vector3? Aim;
        public string Label = "";
        protected internal override void OnCreate() => Created++;
        protected internal override void OnStart() => Started++;
    }

    [Fact]
    public void CopiesPointInsideTheCopyAndLeaveTheTemplateUntouched()
    {
        var host = new HeadlessHost();
        var scene = host.Context.Scenes.CreateEmpty();
        var outside = new GameObject("outside");

        // The template refers to its own child three times, by field, in a list and inside a
        // tuple, and once to an object outside. These take different paths in the copy.
        var template = GameObject.CreateTemplate("Ship");
        var nose = GameObject.CreateTemplate("WeaponPos", template.Transform);
        nose.Transform.LocalPosition = new Vector3(0, 2, 0);
        var holder = template.AddComponent<Holder>();
        holder.Inner = nose.Transform;
        holder.Outer = outside;
        holder.Places.Add(nose.Transform);
        holder.Speed = 7;
        holder.Pair = (nose.Transform, 2);
        holder.Aim = new Vector3(1, 2, 3);
        holder.Label = "lead";

        var copy = GameObject.Instantiate(template, new Vector3(10, 0, 0), 90);
        var ch = copy.GetComponent<Holder>();
        Assert.NotNull(ch);
        Assert.NotSame(holder, ch);
        Assert.NotNull(ch.Inner);
        // The reference is compared with the child found by name in the copy, so a pointer left on
        // the template's own nose would fail.
        Assert.Same(copy.Require("WeaponPos").Transform, ch.Inner);
        Assert.Same(ch.Inner, ch.Places[0]);
        Assert.Same(outside, ch.Outer);
        // The containers must be new objects. If they were shared, adding a place to one ship
        // would add it to the template and to its other copies.
        Assert.NotSame(holder.Places, ch.Places);
        Assert.NotSame(holder.Numbers, ch.Numbers);
        Assert.NotSame(holder.Colors, ch.Colors);
        Assert.Equal(7, ch.Speed);
        // Values are copied as they are, whatever they hold; only fields of references are pointed at the copies.
        Assert.Same(nose.Transform, ch.Pair.Place);
        Assert.Equal(2, ch.Pair.Weight);
        Assert.Equal(new Vector3(1, 2, 3), ch.Aim);
        Assert.Equal("lead", ch.Label);
        // the nose, 2 units up, turned by 90 degrees counter-clockwise points along -x
        var p = ch.Inner.Position;
        Assert.Equal(8, p.X, 3);
        Assert.Equal(0, p.Y, 3);

        host.Step();
        Assert.Equal(1, ch.Started);
        Assert.Equal(0, holder.Started);
        Assert.True(template.IsTemplate);
        Assert.Same(holder.Inner, nose.Transform);
        // One Holder is found, the copy's; the template's own does not show up in the scene
        // search.
        Assert.Single(scene.FindAll<Holder>());
    }

    private sealed class Spawner : Component
    {
        public GameObject? Template;
        public Transform? Own;
        public GameObject? Spawned;
        protected internal override void OnCreate()
        {
            // Runs while the outer copy is being made, so a second Instantiate starts inside the
            // first. The template check keeps the template itself from spawning.
            if (Template != null && !IsTemplate()) Spawned = GameObject.Instantiate(Template);
        }

        private bool IsTemplate() => Transform.GameObject.IsTemplate;
    }

    [Fact]
    public void ACopyMadeWhileAnotherIsBeingMadeMapsItsOwnTreeAndLeavesTheOtherWhole()
    {
        var host = new HeadlessHost();
        host.Context.Scenes.CreateEmpty();
        var inner = GameObject.CreateTemplate("Inner");
        var innerPart = GameObject.CreateTemplate("Part", inner.Transform);
        var innerHolder = inner.AddComponent<Holder>();
        innerHolder.Inner = innerPart.Transform;
        var outer = GameObject.CreateTemplate("Outer");
        // Both trees have a child named Part, so a mix-up between the two copies would show as a
        // reference into the wrong tree.
        var outerPart = GameObject.CreateTemplate("Part", outer.Transform);
        var spawner = outer.AddComponent<Spawner>();
        spawner.Template = inner;
        spawner.Own = outerPart.Transform;

        // The second round shows that the first left nothing behind that would misdirect a later
        // copy.
        for (int round = 0; round < 2; round++)
        {
            var copy = GameObject.Instantiate(outer);
            var cs = copy.GetComponent<Spawner>()!;
            Assert.Same(copy.Require("Part").Transform, cs.Own);
            Assert.NotNull(cs.Spawned);
            Assert.Same(cs.Spawned.Require("Part").Transform, cs.Spawned.GetComponent<Holder>()!.Inner);
        }
        // Neither template may be changed by the copies made from it.
        Assert.Same(outerPart.Transform, spawner.Own);
        Assert.Same(innerPart.Transform, innerHolder.Inner);
    }

    [Fact]
    public void ACopiedGradientBlendsAsTheOriginalAndOwnsItsKeys()
    {
        // The colour keys are given out of order, at 1, 0 and 0.5. The sample points include -1
        // and 2, outside the key range, and the copy must agree there too.
        var original = new Gradient([new(Color.Blue, 1), new(Color.Red, 0), new(Color.White, 0.5f)], [new(0, 1), new(1, 0)]);
        var copy = (Gradient)original.CloneData();
        foreach (float t in new[] { -1, 0, 0.2f, 0.5f, 0.7f, 1, 2 }) Assert.Equal(original.Evaluate(t), copy.Evaluate(t));
        Assert.NotSame(original.ColorKeys, copy.ColorKeys);
        Assert.NotSame(original.AlphaKeys, copy.AlphaKeys);
        // Replacing the copy's keys must not reach the original, which keeps its three colours and
        // is still red at 0.
        copy.SetKeys([new(Color.Green, 0)], null);
        Assert.Equal(Color.Red, original.Evaluate(0));
        Assert.Equal(3, original.ColorKeys.Length);
    }

    [Fact]
    public void AReferenceToAnotherTemplateStaysAndATemplateOfATemplateIsItsOwnTree()
    {
        var host = new HeadlessHost();
        var scene = host.Context.Scenes.CreateEmpty();
        var shell = GameObject.CreateTemplate("Shell");
        var ship = GameObject.CreateTemplate("Ship");
        var gun = GameObject.CreateTemplate("Gun", ship.Transform);
        var holder = ship.AddComponent<Holder>();
        holder.Outer = shell; // the template the ship fires: outside the copied tree
        holder.Inner = gun.Transform;
        var gunHolder = gun.AddComponent<Holder>();
        holder.Peer = gunHolder;

        // A variant made from the template is a template of its own: its references point into it, not into the original.
        var variant = GameObject.InstantiateTemplate(ship);
        var vh = variant.GetComponent<Holder>();
        Assert.NotNull(vh);
        Assert.True(variant.IsTemplate);
        Assert.Same(variant.Require("Gun").Transform, vh.Inner);
        Assert.Same(variant.Require("Gun").GetComponent<Holder>(), vh.Peer);
        Assert.Same(shell, vh.Outer);
        // Changes the variant after it was made. The new speed and name must reach copies of the
        // variant but not the ship template, which is checked at the end.
        vh.Speed = 9;
        variant.Require("Gun").Name = "Cannon";

        var live = GameObject.Instantiate(variant, Vector3.Zero, 0);
        var lh = live.GetComponent<Holder>();
        Assert.NotNull(lh);
        // Cannon is the name set on the variant, so finding it shows that the live copy came from
        // the variant and not from the ship.
        Assert.Same(live.Require("Cannon").Transform, lh.Inner);
        Assert.Same(live.Require("Cannon").GetComponent<Holder>(), lh.Peer);
        Assert.Same(shell, lh.Outer);
        Assert.True(lh.Outer?.IsTemplate);
        Assert.Equal(9, lh.Speed);

        // A copy of only the inner template becomes a root of the scene; its reference up to the ship template stays.
        gunHolder.Outer = ship;
        var loose = GameObject.Instantiate(gun, new Vector3(3, 0, 0), 0);
        Assert.Null(loose.Transform.Parent);
        Assert.Same(ship, loose.GetComponent<Holder>()?.Outer);
        Assert.Equal(new Vector3(3, 0, 0), loose.Transform.Position);

        host.Step();
        // Creation and start counts are still zero on the ship and its variant, although a live
        // copy was made and a frame has run.
        Assert.Equal(0, holder.Created + holder.Started + vh.Created + vh.Started);
        Assert.Equal("Gun", ship.Require("Gun").Name);
        Assert.Equal(0, holder.Speed);
        Assert.Same(gun.Transform, holder.Inner);
        Assert.Equal(3, scene.FindAll<Holder>().Count); // the live ship, its cannon and the loose gun
    }

    [Fact]
    public void ALiveObjectCopiesWithItsStateAndStartsAfreshWithoutItsDyingParts()
    {
        var host = new HeadlessHost();
        var scene = host.Context.Scenes.CreateEmpty();
        var other = new GameObject("Other").AddComponent<Holder>();
        var ship = new GameObject("Ship");
        ship.Transform.Position = new Vector3(-5, 0, 0);
        var h = ship.AddComponent<Holder>();
        ship.AddComponent<CircleCollider>().Radius = 1;
        var wreck = new GameObject("Wreck", ship.Transform);
        var gun = new GameObject("Gun", ship.Transform);
        h.Inner = gun.Transform;
        h.Peer = other;
        h.Outer = ship; // a reference to its own root
        host.Step();
        h.Speed = 4; // state changed while it ran
        // No step follows, so the wreck is marked but not yet torn down when the ship is copied.
        // The copy must leave it out.
        GameObject.Destroy(wreck);

        var copy = GameObject.Instantiate(ship, new Vector3(5, 0, 0), 0);
        var ch = copy.GetComponent<Holder>();
        Assert.NotNull(ch);
        // Every field comes over as it is now (the counters too), then the copy runs its own hooks once.
        Assert.Equal(4, ch.Speed);
        // The counter is copied with its value 1 and then raised by the copy's own create hook to
        // 2. Started follows the same path in the step below.
        Assert.Equal(h.Created + 1, ch.Created);
        Assert.Same(copy, ch.Outer);
        Assert.Same(copy.Require("Gun").Transform, ch.Inner);
        Assert.Same(other, ch.Peer);
        Assert.Null(copy.Find("Wreck"));
        Assert.Same(ship, h.Outer);

        host.Step();
        Assert.Equal(2, ch.Started);
        Assert.Equal(1, h.Started);
        // Two colliders, so the copy registered its own with the physics. The ships are 10 units
        // apart with radius 1, so each query can hit just one of them.
        Assert.Equal(2, scene.Physics.ColliderCount);
        var found = new Collider[4];
        Assert.Equal(1, scene.Physics.OverlapCircle(new Vector2(5, 0), 0.5f, found));
        Assert.Same(copy, found[0].GameObject);
        Assert.Equal(1, scene.Physics.OverlapCircle(new Vector2(-5, 0), 0.5f, found));
        Assert.Same(ship, found[0].GameObject);
    }

    [Fact]
    public void ScenePathLookupNamesTheMissingSegment()
    {
        var host = new HeadlessHost();
        var scene = host.Context.Scenes.CreateEmpty();
        var canvas = new GameObject("Canvas");
        var props = new GameObject("PropsPanel", canvas.Transform);
        _ = new GameObject("SpawnerProps", props.Transform);
        Assert.NotNull(scene.Find("Canvas/PropsPanel/SpawnerProps"));
        // Find on an object starts at its children, so the path leaves out Canvas; a missing
        // segment gives null. Require throws instead.
        Assert.Null(canvas.Find("PropsPanel/Nope/Btn"));
        var e = Assert.Throws<KeyNotFoundException>(() => scene.Require("Canvas/PropsPanel/Nope/Btn"));
        // The message names the deepest object that was reached and the first segment missing
        // below it, not the last one asked for.
        Assert.Contains("'Canvas/PropsPanel' has no child 'Nope'", e.Message);
    }
}
