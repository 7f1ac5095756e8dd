namespace Armada.Game.Behaviours;

/// <summary>The behaviour of a mother ship: a warehouse that also builds ships.</summary>
public class MotherShipBehaviour : WarehouseBehaviour
{
}
