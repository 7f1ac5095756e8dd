namespace Armada.Engine;

/// <summary>
/// Keeps copies of templates that were handed back (projectiles by the thousand in a battle) and gives them out again
/// in place of new copies. A reused copy is indistinguishable from a fresh one: it is reset to its template field by
/// field, takes new ids in the same order, runs from the end of every list of its scene and gets the same hooks
/// (<see cref="Component.OnCreate"/>, <see cref="Component.OnEnabled"/>, <see cref="Component.OnCloned"/>, a queued
/// <see cref="Component.OnStart"/>). Handing one back is a destruction as far as its components can tell
/// (<see cref="Component.OnDisabled"/>, <see cref="Component.OnDestroyed"/>, timers and routines stopped); while
/// parked it is inactive, runs nothing and no search or drawing sees it. A copy whose tree changed (a child taken
/// away or destroyed, a component added or removed) is destroyed instead of parked. One pool per scene, made on
/// first use and gone with it; parked copies are destroyed with the scene. A pooled component that listens to other
/// objects' events must stop listening in <see cref="Component.OnDisabled"/> or <see cref="Component.OnDestroyed"/>:
/// the object lives on, and a handler left behind would reach its next life.
/// </summary>
public sealed class ObjectPool : ISceneSystem
{
    /// <summary>More parked copies of one template than this are destroyed instead.</summary>
    public const int MaxParkedPerTemplate = 4096;

    private readonly Dictionary<GameObject, List<GameObject>> parked = new(ReferenceEqualityComparer.Instance);
    private Scene? scene;
    private bool enabled = true;

    /// <summary>Off, <see cref="Spawn"/> makes fresh copies and <see cref="Release"/> destroys; turning it off destroys the parked copies.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!value) DestroyParked();
        }
    }

    /// <summary>Copies waiting to be used again.</summary>
    public int ParkedCount { get; private set; }

    public static ObjectPool Of(Scene scene) => scene.GetSystem<ObjectPool>();

    public void Attach(Scene scene)
    {
        this.scene = scene;
        scene.Pool = this;
    }

    public void Detach()
    {
        DestroyParked();
        if (scene?.Pool == this) scene.Pool = null;
    }

    /// <summary>A copy of <paramref name="template"/> at a world position and rotation, as a root object of this pool's scene.</summary>
    public GameObject Spawn(GameObject template, Vector3 position, float rotation)
    {
        ArgumentNullException.ThrowIfNull(template);
        var target = scene ?? throw new InvalidOperationException("the pool belongs to no scene");
        if (enabled && parked.TryGetValue(template, out var waiting))
        {
            while (waiting.Count > 0)
            {
                var go = waiting[^1];
                waiting.RemoveAt(waiting.Count - 1);
                ParkedCount--;
                if (TemplateCopier.SameShape(template, go)) return TemplateCopier.Reuse(template, go, target, position, rotation);
                go.MarkDestroyedTree();
            }
        }
        var copy = TemplateCopier.Copy(template, target, null, position, rotation, worldPlacement: true, keepCopiedValues: enabled);
        if (enabled) copy.poolTemplate = template;
        return copy;
    }

    /// <summary>
    /// Hands a copy back to its pool at the end of the frame; until then (and after) it counts as destroyed. An object
    /// no enabled pool made is simply destroyed.
    /// </summary>
    public static void Release(GameObject? go)
    {
        if (go == null || go.parkRequested) return;
        if (go.IsAlive && go.poolTemplate != null && go.Transform.Parent == null && go.Scene is { Pool.Enabled: true } owner)
            owner.QueuePark(go);
        else GameObject.Destroy(go);
    }

    /// <summary>Whether a handed-back copy can be parked: still a root of its template's shape, with room for it.</summary>
    internal bool Accepts(GameObject go) =>
        enabled && go.poolTemplate is { } template && go.Transform.Parent == null && !go.SurvivesSceneChange
        && (!parked.TryGetValue(template, out var waiting) || waiting.Count < MaxParkedPerTemplate)
        && TemplateCopier.SameShape(template, go);

    internal void Park(GameObject go)
    {
        var template = go.poolTemplate!;
        if (!parked.TryGetValue(template, out var waiting)) parked[template] = waiting = new List<GameObject>();
        waiting.Add(go);
        ParkedCount++;
    }

    internal void Forget(GameObject go)
    {
        if (go.poolTemplate == null || !parked.TryGetValue(go.poolTemplate, out var waiting)) return;
        if (waiting.Remove(go)) ParkedCount--;
    }

    private void DestroyParked()
    {
        foreach (var waiting in parked.Values)
            foreach (var go in waiting) go.MarkDestroyedTree();
        parked.Clear();
        ParkedCount = 0;
    }
}
