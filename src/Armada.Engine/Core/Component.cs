using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Armada.Engine.Physics;

namespace Armada.Engine;

/// <summary>
/// A piece of behaviour or data on a <see cref="GameObject"/>. The engine calls the hooks below on the main thread.
/// Hooks run only while the component is enabled and its object is active in the hierarchy of a live scene;
/// templates (objects outside any scene) never run hooks.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabled = true;
    internal bool created;
    internal bool started;
    internal bool enabledNotified;

    /// <summary>Waiting in the scene's list of components to start (so the list is never searched).</summary>
    internal bool startQueued;

    /// <summary>Its object is active in the hierarchy of a scene; kept by the object whenever either changes.</summary>
    internal bool objectActive;

    /// <summary>The object this component is on; null only for a component made but not yet added to one.</summary>
    public GameObject? GameObject { get; internal set; }

    /// <summary>The object of a component in use. Hooks run only on added components, so they can rely on it.</summary>
    internal GameObject AttachedObject
    {
        // Read by every Transform and GetComponent of every hook: kept small enough to inline, the throw out of line.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => GameObject ?? NotAdded();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private GameObject NotAdded() => throw new InvalidOperationException($"{GetType().Name} has not been added to an object yet");

    public Transform Transform => AttachedObject.Transform;
    public string Name => AttachedObject.Name;
    public string Tag => AttachedObject.Tag;

    /// <summary>A disabled component keeps its state but runs no hooks; toggling it calls <see cref="OnEnabled"/>/<see cref="OnDisabled"/>.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            GameObject?.Scene?.RefreshEnabledState(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && objectActive && IsAlive;

    /// <summary>Once, when the component first belongs to an active object in a scene (also right after a template copy).</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Each time the component becomes active and enabled.</summary>
    protected internal virtual void OnEnabled() { }

    /// <summary>Each time the component stops being active and enabled, including just before it is destroyed.</summary>
    protected internal virtual void OnDisabled() { }

    /// <summary>Once, before the first frame or physics step the component takes part in ("when the scene starts").</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Once per frame; <see cref="Time.DeltaTime"/> is the frame's game time.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Once per physics step of 0.02 s game time; <see cref="Time.DeltaTime"/> is the step.</summary>
    protected internal virtual void OnPhysicsStep() { }

    /// <summary>Once per frame after all frame steps, timers and routines (cameras follow here).</summary>
    protected internal virtual void OnLateFrame() { }

    /// <summary>A trigger collider of this object and <paramref name="other"/> began to overlap.</summary>
    protected internal virtual void OnTriggerBegin(Collider other) { }

    /// <summary>The overlap ended, or one of the two was disabled or destroyed.</summary>
    protected internal virtual void OnTriggerEnd(Collider other) { }

    /// <summary>At the end of the frame in which destruction was asked, after <see cref="OnDisabled"/>.</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>After a template copy made this component, with every reference into the copied tree already remapped.</summary>
    protected internal virtual void OnCloned(Component original) { }

    public T? GetComponent<T>() where T : class => AttachedObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => AttachedObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => AttachedObject.GetComponentInParent<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => AttachedObject.GetComponentsInChildren<T>(includeInactive);

    // Timers and routines, on the game clock unless asked otherwise; they stop when the object is destroyed.

    /// <summary>Calls <paramref name="method"/> once after <paramref name="delay"/> seconds of game time; named after the method.</summary>
    public void Invoke(Action method, float delay) => EngineContext.Running.Scheduler.Invoke(this, method.Method.Name, delay, method);

    /// <summary>Calls <paramref name="method"/> after <paramref name="delay"/>, then every <paramref name="rate"/> seconds of game time.</summary>
    public void InvokeRepeating(Action method, float delay, float rate) =>
        EngineContext.Running.Scheduler.InvokeRepeating(this, method.Method.Name, delay, rate, method);

    public void CancelInvoke(Action method) => EngineContext.Running.Scheduler.Cancel(this, method.Method.Name);
    public void CancelInvoke() => EngineContext.Running.Scheduler.CancelAll(this);
    public bool IsInvoking(Action method) => EngineContext.Running.Scheduler.IsInvoking(this, method.Method.Name);

    /// <summary>Runs a resumable routine once per frame after the frame steps; see <see cref="Wait"/> for what it may yield.</summary>
    public Routine StartRoutine(IEnumerator routine) => EngineContext.Running.Scheduler.StartRoutine(this, routine);
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Part of the per-component timer and routine calls game code makes on its components")]
    public void StopRoutine(Routine? routine) => routine?.Stop();
    public void StopAllRoutines() => EngineContext.Running.Scheduler.StopRoutines(this);

    internal Component CloneShallow() => (Component)MemberwiseClone();

    /// <summary>The values the template copier put into this component's copied fields, kept only for pooled copies.</summary>
    internal object?[]? copiedValues;

    /// <summary>Back to what a fresh copy of <paramref name="template"/> starts as, before its fields are copied.</summary>
    internal void ResetForReuse(Component template)
    {
        enabled = template.enabled;
        ResetForClone();
    }

    /// <summary>Parked in a pool: the next use is a new life, with every hook a fresh copy gets.</summary>
    internal void ForgetLifecycle()
    {
        created = false;
        started = false;
        enabledNotified = false;
        startQueued = false;
    }

    internal void ResetForClone()
    {
        AssignNewInstanceId();
        objectActive = false;
        ForgetLifecycle();
        IsDestroyRequested = false;
        IsDestroyed = false;
    }

    public override string ToString() => $"{GetType().Name} on '{GameObject?.Name}'";
}
