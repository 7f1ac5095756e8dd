/*
 * Pins down when component hooks run and when objects come and go. Small components record or
 * count their own hook calls; the tests advance a HeadlessHost frame by frame and compare the
 * records with the expected order. Creation and enabling happen at once, start waits for the first
 * frame, and a destroyed object is hidden at once but torn down at the end of a frame. Pausing,
 * time scaling, throwing hooks and inactive parents are checked against the same frame loop.
 */
namespace Armada.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Writes one word per hook, so that a test can compare the whole sequence and catch a hook
    /// that is missing, repeated or out of order.
    /// </summary>
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        protected internal override void OnCreate() => Calls.Add("create");
        protected internal override void OnEnabled() => Calls.Add("enable");
        protected internal override void OnStart() => Calls.Add("start");
        protected internal override void OnPhysicsStep() => Calls.Add("physics");
        protected internal override void OnFrame() => Calls.Add("frame");
        protected internal override void OnLateFrame() => Calls.Add("late");
        protected internal override void OnDisabled() => Calls.Add("disable");
        protected internal override void OnDestroyed() => Calls.Add("destroy");
    }

    [Fact]
    public void HooksRunInFrameOrderAndDestructionWaitsForTheEndOfTheFrame()
    {
        var host = new HeadlessHost();
        var scene = host.Context.Scenes.CreateEmpty();
        var go = new GameObject("ship");
        var r = go.AddComponent<Recorder>();
        // Both hooks run inside AddComponent, before any frame.
        Assert.Equal(["create", "enable"], r.Calls);

        host.Step();
        Assert.Equal(["create", "enable", "start", "physics", "frame", "late"], r.Calls);

        GameObject.Destroy(go);
        Assert.False(go.IsAlive);
        Assert.Null(scene.FindFirst<Recorder>());
        Assert.Equal(6, r.Calls.Count); // nothing runs until the end of the frame
        host.Step();
        // The two calls after the first six are the teardown hooks, so a destroyed object gets no
        // physics, frame or late call in the frame that removes it.
        Assert.Equal(["disable", "destroy"], r.Calls.Skip(6));
        Assert.True(go.IsDestroyed);
        Assert.Empty(scene.RootObjects);
    }

    private sealed class Faulty : Component
    {
        public bool Throws;
        public readonly List<string> Calls = new();
        protected internal override void OnFrame()
        {
            // Recorded before the throw, so the list shows that the hook was reached even when it
            // fails.
            Calls.Add("frame");
            if (Throws) throw new InvalidOperationException("frame broke");
        }

        protected internal override void OnLateFrame()
        {
            Calls.Add("late");
            if (Throws) throw new InvalidOperationException("late broke");
        }
    }

    [Fact]
    public void AHookThatThrowsIsLoggedAndTheOthersOfTheFrameStillRunUnlessTheSceneRethrows()
    {
        var host = new HeadlessHost();
        var scene = host.Context.Scenes.CreateEmpty();
        // With this off, an exception from a hook is logged and the frame carries on; the last
        // part of the test turns it on again.
        scene.RethrowHookExceptions = false;
        var parts = Enumerable.Range(0, 4).Select(i => new GameObject("part" + i).AddComponent<Faulty>()).ToArray();
        parts[0].Throws = parts[2].Throws = true;
        var errors = new List<string>();
        // The log is shared with the tests running beside this one: only this scene's parts count.
        void Sink(LogLevel level, string message)
        {
            if (level != LogLevel.Error || !message.StartsWith("Faulty on 'part", StringComparison.Ordinal)) return;
            // Sinks may be called from other threads when tests run side by side, and List is not
            // safe for concurrent adds.
            lock (errors) errors.Add(message);
        }
        Log.AddSink(Sink);
        try
        {
            host.Step();
            // The second frame shows that a component that threw is still called afterwards.
            host.Step();
        }
        finally { Log.RemoveSink(Sink); }
        foreach (var part in parts) Assert.Equal(["frame", "late", "frame", "late"], part.Calls);
        // Two faulty parts, two hooks and two frames make 8 errors. Frame hooks of the whole scene
        // run before the late hooks, so errors 0 and 1 come from OnFrame and error 2 is the first
        // from OnLateFrame.
        Assert.Equal(8, errors.Count);
        Assert.StartsWith("Faulty on 'part0'", errors[0]);
        Assert.Contains("InvalidOperationException: frame broke", errors[0]);
        Assert.StartsWith("Faulty on 'part2'", errors[1]);
        Assert.Contains("late broke", errors[2]);

        scene.RethrowHookExceptions = true;
        var thrown = Assert.Throws<InvalidOperationException>(() => host.Step());
        Assert.Equal("frame broke", thrown.Message);
        Assert.Equal(2, parts[1].Calls.Count(c => c == "frame")); // the frame stopped at the first part
    }

    private sealed class Linked : Component
    {
        public GameObject? TakesAlong;
        public int Frames, Destroyed;
        protected internal override void OnFrame() => Frames++;
        protected internal override void OnDestroyed()
        {
            Destroyed++;
            // TakesAlong may be null, as it is for the wingman, so Destroy gets called with null
            // here.
            GameObject.Destroy(TakesAlong); // a mother ship's escort goes down with it
        }
    }

    [Fact]
    public void AnObjectDestroyedByAnotherOnesDestroyHookGoesAtTheEndOfTheSameFrame()
    {
        var host = new HeadlessHost();
        var scene = host.Context.Scenes.CreateEmpty();
        var motherShip = new GameObject("Mother");
        var escortShip = new GameObject("Escort");
        var wingmanShip = new GameObject("Wingman", escortShip.Transform);
        var mother = motherShip.AddComponent<Linked>();
        var escort = escortShip.AddComponent<Linked>();
        var wingman = wingmanShip.AddComponent<Linked>();
        mother.TakesAlong = escortShip;
        // The two ships name each other, so a teardown that followed the links blindly would not
        // end or would run the hooks twice.
        escort.TakesAlong = motherShip; // destroying what is already going does nothing more
        host.Step();

        GameObject.Destroy(motherShip);
        Assert.True(escort.IsAlive);
        host.Step();
        // One each: the mother by request, the escort through her hook, and the wingman as the
        // escort's child.
        Assert.Equal((1, 1, 1), (mother.Destroyed, escort.Destroyed, wingman.Destroyed));
        Assert.True(escortShip.IsDestroyed && wingmanShip.IsDestroyed);
        Assert.Empty(scene.RootObjects);
        Assert.Equal(0, scene.ObjectCount);
        Assert.Equal(2, escort.Frames); // it still took part in the frame its destruction was asked in
        host.Step();
        // The counts stay at 2, so neither ship ran another frame hook after its teardown.
        Assert.Equal((2, 2), (escort.Frames, wingman.Frames));
    }

    /// <summary>
    /// Destroyed objects leave the lists lazily, a few at a time or in bulk: the counts, the root list, the searches
    /// and the frame hooks must never show one, and the survivors keep their order.
    /// </summary>
    [Theory]
    [InlineData(3)] // fewer than are tidied away at once
    [InlineData(90)]
    public void DestroyedObjectsVanishFromCountsRootsSearchesAndHooksAtOnce(int destroyed)
    {
        var host = new HeadlessHost();
        var scene = host.Context.Scenes.CreateEmpty();
        var all = new List<Linked>();
        for (int i = 0; i < 100; i++) all.Add(new GameObject("o" + i).AddComponent<Linked>());
        host.Step();
        // Spreads the victims over the first 90 objects: 0, 30 and 60 for three, 0 to 89 for
        // ninety. Objects 90 to 99 survive in both cases, so 98 and 99 can be used below.
        for (int i = 0; i < destroyed; i++) GameObject.Destroy(all[i * 90 / destroyed].GameObject);
        all[99].Transform.SetParent(all[98].Transform); // a root that becomes a child leaves the roots at once
        host.Step();

        var alive = all.Where(l => l.IsAlive).ToList();
        // ObjectCount includes children, so object 99 still counts although it has left the root
        // list.
        Assert.Equal(100 - destroyed, scene.ObjectCount);
        Assert.Equal(alive.Where(l => l != all[99]).Select(l => l.Name), scene.RootObjects.Select(r => r.Name));
        Assert.Equal(alive, scene.FindAll<Linked>());
        host.Step();
        // Survivors have run three frames. The destroyed ones stopped at one, since they were
        // marked before the second step and skipped in it.
        Assert.All(all, l => Assert.Equal(l.IsAlive ? 3 : 1, l.Frames));
        all[99].Transform.SetParent(null);
        // An object that becomes a root again joins the end of the list.
        Assert.Equal(all[99], scene.RootObjects[^1].GetComponent<Linked>());
    }

    [Fact]
    public void InactiveObjectsRunNoHooksUntilActivated()
    {
        var host = new HeadlessHost();
        host.Context.Scenes.CreateEmpty();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child", parent.Transform);
        var r = child.AddComponent<Recorder>();
        host.Step(2);
        // An inactive parent holds back even the create hook of a component added below it.
        Assert.Empty(r.Calls);
        parent.SetActive(true);
        host.Step();
        Assert.Equal(["create", "enable", "start", "physics", "frame", "late"], r.Calls);
        r.Enabled = false;
        // Disabling takes effect in the setter, without waiting for a frame.
        Assert.Equal("disable", r.Calls[^1]);
    }

    [Fact]
    public void PauseStopsGameTimePhysicsAndTimersButNotUnscaledTime()
    {
        var host = new HeadlessHost();
        host.Context.Scenes.CreateEmpty();
        var r = new GameObject("x").AddComponent<Recorder>();
        int fired = 0;
        r.Invoke(() => fired++, 0.1f);
        Time.TimeScale = 0;
        host.Step(20);
        Assert.Equal(0f, Time.Now);
        // 20 frames of 0.02 s add up to 0.4 s; the lower limit leaves room for float rounding.
        Assert.True(Time.UnscaledNow > 0.39f);
        Assert.DoesNotContain("physics", r.Calls);
        Assert.Equal(0, fired);
        Time.TimeScale = 1;
        // Six frames bring game time to 0.12 s, past the 0.1 s delay. The timer counts from zero
        // because the pause added nothing to it.
        host.Step(6);
        Assert.Equal(1, fired);
        Assert.Equal(6, r.Calls.Count(c => c == "physics"));
    }

    [Fact]
    public void TimeScaleMultipliesPhysicsSteps()
    {
        var host = new HeadlessHost();
        host.Context.Scenes.CreateEmpty();
        var r = new GameObject("x").AddComponent<Recorder>();
        Time.TimeScale = 3;
        host.Step(10);
        // 10 frames * 0.02 s * 3 = 0.6 s of game time, which is 30 physics steps of 0.02 s. Faster
        // time means more steps of the same size, not larger ones.
        Assert.Equal(30, r.Calls.Count(c => c == "physics"));
    }
}
