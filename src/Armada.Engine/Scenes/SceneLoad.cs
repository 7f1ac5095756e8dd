namespace Armada.Engine;

/// <summary>A scene load in progress, polled once per frame.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string name) { Name = name; }
    public string Name { get; }

    /// <summary>0 to 1; 1 once the new scene is built.</summary>
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
}
