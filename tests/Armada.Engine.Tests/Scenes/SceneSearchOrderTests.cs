/*
 * Compares the scene's component searches with a simple model while objects are created, changed,
 * destroyed and pooled at random. The list named listed is the model: it holds the objects in the
 * order a search must report them, and Expected filters it down to the answer. Each round makes
 * one random change or runs a frame, then compares four searches, so a failure shows up in the
 * round that caused it.
 */
namespace Armada.Engine.Tests.Scenes;

public class SceneSearchOrderTests
{
    private class Part : Component { }
    private sealed class Engine : Part { }
    private sealed class Hull : Component { }

    /// <summary>
    /// Searches answer in creation order (each object where it was listed, its components in their order) whatever
    /// happened: components added to old objects later, children, destruction, inactive objects, pooled copies
    /// parked and used again. The expected answer is worked out from the test's own record of what it made.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void FindAllAnswersInCreationOrderThroughChurn(int seed)
    {
        var host = new HeadlessHost();
        var scene = host.Context.Scenes.CreateEmpty();
        var pool = ObjectPool.Of(scene);
        var template = GameObject.CreateTemplate("Shot");
        template.AddComponent<Engine>();
        template.AddComponent<Hull>();
        // The template has a child, so a spawned copy adds two objects to the order: the Shot with
        // its Engine and Hull, then the Glow with its Part. A search for Part finds the Engine
        // first, since Engine derives from Part.
        GameObject.CreateTemplate("Glow", template.Transform).AddComponent<Part>();

        // A fixed seed repeats the same choices on each run, so a failing seed can be replayed.
        var random = new Random(seed);
        var listed = new List<GameObject>();
        // Puts the object and then its children, depth first, at the end of the order. Removing it
        // first matters for a pooled copy that is used again: it must move from its old place to
        // the end rather than be listed twice.
        void List(GameObject go)
        {
            listed.Remove(go);
            listed.Add(go);
            foreach (var child in go.Transform.Children) List(child.GameObject);
        }
        GameObject Any() => listed[random.Next(listed.Count)];
        Component Make(GameObject go) => random.Next(3) switch { 0 => go.AddComponent<Part>(), 1 => go.AddComponent<Engine>(), _ => go.AddComponent<Hull>() };

        for (int round = 0; round < 400; round++)
        {
            switch (random.Next(9))
            {
                case 0 or 1:
                    // Each call of Any draws anew, so the object found alive here need not be the
                    // one returned. The next line therefore tests the parent itself.
                    var parent = listed.Count > 0 && random.Next(3) == 0 && Any().IsAlive ? Any() : null;
                    var made = parent is { IsAlive: true } ? new GameObject("o", parent.Transform) : new GameObject("o");
                    List(made);
                    for (int i = random.Next(3); i > 0; i--) Make(made);
                    break;
                // While the list is empty the guarded cases do not match, and their numbers fall
                // to the default case, which runs a frame.
                case 2 when listed.Count > 0:
                    if (Any() is { IsAlive: true } older) Make(older);
                    break;
                case 3 when listed.Count > 0:
                    // Nothing is taken out of the list on destruction or release, so the victim
                    // can be an object that is already dead or parked.
                    var victim = Any();
                    if (victim.poolTemplate != null && random.Next(2) == 0) ObjectPool.Release(victim);
                    else if (random.Next(3) == 0 && victim.Components.Count > 0) GameObject.Destroy(victim.Components[random.Next(victim.Components.Count)]);
                    else GameObject.Destroy(victim);
                    break;
                case 4 when listed.Count > 0:
                    var toggled = Any();
                    toggled.SetActive(!toggled.ActiveSelf);
                    break;
                case 5 or 6:
                    List(pool.Spawn(template, Vector3.Zero, 0));
                    break;
                default:
                    host.Step();
                    break;
            }
            Assert.Equal(Expected<Part>(listed, false), scene.FindAll<Part>());
            Assert.Equal(Expected<Engine>(listed, false), scene.FindAll<Engine>());
            Assert.Equal(Expected<Hull>(listed, true), scene.FindAll<Hull>(includeInactive: true));
            Assert.Equal(Expected<Component>(listed, false), scene.FindAll<Component>());
        }
        // Guards against a run in which the random choices hardly touched the pool and the
        // comparisons proved little about it.
        Assert.True(pool.ParkedCount > 0 || listed.Count(go => go.poolTemplate != null) > 1, "the pool must have been used");
    }

    /// <summary>
    /// Components are tested for life as well as their object, because the churn also destroys
    /// single components of objects that live on.
    /// </summary>
    private static List<T> Expected<T>(List<GameObject> listed, bool includeInactive) where T : class =>
        listed.Where(go => go.IsAlive && (includeInactive || go.ActiveInHierarchy))
            .SelectMany(go => go.Components.Where(c => c.IsAlive).OfType<T>()).ToList();
}
