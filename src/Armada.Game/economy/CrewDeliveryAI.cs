namespace Armada.Game;

/// <summary>The behaviour of a crew delivery ship (its flight home arrives with crew delivery).</summary>
public class CrewDeliveryAI : BaseAI
{
}
