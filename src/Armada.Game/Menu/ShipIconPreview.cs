/*
 * Remembers the ship type last given to SetShip and draws it through the ShipPicture that shares
 * its object.
 */
using Armada.Engine;
using Armada.Game.Interface;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Menu;

/// <summary>A ship's picture on the technologies panels, in the colours of its own fleet.</summary>
public class ShipIconPreview : Component
{
    public ShipType Type { get; private set; }

    public void SetShip(TechnologyAge age, ShipType type)
    {
        Type = type;
        // The enum member's name decides the team: a case-sensitive "Ace" prefix gives red,
        // anything else blue, so renaming a type can change its colour.
        var team = type.ToString().StartsWith("Ace", StringComparison.Ordinal) ? TeamColor.Red : TeamColor.Blue;
        GetComponent<ShipPicture>()?.Show(type, age, team);
    }

    public static ShipIconPreview Build(Transform parent, string name)
    {
        var picture = ShipPicture.Build(parent, name);
        return picture.Transform.GameObject.AddComponent<ShipIconPreview>();
    }
}
