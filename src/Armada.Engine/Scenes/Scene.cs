using System.Reflection;
using Armada.Engine.Physics;

namespace Armada.Engine;

/// <summary>
/// The live objects of one loaded scene, the per-hook dispatch lists and the end-of-frame destruction queue.
/// Dispatch order is creation order, so a run with the same seed and input repeats itself frame for frame.
/// </summary>
public sealed class Scene
{
    private readonly List<Listed<GameObject>> objects = new();
    private readonly List<Listed<GameObject>> roots = new();
    private readonly List<Listed<Component>> frameList = new();
    private readonly List<Listed<Component>> physicsList = new();
    private readonly List<Listed<Component>> lateList = new();
    private readonly List<Component> pendingStart = new();
    private readonly ComponentIndex index = new();
    private long nextListOrder;
    private readonly List<Rendering.Camera> cameras = new();
    private readonly List<EngineObject> destroyQueue = new();
    private readonly Dictionary<Type, ISceneSystem> systems = new();
    private readonly List<ISceneSystem> systemOrder = new();
    private readonly Dictionary<Type, object> owned = new();
    private bool listsDirty;

    // Destroyed and parked objects and components stay in the lists (every walk skips them) until they are an eighth
    // of them: taking them out after every frame walked tens of thousands of objects to drop a few projectiles.
    private int deadObjects;
    private int deadComponents;
    private int deadRoots;

    public Scene(string name) { Name = name; }

    public string Name { get; }

    /// <summary>The root objects in the order they became roots (a list made for the caller).</summary>
    public IReadOnlyList<GameObject> RootObjects => roots.Where(IsRoot).Select(static e => e.Item).ToList();

    /// <summary>An entry of the roots that still stands: a destroyed or parked root leaves its entry behind until the list is tidied.</summary>
    private static bool IsRoot(Listed<GameObject> entry) => entry.IsCurrent && entry.Item.listedAsRoot;

    public int ObjectCount => objects.Count - deadObjects;

    /// <summary>When set, an exception thrown by a hook propagates (tests); otherwise it is logged and the frame goes on.</summary>
    public bool RethrowHookExceptions { get; set; }

    /// <summary>The scene's physics world, kept at hand: every overlap query of every hook asks for it.</summary>
    public PhysicsWorld Physics => physics ??= GetSystem<PhysicsWorld>();
    private PhysicsWorld? physics;

    /// <summary>Set while the scene is being torn down; systems use it to stay quiet (no trigger ends between dying objects).</summary>
    internal bool IsUnloading { get; private set; }

    public T GetSystem<T>() where T : class, ISceneSystem, new()
    {
        if (systems.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = new T();
        systems[typeof(T)] = made;
        systemOrder.Add(made);
        made.Attach(this);
        return made;
    }

    /// <summary>The scene's systems in the order they were made.</summary>
    public IReadOnlyList<ISceneSystem> Systems => systemOrder;

    public bool HasSystem<T>() where T : class, ISceneSystem => systems.ContainsKey(typeof(T));

    /// <summary>
    /// Hands the scene an object it owns under the type <typeparamref name="T"/> (the game's state of this scene),
    /// replacing the one it held; the scene forgets it when it is unloaded.
    /// </summary>
    public void SetOwned<T>(T value) where T : class
    {
        ArgumentNullException.ThrowIfNull(value);
        owned[typeof(T)] = value;
    }

    /// <summary>The object the scene owns under the type <typeparamref name="T"/>; null when it was given none.</summary>
    public T? GetOwned<T>() where T : class => owned.TryGetValue(typeof(T), out var o) ? (T)o : null;

    // ---- registration ------------------------------------------------------------------------

    internal void Register(GameObject go) => ListObject(go);

    private void ListObject(GameObject go)
    {
        go.listOrder = ++nextListOrder;
        objects.Add(new(go));
    }

    /// <summary>The scene's pool, once something asked for it.</summary>
    internal ObjectPool? Pool { get; set; }

    internal void AddRoot(GameObject go)
    {
        if (go.listedAsRoot) return;
        go.listedAsRoot = true;
        roots.Add(new(go));
    }

    internal void OnReparent(GameObject go, Transform? oldParent, Transform? newParent)
    {
        if (oldParent == null) RemoveRoot(go);
        if (newParent == null) AddRoot(go);
    }

    /// <summary>Takes a root out of the list at once, searching from the end, where the newest objects are.</summary>
    private void RemoveRoot(GameObject go)
    {
        if (!go.listedAsRoot) return;
        go.listedAsRoot = false;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(roots[i].Item, go)) continue;
            roots.RemoveAt(i);
            return;
        }
    }

    internal void RegisterComponent(Component c)
    {
        ListComponent(c);
        RefreshEnabledState(c);
    }

    private void ListComponent(Component c)
    {
        NoteCamera(c);
        index.Add(c);
        var hooks = HookTable.For(c.GetType());
        if (hooks.Frame) frameList.Add(new(c));
        if (hooks.Physics) physicsList.Add(new(c));
        if (hooks.Late) lateList.Add(new(c));
    }

    /// <summary>Brings a tree built outside the scene (a template copy) in, then wakes its components in tree order.</summary>
    internal void Adopt(GameObject root, Transform? parent)
    {
        AdoptRecursive(root);
        if (parent != null) root.Transform.SetParent(parent, keepWorld: false);
        else AddRoot(root);
        root.RefreshActiveInHierarchy();
        WakeTree(root);
    }

    private void AdoptRecursive(GameObject go)
    {
        go.Scene = this;
        ListObject(go);
        foreach (var c in go.componentList) ListComponent(c);
        foreach (var child in go.Transform.Children) AdoptRecursive(child.GameObject);
    }

    private void WakeTree(GameObject go)
    {
        foreach (var c in go.componentList.ToArray()) RefreshEnabledState(c);
        foreach (var child in go.Transform.Children.ToArray()) WakeTree(child.GameObject);
    }

    internal void RefreshEnabledState(Component c)
    {
        if (c.IsDestroyRequested || c.GameObject is not { } go || go.Scene != this) return;
        bool shouldRun = c.Enabled && go.ActiveInHierarchy;
        if (shouldRun)
        {
            if (!c.created)
            {
                c.created = true;
                Guard(c, static x => x.OnCreate());
                if (!c.IsActiveAndEnabled) return;
            }
            if (!c.enabledNotified)
            {
                c.enabledNotified = true;
                Guard(c, static x => x.OnEnabled());
                if (!c.started && !c.startQueued)
                {
                    c.startQueued = true;
                    pendingStart.Add(c);
                }
            }
        }
        else if (c.enabledNotified)
        {
            c.enabledNotified = false;
            Guard(c, static x => x.OnDisabled());
        }
    }

    // ---- the frame ---------------------------------------------------------------------------

    internal void RunPendingStarts()
    {
        while (pendingStart.Count > 0)
        {
            var batch = pendingStart.ToArray();
            pendingStart.Clear();
            foreach (var c in batch) c.startQueued = false;
            foreach (var c in batch)
            {
                if (c.started || c.IsDestroyRequested) continue;
                if (!c.IsActiveAndEnabled) continue; // started when enabled again
                c.started = true;
                Guard(c, static x => x.OnStart());
            }
        }
    }

    internal void RunPhysicsStep(float dt)
    {
        DispatchEach<PhysicsHook>(physicsList);
        foreach (var s in systemOrder.ToArray()) s.PhysicsStep(dt);
    }

    internal void RunFrame() => DispatchEach<FrameHook>(frameList);
    internal void RunLateFrame() => DispatchEach<LateFrameHook>(lateList);

    private interface IHook { void Run(Component c); }
    private readonly struct FrameHook : IHook { public void Run(Component c) => c.OnFrame(); }
    private readonly struct LateFrameHook : IHook { public void Run(Component c) => c.OnLateFrame(); }
    private readonly struct PhysicsHook : IHook { public void Run(Component c) => c.OnPhysicsStep(); }

    private const int PrefetchAhead = 8;

    /// <summary>Below this many entries a list's components stay in the cache from frame to frame, and the hints only cost.</summary>
    private const int PrefetchFrom = 4096;

    /// <summary>
    /// The hooks every frame and physics step runs over thousands of components: one guarded loop that calls the hook
    /// directly and, after a hook throws, logs it as <see cref="Guard(Component, Action{Component})"/> does and goes on
    /// with the next component.
    /// </summary>
    private void DispatchEach<THook>(List<Listed<Component>> list) where THook : struct, IHook
    {
        int count = list.Count;
        bool hint = count >= PrefetchFrom;
        int i = 0;
        Component? current = null;
        while (true)
        {
            try
            {
                for (; i < count; i++)
                {
                    if (hint && i + PrefetchAhead < count) HintAhead(list, i);
                    var entry = list[i];
                    current = entry.Item;
                    if (!current.started || !entry.IsCurrent || !current.IsActiveAndEnabled) continue;
                    default(THook).Run(current);
                }
                return;
            }
            catch (Exception e) when (!RethrowHookExceptions)
            {
                Log.Error($"{current}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                i++;
            }
        }
    }

    /// <summary>
    /// Components, their objects and transforms lie wherever they were made on the heap, and a long list would wait on
    /// memory at each: the component eight entries on is asked for, the object of the one four on (its component has
    /// arrived by now) and the transform of the one two on.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static void HintAhead(List<Listed<Component>> list, int i)
    {
        Prefetch.Object(list[i + PrefetchAhead].Item);
        if (list[i + PrefetchAhead / 2].Item.GameObject is { } ahead) Prefetch.Object(ahead);
        if (list[i + PrefetchAhead / 4].Item.GameObject is { } near) Prefetch.Object(near.Transform);
    }

    internal void Guard(Component c, Action<Component> hook)
    {
        if (RethrowHookExceptions) { hook(c); return; }
        try { hook(c); }
        catch (Exception e) { Log.Error($"{c}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
    }

    /// <summary>Like <see cref="Guard(Component, Action{Component})"/> with an argument, so hot hooks need no capturing closure.</summary>
    internal void Guard<T>(Component c, T arg, Action<Component, T> hook)
    {
        if (RethrowHookExceptions) { hook(c, arg); return; }
        try { hook(c, arg); }
        catch (Exception e) { Log.Error($"{c}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
    }

    // ---- destruction -------------------------------------------------------------------------

    internal void QueueDestroy(EngineObject target)
    {
        if (target is GameObject go) go.MarkDestroyRequestedTree();
        else target.IsDestroyRequested = true;
        destroyQueue.Add(target);
    }

    /// <summary>Carries out the destruction asked for during the frame: disable, destroy hooks, unlink.</summary>
    internal void FlushDestroyed()
    {
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var target in batch)
            {
                if (target.IsDestroyed) continue;
                if (target is GameObject go)
                {
                    if (go.parkRequested && TryPark(go)) continue;
                    DestroyTree(go, detach: true);
                }
                else if (target is Component c) DestroyComponent(c);
            }
        }
        if (listsDirty)
        {
            pendingStart.RemoveAll(static c => c.IsDestroyed);
            if (deadComponents * 8 > frameList.Count + physicsList.Count + lateList.Count + 64)
            {
                frameList.RemoveAll(static e => !e.IsCurrent);
                physicsList.RemoveAll(static e => !e.IsCurrent);
                lateList.RemoveAll(static e => !e.IsCurrent);
                deadComponents = 0;
            }
            if (deadObjects * 8 > objects.Count + 64)
            {
                objects.RemoveAll(static e => !e.IsCurrent);
                deadObjects = 0;
            }
            listsDirty = false;
        }
    }

    /// <summary>A root went: its entry is taken out with the others once they are an eighth of the list.</summary>
    private void NoteRootGone()
    {
        deadRoots++;
        if (deadRoots * 8 <= roots.Count + 64) return;
        roots.RemoveAll(static e => !IsRoot(e));
        deadRoots = 0;
    }

    // ---- pooling -----------------------------------------------------------------------------

    /// <summary>Hands a pooled root back: absent at once, like a destroyed object, and parked at the frame's end.</summary>
    internal void QueuePark(GameObject go)
    {
        QueueDestroy(go);
        go.parkRequested = true;
    }

    /// <summary>
    /// Parks the tree when its pool takes it: every component gets what destruction gives it (disabled, destroy hook,
    /// timers and routines stopped) and its list entries go dead. False leaves it to be destroyed.
    /// </summary>
    private bool TryPark(GameObject go)
    {
        go.parkRequested = false;
        if (Pool == null || IsUnloading || !Pool.Accepts(go)) return false;
        ParkTree(go);
        if (go.listedAsRoot)
        {
            go.listedAsRoot = false;
            NoteRootGone();
        }
        Pool.Park(go);
        return true;
    }

    private void ParkTree(GameObject go)
    {
        foreach (var child in go.Transform.Children) ParkTree(child.GameObject);
        foreach (var c in go.componentList)
        {
            EndLifecycle(c);
            if (c.startQueued) pendingStart.Remove(c);
            c.ForgetLifecycle();
            c.IsDestroyRequested = true;
            c.listStamp++;
            deadComponents++;
            index.NoteDead(c);
        }
        go.IsDestroyRequested = true;
        go.MarkParked();
        go.listStamp++;
        deadObjects++;
        listsDirty = true;
    }

    /// <summary>A parked root being destroyed leaves its pool.</summary>
    internal void ForgetParked(GameObject go) => Pool?.Forget(go);

    private void DestroyTree(GameObject go, bool detach)
    {
        foreach (var child in go.Transform.Children.ToArray()) DestroyTree(child.GameObject, detach: false);
        foreach (var c in go.componentList.ToArray()) DestroyComponent(c, removeFromObject: false);
        go.IsDestroyed = true;
        go.IsDestroyRequested = true;
        deadObjects++;
        if (detach)
        {
            if (go.Transform.Parent != null) go.Transform.Parent.DetachChildForDestroy(go.Transform);
            else if (go.listedAsRoot)
            {
                // Out of the list later, in one pass for many of them.
                go.listedAsRoot = false;
                NoteRootGone();
            }
        }
        listsDirty = true;
    }

    /// <summary>What a component's end gives it, destroyed or parked: disabled, its destroy hook, timers and routines stopped.</summary>
    private void EndLifecycle(Component c)
    {
        if (c.enabledNotified)
        {
            c.enabledNotified = false;
            Guard(c, static x => x.OnDisabled());
        }
        if (c.created) Guard(c, static x => x.OnDestroyed());
        EngineContext.Current?.Scheduler.CancelAll(c);
        EngineContext.Current?.Scheduler.StopRoutines(c);
    }

    private void DestroyComponent(Component c, bool removeFromObject = true)
    {
        if (c.IsDestroyed) return;
        c.IsDestroyRequested = true;
        EndLifecycle(c);
        c.IsDestroyed = true;
        deadComponents++;
        index.NoteDead(c);
        if (removeFromObject) c.AttachedObject.RemoveComponentInternal(c);
        listsDirty = true;
    }

    /// <summary>
    /// Tears the whole scene down and returns the roots that survive scene changes, already taken out of this scene,
    /// for <paramref name="next"/> to adopt. Objects that destroy hooks make during the teardown are made in this
    /// scene (the manager points new objects here) and go with it.
    /// </summary>
    internal IReadOnlyList<GameObject> Unload(Scene? next)
    {
        IsUnloading = true;
        var survivors = new List<GameObject>();
        for (int pass = 0; ; pass++)
        {
            bool destroyedAny = false;
            foreach (var root in RootObjects)
            {
                if (root.SurvivesSceneChange && next != null && root.IsAlive)
                {
                    if (!survivors.Contains(root)) survivors.Add(root);
                    continue;
                }
                if (root.IsDestroyed) continue;
                destroyedAny = true;
                root.MarkDestroyRequestedTree();
                DestroyTree(root, detach: true);
            }
            FlushDestroyed();
            if (!destroyedAny) break;
            if (pass == 100)
            {
                Log.Error($"scene '{Name}': destroy hooks kept making new objects while the scene was torn down; {RootObjects.Count} roots were dropped");
                break;
            }
        }
        foreach (var root in survivors)
        {
            RemoveRoot(root);
            RemoveTreeFromLists(root);
        }
        foreach (var s in systemOrder) s.Detach();
        systems.Clear();
        systemOrder.Clear();
        physics = null;
        owned.Clear();
        return survivors;
    }

    private void RemoveTreeFromLists(GameObject go)
    {
        RemoveEntries(objects, go);
        foreach (var c in go.componentList)
        {
            if (c.enabledNotified) { c.enabledNotified = false; Guard(c, static x => x.OnDisabled()); }
            RemoveEntries(frameList, c); RemoveEntries(physicsList, c); RemoveEntries(lateList, c);
            index.Remove(c);
            if (pendingStart.Remove(c)) c.startQueued = false;
        }
        foreach (var child in go.Transform.Children) RemoveTreeFromLists(child.GameObject);
    }

    private static void RemoveEntries<T>(List<Listed<T>> list, T item) where T : EngineObject =>
        list.RemoveAll(e => ReferenceEquals(e.Item, item));

    internal void AdoptSurvivor(GameObject root)
    {
        AdoptRecursive(root);
        AddRoot(root);
        WakeTree(root);
    }

    // ---- searches ----------------------------------------------------------------------------

    /// <summary>Every live component of type <typeparamref name="T"/> in creation order (active objects only unless asked).</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class => index.FindAll<T>(includeInactive);

    /// <summary>
    /// The first camera (in creation order, on an active object) flagged as main and enabled, else the first camera.
    /// The sound and the markers ask for it every frame, so the scene keeps its cameras apart and orders only the few
    /// that qualify.
    /// </summary>
    public Rendering.Camera? MainCamera => FindMainCamera();

    internal Rendering.Camera? FindMainCamera()
    {
        Rendering.Camera? main = null, first = null;
        bool severalMain = false, severalFirst = false;
        for (int i = cameras.Count - 1; i >= 0; i--)
        {
            var camera = cameras[i];
            if (!camera.IsAlive || camera.GameObject is not { } go || go.Scene != this) { cameras.RemoveAt(i); continue; }
            if (!go.ActiveInHierarchy) continue;
            severalFirst |= first != null;
            first = camera;
            if (!camera.IsMain || !camera.Enabled) continue;
            severalMain |= main != null;
            main = camera;
        }
        if (main != null) return severalMain ? EarliestCamera(requireMain: true) : main;
        return severalFirst ? EarliestCamera(requireMain: false) : first;
    }

    /// <summary>The walk over every object, for when several cameras qualify and creation order decides.</summary>
    private Rendering.Camera? EarliestCamera(bool requireMain)
    {
        foreach (var entry in objects)
        {
            var go = entry.Item;
            if (!entry.IsCurrent || !go.IsAlive || !go.ActiveInHierarchy) continue;
            foreach (var c in go.componentList)
                if (c is Rendering.Camera camera && c.IsAlive && (!requireMain || (camera.IsMain && camera.Enabled))) return camera;
        }
        return null;
    }

    private void NoteCamera(Component c)
    {
        if (c is Rendering.Camera camera && !cameras.Contains(camera)) cameras.Add(camera);
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var entry in objects)
        {
            var go = entry.Item;
            if (!entry.IsCurrent || !go.IsAlive || (!includeInactive && !go.ActiveInHierarchy)) continue;
            foreach (var c in go.componentList)
                if (c is T t && c.IsAlive) return t;
        }
        return null;
    }

    public List<GameObject> FindWithTag(string tag)
    {
        var result = new List<GameObject>();
        foreach (var entry in objects)
            if (entry.IsCurrent && entry.Item.IsAlive && entry.Item.ActiveInHierarchy && entry.Item.Tag == tag) result.Add(entry.Item);
        return result;
    }

    /// <summary>A root object, or a descendant by path starting at a root ("Canvas/PropsPanel").</summary>
    public GameObject? Find(string path)
    {
        var parts = path.Split('/', 2, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        foreach (var e in roots)
            if (IsRoot(e) && e.Item is { IsAlive: true } r && r.Name == parts[0])
                return parts.Length == 1 ? r : r.Find(parts[1]);
        return null;
    }

    /// <summary>Like <see cref="Find"/>, but throws a message naming the first missing segment.</summary>
    public GameObject Require(string path)
    {
        var parts = path.Split('/', 2, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) throw new ArgumentException($"scene path '{path}' names no object", nameof(path));
        foreach (var e in roots)
            if (IsRoot(e) && e.Item is { IsAlive: true } r && r.Name == parts[0])
                return parts.Length == 1 ? r : r.Require(parts[1]);
        throw new KeyNotFoundException($"scene path '{path}': the scene '{Name}' has no root object '{parts[0]}'");
    }

    /// <summary>Which hooks a component type overrides, found once per type so idle hooks cost nothing.</summary>
    private static class HookTable
    {
        private static readonly Dictionary<Type, (bool Frame, bool Physics, bool Late)> cache = new();

        public static (bool Frame, bool Physics, bool Late) For(Type t)
        {
            lock (cache)
            {
                if (cache.TryGetValue(t, out var h)) return h;
                h = (Overrides(t, nameof(Component.OnFrame)), Overrides(t, nameof(Component.OnPhysicsStep)), Overrides(t, nameof(Component.OnLateFrame)));
                cache[t] = h;
                return h;
            }
        }

        private static bool Overrides(Type t, string name) =>
            t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);
    }
}
