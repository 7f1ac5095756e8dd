/*
 * Drives the scene manager through a headless host, which advances the engine one frame per Step
 * call. Scenes are registered under a name with a builder, either run in one go or staged as an
 * iterator that yields its progress, and are then loaded at once with LoadNow or over several
 * frames with LoadAsync. The tests check which scene each new object ends up in, when the switch
 * happens, and what is left after a failed or replaced load. Counter components tally the
 * lifecycle hooks, so the checks rest on exact numbers of starts, frames and destructions.
 */
namespace Armada.Engine.Tests.Scenes;

public class SceneLoadTests
{
    private sealed class Counter : Component
    {
        public int Starts, Frames, Destroyed;
        /// <summary>Made each frame by the old scene while the next one builds (a projectile, a wreck).</summary>
        public bool SpawnEachFrame;
        /// <summary>Made by the destroy hook (an explosion where the ship was).</summary>
        public bool SpawnWhenDestroyed;
        protected internal override void OnStart() => Starts++;
        protected internal override void OnFrame()
        {
            Frames++;
            if (SpawnEachFrame) _ = new GameObject("Shot");
        }
        protected internal override void OnDestroyed()
        {
            Destroyed++;
            // The new Counter keeps SpawnWhenDestroyed false, so an explosion that is destroyed in
            // turn makes nothing and the chain ends after one link.
            if (SpawnWhenDestroyed) new GameObject("Explosion").AddComponent<Counter>();
        }
    }

    /// <summary>
    /// Being an iterator, this runs only up to the next yield each time it is advanced: the planet
    /// at 0.25, the ship at 0.5, nothing new at 1, and a fourth advance that finds the end.
    /// </summary>
    private static IEnumerable<float> Staged(Scene s)
    {
        new GameObject("Planet").AddComponent<Counter>();
        yield return 0.25f;
        new GameObject("Ship").AddComponent<Counter>();
        yield return 0.5f;
        yield return 1f;
    }

    [Fact]
    public void AStagedLoadReportsProgressOncePerFrameAndReplacesTheWholeSceneKeepingSurvivors()
    {
        var host = new HeadlessHost();
        var scenes = host.Context.Scenes;
        scenes.Register("Menu", _ =>
        {
            new GameObject("Music").MarkSurvivesSceneChange();
            new GameObject("Ship").AddComponent<Counter>().SpawnEachFrame = true;
        });
        scenes.RegisterStaged("Mission", Staged);
        scenes.Register("Credits", _ => { });
        Assert.Equal(["Menu", "Mission", "Credits"], scenes.Names);

        var menu = scenes.LoadNow("Menu");
        var music = menu.Find("Music");
        var old = menu.FindFirst<Counter>();
        Assert.NotNull(music);
        Assert.NotNull(old);
        host.Step();

        var load = scenes.LoadAsync("Mission");
        // No builder progress may show before the first Step.
        Assert.Equal(0f, load.Progress);
        var seen = new List<float>();
        while (!load.IsDone)
        {
            host.Step();
            seen.Add(load.Progress);
            // The limit turns a load that never completes into a failed test instead of an endless
            // loop.
            Assert.True(seen.Count < 10, "the load never finished");
        }
        Assert.True(load.Succeeded);
        Assert.Equal(4, seen.Count); // one builder step a frame, the switch in the frame of the last
        Assert.Equal(seen.OrderBy(p => p), seen);
        Assert.Equal(1f, seen[^1]);

        var mission = scenes.Active;
        Assert.NotNull(mission);
        Assert.Equal("Mission", mission.Name);
        Assert.NotSame(menu, mission);
        // The old scene ran while the new one was built, and what it made stayed in it.
        Assert.Equal(4, old.Frames); // the frame before the load and the three while it built
        Assert.Equal(1, old.Destroyed);
        // The old scene's Counter made a Shot in each of its frames, also between builder steps,
        // so this fails if objects made by running scripts land in the scene under construction.
        Assert.Null(mission.Find("Shot"));
        Assert.Same(music, mission.Find("Music"));
        Assert.True(music.IsAlive);
        Assert.Equal(["Music", "Planet", "Ship"], mission.RootObjects.Select(r => r.Name).Order());
        // Planet and Ship are made in different frames, yet each must have been started once by
        // the time the scene is active.
        Assert.All(mission.FindAll<Counter>(), c => Assert.Equal(1, c.Starts));

        // Reloading builds the active scene again from its builder.
        var planet = mission.Find("Planet");
        Assert.NotNull(planet);
        Assert.True(scenes.LoadNow("Mission") != mission);
        scenes.ReloadActive();
        // The staged load above took four frames, so five leave one to spare.
        host.Step(5);
        Assert.Equal("Mission", scenes.ActiveName);
        Assert.False(planet.IsAlive);
        var reloaded = scenes.Active;
        Assert.NotNull(reloaded);
        // A missing Counter makes the left-out value null, which also fails against 1.
        Assert.Equal(1, reloaded.Require("Planet").GetComponent<Counter>()?.Starts);
        Assert.Same(music, reloaded.Find("Music"));
    }

    [Fact]
    public void ObjectsMadeByDestroyHooksDuringASceneChangeGoWithTheOldScene()
    {
        var host = new HeadlessHost();
        var scenes = host.Context.Scenes;
        scenes.Register("Battle", _ =>
        {
            new GameObject("Ship").AddComponent<Counter>().SpawnWhenDestroyed = true;
            new GameObject("Carrier").AddComponent<Counter>().SpawnWhenDestroyed = true;
        });
        scenes.Register("Menu", s => { _ = new GameObject("Title"); });
        var battle = scenes.LoadNow("Battle");
        host.Step();

        // Unloading Battle destroys two ships, and each hook makes an Explosion with a Counter.
        // Neither may appear in Menu or stay behind in Battle, and the extra Step checks that none
        // turns up a frame late.
        var menu = scenes.LoadNow("Menu");
        Assert.Equal(["Title"], menu.RootObjects.Select(r => r.Name));
        Assert.Equal(0, battle.ObjectCount);
        host.Step();
        Assert.Empty(menu.FindAll<Counter>());
    }

    [Fact]
    public void AFailingBuilderKeepsTheCurrentSceneAndAReplacedLoadTearsDownItsHalf()
    {
        // With rethrow off, the builder's exception is to be read from the load's Error while Step
        // carries on.
        var host = new HeadlessHost(rethrow: false);
        var scenes = host.Context.Scenes;
        Counter? half = null;
        scenes.Register("Menu", s => { _ = new GameObject("Title"); });
        scenes.RegisterStaged("Broken", Broken);
        scenes.RegisterStaged("Slow", Staged);
        var menu = scenes.LoadNow("Menu");

        var broken = scenes.LoadAsync("Broken");
        // The first frame makes Half and yields, the second throws, and the third is spare.
        host.Step(3);
        Assert.True(broken.IsDone);
        Assert.False(broken.Succeeded);
        Assert.Contains("the scene 'Broken' could not be built: InvalidOperationException: the map file is damaged", broken.Error);
        Assert.Same(menu, scenes.Active);
        Assert.NotNull(half);
        Assert.Equal(1, half.Destroyed);
        Assert.NotNull(menu.Find("Title"));
        // This runs Broken again and gives half a new Counter, so the check of the first one's
        // destruction has to come before it.
        Assert.Throws<InvalidOperationException>(() => scenes.LoadNow("Broken"));
        Assert.Same(menu, scenes.Active);

        var slow = scenes.LoadAsync("Slow");
        host.Step(); // the planet of the first half is made
        var credits = scenes.LoadAsync("Menu");
        // Checked before any Step: starting another load completes the pending one immediately, as
        // a failure.
        Assert.True(slow.IsDone);
        Assert.Contains("replaced by the load of 'Menu'", slow.Error);
        host.Step();
        Assert.True(credits.Succeeded);
        // A single Title means that the slow load's Planet and the previous Menu's Title are both
        // gone.
        Assert.Equal(["Title"], scenes.Active?.RootObjects.Select(r => r.Name));

        IEnumerable<float> Broken(Scene s)
        {
            half = new GameObject("Half").AddComponent<Counter>();
            yield return 0.5f;
            throw new InvalidOperationException("the map file is damaged");
        }
    }
}
