using Armada.Game.Missions;

namespace Armada.Game.Backgrounds;

/// <summary>
/// Tells the star background which space sector the starting scene belongs to: the mission's sector in a mission
/// scene, <see cref="SpaceSector.Undefined"/> in the menu or for a mission without one. The scene's world holds it.
/// </summary>
public interface ISceneSectorSource
{
    SpaceSector SceneSpaceSector { get; }
}
