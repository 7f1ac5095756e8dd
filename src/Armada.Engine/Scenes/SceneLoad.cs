namespace Armada.Engine;

/// <summary>A scene load in progress, polled once per frame.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string name) { Name = name; }
    public string Name { get; }

    /// <summary>0 to 1; 1 once the new scene is built.</summary>
    public float Progress { get; internal set; }
    /// <summary>Set once the load has ended, whether the new scene is active or the load failed (see <see cref="Error"/>).</summary>
    public bool IsDone { get; internal set; }

    /// <summary>Why the load ended without a switch (its builder threw, or another load replaced it); null otherwise.</summary>
    public string? Error { get; internal set; }

    /// <summary>What the builder threw, if that is why the load failed.</summary>
    public Exception? Exception { get; internal set; }

    public bool Succeeded => IsDone && Error == null;
}
