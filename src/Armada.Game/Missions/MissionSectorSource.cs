using Armada.Game.Backgrounds;
using Armada.Game.Frame;

namespace Armada.Game.Missions;

/// <summary>The sector of the mission being played, for the star background; undefined in the menu.</summary>
public sealed class MissionSectorSource : ISceneSectorSource
{
    public SpaceSector SceneSpaceSector =>
        GameFrame.IsInGame() ? InGameData.GetMission()?.GetSpaceSector() ?? SpaceSector.Undefined : SpaceSector.Undefined;
}
