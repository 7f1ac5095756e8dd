namespace Armada.Engine;

/// <summary>
/// Named scenes built by registered builders. Loading is asynchronous in style: the request is polled once per
/// frame, reports progress, and then replaces the whole current scene (objects marked to survive move over).
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Func<Scene, IEnumerable<float>>> builders = new();
    private readonly EngineContext context;
    private SceneLoad pending;
    private IEnumerator<float> building;
    private Scene buildingScene;

    internal SceneManager(EngineContext context) { this.context = context; }

    public Scene Active { get; private set; }

    /// <summary>The scene new objects join: the one being built during a load, otherwise the active one.</summary>
    public Scene Target => buildingScene ?? Active;

    /// <summary>The load in progress, if any.</summary>
    public SceneLoad Pending => pending;
    public string ActiveName => Active?.Name;
    public IEnumerable<string> Names => builders.Keys;

    /// <summary>Raised after a new scene was built and before its first frame.</summary>
    public event Action<Scene> Loaded;

    /// <summary>Registers a builder that makes the scene's objects in one go.</summary>
    public void Register(string name, Action<Scene> build) =>
        builders[name] = s => { build(s); return Array.Empty<float>(); };

    /// <summary>Registers a builder that yields its progress (0..1) while it builds over several frames.</summary>
    public void RegisterStaged(string name, Func<Scene, IEnumerable<float>> build) => builders[name] = build;

    public bool Has(string name) => builders.ContainsKey(name);

    /// <summary>Starts loading <paramref name="name"/>; the switch happens over the next frames.</summary>
    public SceneLoad LoadAsync(string name)
    {
        if (!builders.ContainsKey(name)) throw new KeyNotFoundException($"no scene is named '{name}' (known: {string.Join(", ", builders.Keys)})");
        pending = new SceneLoad(name);
        building = null;
        return pending;
    }

    public SceneLoad ReloadActive() => LoadAsync(ActiveName ?? throw new InvalidOperationException("no scene is active"));

    /// <summary>Loads a scene at once (hosts and tests); the components start before the next frame.</summary>
    public Scene LoadNow(string name)
    {
        var op = LoadAsync(name);
        while (!op.IsDone) Poll();
        return Active;
    }

    /// <summary>Makes an empty scene active (tests that build their objects by hand).</summary>
    public Scene CreateEmpty(string name = "Empty")
    {
        SwitchTo(new Scene(name) { RethrowHookExceptions = context.RethrowHookExceptions });
        return Active;
    }

    internal void Poll()
    {
        if (pending == null) return;
        if (building == null)
        {
            buildingScene = new Scene(pending.Name) { RethrowHookExceptions = context.RethrowHookExceptions };
            pending.Progress = 0.05f;
            building = builders[pending.Name](buildingScene).GetEnumerator();
        }
        bool more;
        try { more = building.MoveNext(); }
        catch { buildingScene = null; building = null; pending = null; throw; }
        if (more)
        {
            pending.Progress = 0.05f + 0.9f * Math.Clamp(building.Current, 0f, 1f);
            return;
        }
        // A builder that made everything in one go switches in the same frame, so the old scene never runs
        // beside a new one whose objects already woke.
        building.Dispose();
        building = null;
        var next = buildingScene;
        buildingScene = null;
        SwitchTo(next);
        pending.Progress = 1f;
        pending.IsDone = true;
        pending = null;
        Loaded?.Invoke(next);
    }

    private void SwitchTo(Scene next)
    {
        var old = Active;
        Active = next;
        if (old != null)
        {
            old.Unload(next);
            context.Scheduler.Clear(owner => owner is Component c && c.IsAlive && c.GameObject.Scene == next);
        }
    }
}
