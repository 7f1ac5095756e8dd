using System.Diagnostics.CodeAnalysis;
using Armada.Engine;

namespace Armada.Game.Frame;

/// <summary>
/// Which scene the game's static references belong to. While a scene is being built its new objects join
/// <see cref="SceneManager.Target"/>, so a frame of the scene being replaced already counts as absent there.
/// </summary>
internal static class SceneScope
{
    public static Scene? Current => EngineContext.Current?.Scenes.Target;

    /// <summary>Alive and part of the scene the game now works in.</summary>
    public static bool IsLive([NotNullWhen(true)] Component? c) => EngineObject.Alive(c) && c.GameObject?.Scene is { } scene && scene == Current;
}
