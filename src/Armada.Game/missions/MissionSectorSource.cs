namespace Armada.Game;

/// <summary>The star background's sector of a mission scene: the sector of the mission handed over (or predesigned).</summary>
public sealed class MissionSectorSource : ISceneSectorSource
{
    public SpaceSector SceneSpaceSector => InGameData.GetMission()?.GetSpaceSector() ?? SpaceSector.Undefined;
}
