using System.Diagnostics.CodeAnalysis;

namespace Armada.Engine;

/// <summary>
/// A named node of the scene graph with a <see cref="Transform"/> and components. Created with
/// <c>new GameObject(name)</c> it joins the active scene; made with <see cref="CreateTemplate"/> it is a template
/// that never runs and is only copied with <see cref="Instantiate(GameObject, Vector3, float, Transform)"/>.
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> componentList = new();
    private bool activeSelf = true;

    public string Name { get; set; }
    public string Tag { get; set; } = "";
    public Transform Transform { get; }
    private Scene? scene;
    private bool activeInHierarchy;

    public Scene? Scene
    {
        get => scene;
        internal set
        {
            scene = value;
            TellComponentsWhetherActive();
        }
    }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get => activeInHierarchy;
        private set
        {
            activeInHierarchy = value;
            TellComponentsWhetherActive();
        }
    }

    /// <summary>The components keep a copy of whether they can run, so the per-frame dispatch reads only their own memory.</summary>
    private void TellComponentsWhetherActive()
    {
        bool active = activeInHierarchy && scene != null;
        foreach (var c in componentList) c.objectActive = active;
    }
    public bool IsTemplate => Scene == null;

    /// <summary>Kept alive across scene loads (the music object).</summary>
    public bool SurvivesSceneChange { get; private set; }

    public IReadOnlyList<Component> Components => componentList;

    /// <summary>In its scene's list of root objects (so the list is never searched to find out).</summary>
    internal bool listedAsRoot;

    /// <summary>When it was listed in its scene, counting up: the scene's creation order, which searches keep.</summary>
    internal long listOrder;

    /// <summary>The template a pool copied this root from; null for objects no pool made.</summary>
    internal GameObject? poolTemplate;

    /// <summary>Handed back to its pool during this frame: parked instead of destroyed at the frame's end.</summary>
    internal bool parkRequested;

    /// <summary>Waiting in its scene's pool: counts as absent everywhere and runs nothing until it is used again.</summary>
    internal bool parked;

    /// <summary>Creates an object in the active scene, optionally under <paramref name="parent"/>.</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(name, parent == null ? EngineContext.Current?.Scenes.Target : parent.GameObject.Scene)
    {
        if (parent != null)
        {
            if (parent.GameObject.Scene != Scene) throw new InvalidOperationException("a child must live where its parent lives");
            Transform.SetParent(parent, keepWorld: false);
        }
        else Scene?.AddRoot(this);
        RefreshActiveInHierarchy();
    }

    private GameObject(string name, Scene? scene)
    {
        Name = name;
        Transform = new Transform(this);
        Scene = scene;
        if (scene != null) scene.Register(this);
    }

    /// <summary>Creates a template: an object outside every scene whose hooks never run.</summary>
    public static GameObject CreateTemplate(string name, Transform? parent = null)
    {
        var go = new GameObject(name, (Scene?)null);
        if (parent != null)
        {
            if (!parent.GameObject.IsTemplate) throw new InvalidOperationException("a template child needs a template parent");
            go.Transform.SetParent(parent, keepWorld: false);
        }
        return go;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>Parks this tree: inactive without hooks (the scene has run them), absent to every search.</summary>
    internal void MarkParked()
    {
        parked = true;
        ActiveInHierarchy = false;
    }

    /// <summary>Takes the name, tag, active flag and local placement of <paramref name="template"/> and new ids, as a fresh copy would.</summary>
    internal void ResetForReuse(GameObject template)
    {
        AssignNewInstanceId();
        IsDestroyRequested = false;
        IsDestroyed = false;
        parked = false;
        parkRequested = false;
        Name = template.Name;
        Tag = template.Tag;
        activeSelf = template.ActiveSelf;
        Transform.LocalPosition = template.Transform.LocalPosition;
        Transform.LocalRotation = template.Transform.LocalRotation;
        Transform.LocalScale = template.Transform.LocalScale;
    }

    internal void RefreshActiveInHierarchy()
    {
        bool parentActive = Transform.Parent == null || Transform.Parent.GameObject.ActiveInHierarchy;
        bool now = activeSelf && parentActive && IsAlive;
        if (now != ActiveInHierarchy)
        {
            ActiveInHierarchy = now;
            if (Scene != null)
                foreach (var c in componentList) Scene.RefreshEnabledState(c);
        }
        foreach (var child in Transform.Children) child.GameObject.RefreshActiveInHierarchy();
    }

    public void MarkSurvivesSceneChange()
    {
        if (Transform.Parent != null) throw new InvalidOperationException("only a root object can survive scene changes");
        SurvivesSceneChange = true;
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds an already made component (used by loaders that build components by type).</summary>
    public Component AddComponent(Component component)
    {
        if (component.GameObject != null) throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.GameObject.Name}'");
        component.GameObject = this;
        component.objectActive = activeInHierarchy && scene != null;
        componentList.Add(component);
        Scene?.RegisterComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in componentList)
            if (c is T t && c.IsAlive) return t;
        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class => (component = GetComponent<T>()) != null;

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in componentList)
            if (c is T t && c.IsAlive) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Scene != null) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            if (!child.GameObject.IsAlive) continue;
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!IsAlive || (!includeInactive && Scene != null && !ActiveInHierarchy)) return;
        foreach (var c in componentList)
            if (c is T t && c.IsAlive) list.Add(t);
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Finds a descendant by scene path ("PropsPanel/SpawnerProps/OpenSpawnShipsBtn"), or null.</summary>
    public GameObject? Find(string path) => Transform.Find(path)?.GameObject;

    /// <summary>Like <see cref="Find"/>, but throws a message naming the first missing segment.</summary>
    public GameObject Require(string path) => Transform.Require(path).GameObject;

    /// <summary>Asks for destruction of an object or component; it counts as absent at once and is removed at the end of the frame.</summary>
    public static void Destroy(EngineObject? target)
    {
        switch (target)
        {
            case null: return;
            case GameObject go: go.RequestDestroy(); break;
            case Component c: c.GameObject?.RequestDestroyComponent(c); break;
        }
    }

    /// <summary>Destroys after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? target, float delay)
    {
        if (target == null) return;
        if (delay <= 0) { Destroy(target); return; }
        // A pooled object parked and used again meanwhile is another life: the late call must not end it.
        int stamp = target.listStamp;
        EngineContext.Running.Scheduler.After(delay, () => { if (target.listStamp == stamp) Destroy(target); });
    }

    private void RequestDestroy()
    {
        if (parked)
        {
            // No hooks: they ran when it was parked. A part cut from a parked tree leaves a shape its pool will not use.
            Scene?.ForgetParked(this);
            MarkDestroyedTree();
            Transform.Parent?.DetachChildForDestroy(Transform);
            return;
        }
        // Destroy wins over a hand-back to the pool asked for in the same frame.
        parkRequested = false;
        if (IsDestroyRequested) return;
        if (Scene == null)
        {
            MarkDestroyedTree();
            Transform.Parent?.DetachChildForDestroy(Transform);
            return;
        }
        Scene.QueueDestroy(this);
    }

    internal void MarkDestroyRequestedTree()
    {
        IsDestroyRequested = true;
        foreach (var c in componentList) c.IsDestroyRequested = true;
        foreach (var child in Transform.Children) child.GameObject.MarkDestroyRequestedTree();
    }

    internal void MarkDestroyedTree()
    {
        IsDestroyRequested = true;
        IsDestroyed = true;
        foreach (var c in componentList) { c.IsDestroyRequested = true; c.IsDestroyed = true; }
        foreach (var child in Transform.Children) child.GameObject.MarkDestroyedTree();
    }

    private void RequestDestroyComponent(Component c)
    {
        if (c.IsDestroyRequested) return;
        if (Scene == null) { c.IsDestroyRequested = true; c.IsDestroyed = true; componentList.Remove(c); return; }
        Scene.QueueDestroy(c);
    }

    internal void RemoveComponentInternal(Component c) => componentList.Remove(c);

    /// <summary>Copies a template (or any object) with its children and components into the active scene.</summary>
    public static GameObject Instantiate(GameObject original, Vector3 position, float rotation, Transform? parent = null) =>
        TemplateCopier.Copy(original, parent, position, rotation, worldPlacement: true);

    /// <summary>Copies under <paramref name="parent"/>, keeping the original's local placement.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null) =>
        TemplateCopier.Copy(original, parent, original.Transform.LocalPosition, original.Transform.LocalRotation, worldPlacement: false);

    /// <summary>Copies into a template tree (a template of a template), running no hooks.</summary>
    public static GameObject InstantiateTemplate(GameObject original, Transform? templateParent = null) =>
        TemplateCopier.CopyAsTemplate(original, templateParent);

    internal static GameObject CreateForCopy(string name, Scene? scene) => new(name, scene);

    public override string ToString() => $"GameObject '{Name}'";
}
