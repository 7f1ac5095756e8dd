namespace Armada.Game;

/// <summary>The behaviour of a mother ship.</summary>
public class MotherShipAI : BaseAI
{
}
