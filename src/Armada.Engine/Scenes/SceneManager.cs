namespace Armada.Engine;

/// <summary>
/// Named scenes built by registered builders. Loading is asynchronous in style: the request is polled once per
/// frame, reports progress, and then replaces the whole current scene (objects marked to survive move over).
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Func<Scene, IEnumerable<float>>> builders = new();
    private readonly List<string> names = new();
    private readonly EngineContext context;
    private SceneLoad? pending;
    private IEnumerator<float>? building;
    private Scene? buildingScene;

    /// <summary>The scene whose builder is running right now; between the steps of a staged build the old scene runs on its own.</summary>
    private Scene? constructing;

    /// <summary>The scene being torn down; what its destroy hooks make goes with it instead of into the next scene.</summary>
    private Scene? dying;

    internal SceneManager(EngineContext context) { this.context = context; }

    public Scene? Active { get; private set; }

    /// <summary>The scene new objects join: the one whose builder runs (or that is being torn down), otherwise the active one.</summary>
    public Scene? Target => dying ?? constructing ?? Active;

    /// <summary>The load in progress, if any.</summary>
    public SceneLoad? Pending => pending;
    public string? ActiveName => Active?.Name;
    /// <summary>The registered scene names in the order they were registered (the first is the one a plain start opens).</summary>
    public IReadOnlyList<string> Names => names;

    /// <summary>Raised after a new scene was built and before its first frame.</summary>
    public event Action<Scene>? Loaded;

    /// <summary>Registers a builder that makes the scene's objects in one go.</summary>
    public void Register(string name, Action<Scene> build) =>
        Add(name, s => { build(s); return Array.Empty<float>(); });

    /// <summary>Registers a builder that yields its progress (0..1) while it builds over several frames.</summary>
    public void RegisterStaged(string name, Func<Scene, IEnumerable<float>> build) => Add(name, build);

    private void Add(string name, Func<Scene, IEnumerable<float>> build)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(build);
        if (!builders.ContainsKey(name)) names.Add(name);
        builders[name] = build;
    }

    public bool Has(string name) => builders.ContainsKey(name);

    /// <summary>Starts loading <paramref name="name"/>; the switch happens over the next frames.</summary>
    public SceneLoad LoadAsync(string name)
    {
        if (!builders.ContainsKey(name)) throw new KeyNotFoundException($"no scene is named '{name}' (known: {string.Join(", ", names)})");
        if (pending != null) Abandon(pending, $"replaced by the load of '{name}'", null);
        pending = new SceneLoad(name);
        return pending;
    }

    public SceneLoad ReloadActive() => LoadAsync(ActiveName ?? throw new InvalidOperationException("no scene is active"));

    /// <summary>Loads a scene at once (hosts and tests); the components start before the next frame.</summary>
    public Scene LoadNow(string name)
    {
        var op = LoadAsync(name);
        while (!op.IsDone) Poll();
        if (op.Exception != null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(op.Exception);
        return Active ?? throw new InvalidOperationException($"the scene '{name}' was not loaded: {op.Error}");
    }

    /// <summary>Makes an empty scene active (tests that build their objects by hand).</summary>
    public Scene CreateEmpty(string name = "Empty")
    {
        var empty = new Scene(name) { RethrowHookExceptions = context.RethrowHookExceptions };
        SwitchTo(empty);
        return empty;
    }

    internal void Poll()
    {
        if (pending == null) return;
        bool more;
        constructing = buildingScene;
        try
        {
            if (building == null)
            {
                constructing = buildingScene = new Scene(pending.Name) { RethrowHookExceptions = context.RethrowHookExceptions };
                pending.Progress = 0.05f;
                building = builders[pending.Name](buildingScene).GetEnumerator();
            }
            more = building.MoveNext();
        }
        catch (Exception e)
        {
            constructing = null;
            var name = pending.Name;
            Abandon(pending, $"the scene '{name}' could not be built: {e.GetType().Name}: {e.Message}", e);
            if (context.RethrowHookExceptions) throw;
            Log.Error($"the scene '{name}' could not be built, so '{ActiveName ?? "nothing"}' stays: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            return;
        }
        finally { constructing = null; }
        if (more)
        {
            pending.Progress = 0.05f + 0.9f * Math.Clamp(building.Current, 0f, 1f);
            return;
        }
        // A builder that made everything in one go switches in the same frame, so the old scene never runs
        // beside a new one whose objects already woke.
        building.Dispose();
        building = null;
        var next = buildingScene!; // made together with the build steps that just finished
        buildingScene = null;
        var done = pending;
        pending = null;
        SwitchTo(next);
        done.Progress = 1f;
        done.IsDone = true;
        Loaded?.Invoke(next);
    }

    /// <summary>Ends the pending load without switching: its half-built scene is torn down and the load says why.</summary>
    private void Abandon(SceneLoad load, string why, Exception? cause)
    {
        var half = buildingScene;
        var steps = building;
        pending = null;
        building = null;
        buildingScene = null;
        try { steps?.Dispose(); } catch (Exception e) { Log.Warning($"the builder of '{load.Name}' failed while it was stopped: {e.Message}"); }
        if (half != null) TearDown(half, null);
        load.Error = why;
        load.Exception = cause;
        load.IsDone = true;
    }

    private void SwitchTo(Scene next)
    {
        var old = Active;
        Active = next;
        if (old == null) return;
        var survivors = TearDown(old, next);
        foreach (var root in survivors) next.AdoptSurvivor(root);
        context.Scheduler.Clear(owner => owner is Component c && c.IsAlive && c.GameObject?.Scene == next);
    }

    private IReadOnlyList<GameObject> TearDown(Scene scene, Scene? next)
    {
        dying = scene;
        try { return scene.Unload(next); }
        finally { dying = null; }
    }
}
