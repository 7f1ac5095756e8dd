using Armada.Engine;

namespace Armada.Game.Menu;

/// <summary>Marks a mission toggle of the campaign panel and names the mission it selects.</summary>
public class MissionButton : Component
{
    public int MissionId { get; set; }
}
