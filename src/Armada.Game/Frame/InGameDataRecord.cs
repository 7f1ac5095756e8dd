using Armada.Game.Missions;
using Armada.Game.Teams;

namespace Armada.Game.Frame;

/// <summary>The values of one engine's hand-over to a mission scene (see <see cref="InGameData"/>).</summary>
internal sealed class InGameDataRecord
{
    public Faction PlayerFaction { get; set; }
    public Faction EnemyFaction { get; set; }
    public GameType GameType { get; set; }
    public Mission? Mission { get; set; }
}
