namespace Armada.Engine;

/// <summary>
/// An entry of one of the scene's lists: the object and its <see cref="EngineObject.listStamp"/> when it was listed.
/// An entry whose object has since been parked in a pool no longer matches and is skipped until the list is tidied.
/// </summary>
internal readonly struct Listed<T>(T item) where T : EngineObject
{
    public readonly T Item = item;
    private readonly int stamp = item.listStamp;

    /// <summary>Still the object's own entry: neither destroyed nor parked since it was listed.</summary>
    public bool IsCurrent => stamp == Item.listStamp && !Item.IsDestroyed;
}
