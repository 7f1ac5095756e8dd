using System.Diagnostics.CodeAnalysis;

namespace Armada.Engine;

/// <summary>
/// Base of scene objects and components. A destroyed object counts as absent everywhere:
/// ask <see cref="IsAlive"/> (or <see cref="Alive"/> for a reference that may be null).
/// </summary>
public abstract class EngineObject
{
    private static int nextInstanceId = 1;

    public int InstanceId { get; private set; } = Interlocked.Increment(ref nextInstanceId);

    /// <summary>Set when destruction was requested; the object stops running at the end of the frame.</summary>
    public bool IsDestroyRequested { get; internal set; }

    /// <summary>Set once destruction took effect.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True until destruction is requested.</summary>
    public bool IsAlive => !IsDestroyRequested && !IsDestroyed;

    /// <summary>True when <paramref name="o"/> is not null and not destroyed.</summary>
    public static bool Alive([NotNullWhen(true)] EngineObject? o) => o is not null && o.IsAlive;

    internal void AssignNewInstanceId() => InstanceId = Interlocked.Increment(ref nextInstanceId);

    /// <summary>
    /// Bumped when a pooled object is parked: the scene's list entries made before then carry the old value and read as
    /// gone, so a reused object runs only from the entries made when it came back, at the end of the lists.
    /// </summary>
    internal int listStamp;
}
