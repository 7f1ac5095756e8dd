using Armada.Engine;
using Armada.Engine.Rendering;
using Armada.Game.Controls;
using Armada.Game.Frame;
using Armada.Game.Interface;
using Armada.Game.Map;
using Armada.Game.Missions;
using Armada.Game.Opponent;
using Armada.Game.Squads;
using Armada.Game.Teams;

namespace Armada.Game.World;

/// <summary>
/// Builds the standard objects of a mission scene in the order the start-up needs: camera, event bus, then the frame
/// object with its components, the frame component last. Hand-placed ships must exist before <see cref="Build"/>.
/// </summary>
public static class MissionFrameBuilder
{
    public static InGameFrame Build(IEnumerable<Team> teams, Mission predesignedMission = null, MapGenerator mapGenerator = null)
    {
        var cameraGo = new GameObject("Main Camera");
        cameraGo.AddComponent<Camera>().Distance = 20f;
        cameraGo.AddComponent<CameraController>();
        new GameObject("EventManager").AddComponent<EventManager>();

        var go = new GameObject("InGameFrame");
        go.SetActive(false);
        go.AddComponent<TeamManager>().Teams = teams.ToList();
        go.AddComponent<Metrics>();
        go.AddComponent<ScenesLoader>();
        go.AddComponent<Selector>();
        go.AddComponent<UiManager>();
        go.AddComponent<SquadManager>();
        go.AddComponent<ScreenPointers>();
        if (mapGenerator != null) go.AddComponent(mapGenerator);
        var frame = (InGameFrame)go.AddComponent(new InGameFrame { PredesignedMission = predesignedMission });
        go.SetActive(true);
        return frame;
    }
}
