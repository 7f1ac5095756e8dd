/*
 * Checks that a copy reused from an ObjectPool behaves like one freshly instantiated from the same
 * template, and that a parked copy is gone as far as the scene can tell. Make builds a scene, a
 * template with a child, and the scene's pool; SpawnMessAndPark takes a copy through a disturbed
 * first life and back into the pool. Shot writes its hooks to a journal shared with the template,
 * so tests can compare hook order, while AssertSameTree compares state by reflection. Tests run a
 * host step after Release before they look at the parked count or spawn again.
 */
using System.Collections;
using System.Reflection;
using Armada.Engine.Rendering;

namespace Armada.Engine.Tests.Scenes;

public class ObjectPoolTests
{
    /// <summary>Shared by every copy: a plain object is kept by a copy, where a list would be duplicated.</summary>
    private sealed class Journal
    {
        public readonly List<string> Lines = new();
    }

    /// <summary>A projectile-like component with a bit of every kind of state a reset must bring back.</summary>
    private sealed class Shot : Component
    {
        public Journal? Journal;
        public float Speed = 3;
        public string Label = "shot";
        public Vector2 Heading;
        /// <summary>
        /// Each copy must own its list; sharing the template's would let one copy's additions leak
        /// into the others.
        /// </summary>
        public List<Vector3> Path = new();
        public Gradient Fade = Gradient.TwoColors(Color.White, Color.Red);
        /// <summary>
        /// Points at the copy's own child, so a reset must aim it at that copy's child and not at
        /// the template's.
        /// </summary>
        public GameObject? Glow;
        /// <summary>
        /// Points outside the tree, so copies keep the very same object.
        /// </summary>
        public GameObject? Outside;
        public int Frames;
        public bool Cloned;
        /// <summary>
        /// Private, like the readonly list below: a reset has to reach state that no outside caller
        /// can set.
        /// </summary>
        private float age;
        private readonly List<int> marks = new();

        /// <summary>
        /// Disturbs public, private and readonly state and leaves a timer pending. If that timer
        /// outlived parking, a "late call" line would show up in the journal.
        /// </summary>
        public void Mess()
        {
            Speed = 99;
            Label = "bent";
            Heading = Vector2.One;
            Path.Add(Vector3.One);
            Fade.SetKeys([new(Color.Black, 0)], null);
            Glow = null;
            age = 5;
            marks.Add(1);
            Invoke(Late, 0.1f);
        }

        private void Late() => Note("late call");
        /// <summary>
        /// Uses the name at the time of the call, so tests rename copies to tell their lines apart.
        /// Without a journal nothing is written.
        /// </summary>
        private void Note(string what) => Journal?.Lines.Add($"{Name} {what}");
        protected internal override void OnCreate() => Note("create");
        protected internal override void OnEnabled() => Note("enable");
        protected internal override void OnStart() => Note("start");
        protected internal override void OnFrame() { Frames++; age += 1; Note("frame"); }
        protected internal override void OnDisabled() => Note("disable");
        protected internal override void OnDestroyed() => Note("destroy");
        protected internal override void OnCloned(Component original) { Cloned = true; Note("cloned"); }
    }

    private sealed class Spark : Component
    {
        public int Frames;
        protected internal override void OnFrame() => Frames++;
    }

    private sealed record World(HeadlessHost Host, Scene Scene, ObjectPool Pool, GameObject Template, GameObject Outside, List<string> Journal);

    // Where each copy sits in the draw list: bookkeeping that differs between any two copies.
    private static readonly string[] placeInDrawList = ["drawListIndex", "drawSerial"];

    /// <summary>
    /// The scene must exist before Outside is made, because the new object joins it and is later
    /// expected among its roots.
    /// </summary>
    private static World Make()
    {
        var host = new HeadlessHost();
        var scene = host.Context.Scenes.CreateEmpty();
        var outside = new GameObject("Outside");
        var journal = new Journal();
        var template = GameObject.CreateTemplate("Shot");
        template.Tag = "shot";
        var shot = template.AddComponent<Shot>();
        template.AddComponent<SpriteRenderer>().Color = Color.Red;
        // The child is part of the template tree, so every copy gets a Glow with its own Spark.
        var glow = GameObject.CreateTemplate("Glow", template.Transform);
        glow.Transform.LocalPosition = new Vector3(0, -1, 0);
        glow.AddComponent<Spark>();
        // One reference into the tree and one out of it, since copying must treat the two
        // differently.
        shot.Glow = glow;
        shot.Outside = outside;
        shot.Journal = journal;
        return new World(host, scene, ObjectPool.Of(scene), template, outside, journal.Lines);
    }

    /// <summary>Spawns, steps, messes the copy up (fields, tree, placement), hands it back and parks it.</summary>
    private static GameObject SpawnMessAndPark(World w)
    {
        var go = w.Pool.Spawn(w.Template, new Vector3(4, 4, 0), 30);
        // Lets the start and frame hooks run first, so Frames and age have left their template
        // values before the mess.
        w.Host.Step(2);
        go.GetComponent<Shot>()!.Mess();
        go.Transform.Find("Glow")!.LocalPosition = new Vector3(7, 7, 0);
        go.Name = "Renamed";
        go.GetComponent<SpriteRenderer>()!.Color = Color.Black;
        ObjectPool.Release(go);
        // The release needs this step to take effect before the count is read.
        w.Host.Step();
        Assert.Equal(1, w.Pool.ParkedCount);
        return go;
    }

    [Fact]
    public void AReusedTreeEqualsAFreshCopyFieldByField()
    {
        var w = Make();
        var parked = SpawnMessAndPark(w);
        // Position and rotation differ from the first life's (4, 4) and 30, so leftover placement
        // would be noticed.
        var reused = w.Pool.Spawn(w.Template, new Vector3(1, 2, 0), 45);
        Assert.Same(parked, reused);
        // Instantiate bypasses the pool, which gives an untouched copy to measure against.
        var fresh = GameObject.Instantiate(w.Template, new Vector3(1, 2, 0), 45);

        AssertSameTree(fresh, reused, fresh, reused, "Shot");
        Assert.Equal(0, w.Pool.ParkedCount);
        // Its own collections, not the template's nor the fresh copy's.
        var shot = reused.GetComponent<Shot>()!;
        // Equal contents would not reveal a shared list or gradient, so identity is checked as
        // well.
        Assert.NotSame(w.Template.GetComponent<Shot>()!.Path, shot.Path);
        Assert.NotSame(w.Template.GetComponent<Shot>()!.Fade, shot.Fade);
        // Mess had set this to null; it must point at the copy's own child again.
        Assert.Same(reused.Require("Glow"), shot.Glow);
        Assert.Same(w.Outside, shot.Outside);
        Assert.True(shot.Cloned);
    }

    [Fact]
    public void AReusedTreeTakesNewIdsInTreeOrderAndRunsAfterObjectsMadeBeforeIt()
    {
        var w = Make();
        // A is made before B, then released and spawned again. Its second life must rank after B
        // in ids, running order and searches, although the object itself is older.
        var a = w.Pool.Spawn(w.Template, Vector3.Zero, 0);
        var b = w.Pool.Spawn(w.Template, Vector3.Zero, 0);
        a.Name = "A"; b.Name = "B";
        w.Host.Step();
        ObjectPool.Release(a);
        w.Host.Step();
        var c = w.Pool.Spawn(w.Template, Vector3.Zero, 0);
        var fresh = GameObject.Instantiate(w.Template, Vector3.Zero, 0);
        Assert.Same(a, c);
        c.Name = "C"; fresh.Name = "F";

        // Lists ids in tree order: the root, its components, the child, then the child's
        // components.
        static int[] Ids(GameObject go) =>
            [go.InstanceId, .. go.Components.Select(x => x.InstanceId), go.Require("Glow").InstanceId, .. go.Require("Glow").Components.Select(x => x.InstanceId)];
        // Ids are handed out by every engine at once (tests run side by side), so only their order is certain.
        var reusedIds = Ids(c);
        // Even the lowest id of the reused tree must exceed B's highest, so no id from the first
        // life may remain.
        Assert.True(reusedIds[0] > Ids(b).Max());
        Assert.True(reusedIds.Zip(reusedIds.Skip(1)).All(p => p.First < p.Second));
        Assert.True(reusedIds.Max() < Ids(fresh).Min());

        w.Journal.Clear();
        // Both new copies start before any frame hook runs, and B, already started, only has its
        // frame.
        w.Host.Step();
        // The reused copy starts and runs at the end, after B, once a frame, exactly as the fresh copy after it.
        Assert.Equal(["C start", "F start", "B frame", "C frame", "F frame"], w.Journal);
        Assert.Equal([b, c, fresh], w.Scene.FindAll<Shot>().Select(s => s.GameObject));
        Assert.Equal([w.Outside, b, c, fresh], w.Scene.RootObjects);
        // Gives two roots the same name, so Find has to choose between them.
        c.Name = b.Name;
        Assert.Same(b, w.Scene.Find(b.Name)); // the first root of that name is the older one
        // The first life had already run a frame, so a counter that was not reset would be above 1
        // here.
        Assert.Equal(1, c.GetComponent<Shot>()!.Frames);
        Assert.Equal(1, c.Require("Glow").GetComponent<Spark>()!.Frames);
    }

    [Fact]
    public void AReusedCopySeesTheHooksOfAFreshCopyAndParkingIsADestructionToIt()
    {
        var w = Make();
        var go = w.Pool.Spawn(w.Template, Vector3.Zero, 0);
        w.Host.Step();
        // Drops the first life's opening hooks, so only those caused by the release remain.
        w.Journal.Clear();
        ObjectPool.Release(go);
        Assert.False(go.IsAlive); // absent at once, like a destroyed object
        ObjectPool.Release(go); // handed back twice in a frame, parked once
        w.Host.Step();
        Assert.Equal(["Shot disable", "Shot destroy"], w.Journal);
        Assert.Equal(1, w.Pool.ParkedCount);

        w.Journal.Clear();
        w.Pool.Spawn(w.Template, Vector3.Zero, 0);
        w.Host.Step();
        // Copied because w.Journal is the live list and is cleared on the next line.
        var reusedHooks = w.Journal.ToList();
        w.Journal.Clear();
        GameObject.Instantiate(w.Template, Vector3.Zero, 0);
        w.Host.Step();
        Assert.Equal(["Shot create", "Shot enable", "Shot cloned", "Shot start", "Shot frame"], reusedHooks);
        // Both copies are named Shot, so their lines can only be told apart by position. The six
        // lines are create, enable, cloned and start of the fresh copy, the reused copy's frame at
        // index 4, then the fresh copy's frame.
        Assert.Equal(reusedHooks, w.Journal.Where((_, i) => i != 4)); // the reused one's frame comes before the fresh one's
    }

    [Fact]
    public void AParkedCopyIsInvisibleToSearchesAndDrawingAndRunsNothing()
    {
        var w = Make();
        // Taken before the spawn, so equality later means the parked copy is not counted.
        int objectsBefore = w.Scene.ObjectCount;
        var drawList = w.Scene.GetSystem<WorldRenderer>();
        var go = SpawnMessAndPark(w);
        var shot = go.Components.OfType<Shot>().Single(); // a parked copy's components are not alive to GetComponent
        int frames = shot.Frames;
        w.Journal.Clear();
        w.Host.StepSeconds(0.5f); // past the timer the copy set before it went

        Assert.Empty(w.Journal);
        Assert.Equal(frames, shot.Frames);
        Assert.Equal(objectsBefore, w.Scene.ObjectCount);
        // Inactive objects are included on purpose: a copy that was merely deactivated would be
        // found here.
        Assert.Empty(w.Scene.FindAll<Shot>(includeInactive: true));
        Assert.Null(w.Scene.FindFirst<Spark>(includeInactive: true));
        Assert.Empty(w.Scene.FindWithTag("shot"));
        Assert.Null(w.Scene.Find("Renamed"));
        // Compared by reference, so the answer does not depend on how GameObject defines equality.
        Assert.DoesNotContain(w.Scene.RootObjects, r => ReferenceEquals(r, go));
        // The copy held the scene's only sprite renderer apart from the template's, which is not
        // in the list either.
        Assert.Equal(0, drawList.Count);
        Assert.False(go.ActiveInHierarchy);
        // Parked means inactive and not alive, yet not destroyed; this is what separates it from a
        // truly destroyed object.
        Assert.False(go.IsDestroyed);
    }

    [Fact]
    public void DestroyingAParkedCopyTakesItOutOfThePoolWithoutHooks()
    {
        var w = Make();
        var go = SpawnMessAndPark(w);
        w.Journal.Clear();
        GameObject.Destroy(go);
        // A parked copy is destroyed at once, children included, with no step needed. Its disable
        // and destroy hooks ran when it was parked and must not run again.
        Assert.True(go.IsDestroyed);
        Assert.True(go.Transform.GetChild(0).GameObject.IsDestroyed);
        Assert.Equal(0, w.Pool.ParkedCount);
        w.Host.Step();
        Assert.Empty(w.Journal);
        Assert.NotSame(go, w.Pool.Spawn(w.Template, Vector3.Zero, 0));
    }

    [Fact]
    public void ParkedCopiesGoWithTheirSceneAndANewSceneHasItsOwnPool()
    {
        var w = Make();
        var go = SpawnMessAndPark(w);
        // Opening another scene ends the current one and destroys its parked copies immediately.
        var next = w.Host.Context.Scenes.CreateEmpty("Next");
        Assert.True(go.IsDestroyed);
        Assert.Equal(0, ObjectPool.Of(next).ParkedCount);
        // The template outlives the scene it was made in, and its copies join the scene of the
        // pool that spawns them.
        var copy = ObjectPool.Of(next).Spawn(w.Template, Vector3.Zero, 0);
        Assert.Same(next, copy.Scene);
        Assert.NotSame(go, copy);
    }

    public static TheoryData<string> Changes => ["child taken away", "child destroyed", "component added", "component destroyed", "destroyed too", "pool off"];

    /// <summary>
    /// Only a tree that still has its template's shape may be reused, so each change below must
    /// lead to destruction when the copy is released.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void ACopyThatNoLongerMatchesItsTemplateOrIsAlsoDestroyedIsNotParked(string change)
    {
        var w = Make();
        var go = w.Pool.Spawn(w.Template, Vector3.Zero, 0);
        w.Host.Step();
        var glow = go.Require("Glow");
        // "destroyed too" has no case here because it acts after the release. The two cases that
        // destroy a part also step, so the part is really gone by then.
        switch (change)
        {
            case "child taken away": glow.Transform.SetParent(null); break;
            case "child destroyed": GameObject.Destroy(glow); w.Host.Step(); break;
            case "component added": go.AddComponent<Spark>(); break;
            case "component destroyed": GameObject.Destroy(go.GetComponent<SpriteRenderer>()); w.Host.Step(); break;
            case "pool off": w.Pool.Enabled = false; break;
        }
        ObjectPool.Release(go);
        // Asked for in the same frame as the release, and the destruction wins.
        if (change == "destroyed too") GameObject.Destroy(go);
        w.Host.Step();
        Assert.True(go.IsDestroyed);
        Assert.Equal(0, w.Pool.ParkedCount);
        Assert.NotSame(go, w.Pool.Spawn(w.Template, Vector3.Zero, 0));
    }

    [Fact]
    public void ADelayedDestructionAskedForBeforeTheCopyWasParkedSparesItsNextLife()
    {
        var w = Make();
        var go = w.Pool.Spawn(w.Template, Vector3.Zero, 0);
        // Due after 0.2 s, while the copy is released and spawned again well before that. The 0.5
        // s run below passes the due time, so a request still tied to the object would kill its
        // second life.
        GameObject.Destroy(go, 0.2f);
        ObjectPool.Release(go);
        w.Host.Step();
        Assert.Same(go, w.Pool.Spawn(w.Template, Vector3.Zero, 0));
        w.Host.StepSeconds(0.5f);
        Assert.True(go.IsAlive);
    }

    /// <summary>
    /// Compares two trees field by field through every instance field of every component (including the engine's own
    /// renderer fields), so a field added later that a reset would miss fails here. References into a tree are
    /// compared by their place in it; lists, arrays and gradients by their contents.
    /// </summary>
    private static void AssertSameTree(GameObject expected, GameObject actual, GameObject expectedRoot, GameObject actualRoot, string path)
    {
        Assert.Equal(expected.Name, actual.Name);
        Assert.Equal(expected.Tag, actual.Tag);
        Assert.Equal(expected.ActiveSelf, actual.ActiveSelf);
        Assert.Equal(expected.ActiveInHierarchy, actual.ActiveInHierarchy);
        Assert.Equal(expected.IsAlive, actual.IsAlive);
        Assert.Equal(expected.Transform.LocalPosition, actual.Transform.LocalPosition);
        Assert.Equal(expected.Transform.LocalRotation, actual.Transform.LocalRotation);
        Assert.Equal(expected.Transform.LocalScale, actual.Transform.LocalScale);
        // Counts must match before the loop pairs components by index; the children below follow
        // the same rule.
        Assert.Equal(expected.Components.Count, actual.Components.Count);
        for (int i = 0; i < expected.Components.Count; i++)
        {
            var e = expected.Components[i];
            var a = actual.Components[i];
            Assert.Equal(e.GetType(), a.GetType());
            Assert.Equal(e.Enabled, a.Enabled);
            // Climbs from the concrete type to just below Component. GetFields does not return a
            // base class's private fields, so each level is asked for its own, and DeclaredOnly
            // keeps inherited ones from being compared twice.
            for (var t = e.GetType(); t != null && t != typeof(Component); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!placeInDrawList.Contains(f.Name))
                        AssertSameValue(f.GetValue(e), f.GetValue(a), expectedRoot, actualRoot, $"{path}.{t.Name}.{f.Name}");
        }
        Assert.Equal(expected.Transform.ChildCount, actual.Transform.ChildCount);
        for (int i = 0; i < expected.Transform.ChildCount; i++)
            AssertSameTree(expected.Transform.GetChild(i).GameObject, actual.Transform.GetChild(i).GameObject, expectedRoot, actualRoot,
                path + "/" + expected.Transform.GetChild(i).Name);
    }

    /// <summary>
    /// Case order matters: a string is also an IEnumerable and must be caught earlier. When the
    /// actual value is null or of another kind, the guarded cases do not match and the reference
    /// check at the end fails.
    /// </summary>
    private static void AssertSameValue(object? e, object? a, GameObject expectedRoot, GameObject actualRoot, string what)
    {
        switch (e)
        {
            case null:
                Assert.True(a == null, what);
                return;
            case GameObject eg when a is GameObject ag:
                // A Glow reference has the place "/Glow" in both trees and passes although the
                // objects differ. Outside has no place in either tree, null on both sides, so it
                // must be the same object.
                Assert.True(PlaceIn(eg, expectedRoot) == PlaceIn(ag, actualRoot) && (PlaceIn(eg, expectedRoot) != null || ReferenceEquals(eg, ag)), what);
                return;
            // Copies own their gradients, so the keys are compared and not the references.
            case Gradient eg when a is Gradient ag:
                Assert.True(eg.ColorKeys.SequenceEqual(ag.ColorKeys) && eg.AlphaKeys.SequenceEqual(ag.AlphaKeys), what);
                return;
            case string or ValueType:
                Assert.True(Equals(e, a), $"{what}: {e} against {a}");
                return;
            case IEnumerable eList when a is IEnumerable aList:
                var es = eList.Cast<object?>().ToList();
                var al = aList.Cast<object?>().ToList();
                Assert.True(es.Count == al.Count, $"{what}: {es.Count} items against {al.Count}");
                // Items go through the same rules, so a list of objects inside the tree is
                // compared by place as well.
                for (int i = 0; i < es.Count; i++) AssertSameValue(es[i], al[i], expectedRoot, actualRoot, $"{what}[{i}]");
                return;
            default:
                // Other reference types, such as the journal, are shared by copies and must be the
                // identical object.
                Assert.True(ReferenceEquals(e, a), what);
                return;
        }
    }

    /// <summary>
    /// Walks up from the object collecting names, then reverses them into a path from the root. The
    /// root's own name is left out, so the root gives "/" and its child Glow gives "/Glow". Null
    /// means the walk ended without meeting the root.
    /// </summary>
    private static string? PlaceIn(GameObject go, GameObject root)
    {
        var names = new List<string>();
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            if (ReferenceEquals(t.GameObject, root)) { names.Reverse(); return "/" + string.Join("/", names); }
            names.Add(t.Name);
        }
        return null;
    }
}
