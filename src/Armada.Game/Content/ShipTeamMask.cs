using Armada.Engine;
using Armada.Engine.Rendering;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Content;

/// <summary>Tints the team-colour area of a ship's picture with its team's colour when the ship enters play.</summary>
public class ShipTeamMask : Component
{
    protected override void OnStart()
    {
        var ship = GetComponentInParent<Ship>();
        var sr = GetComponent<SpriteRenderer>();
        if (ship != null && sr != null) sr.Color = TeamManager.GetColor(ship.TeamColor);
    }
}
