namespace Armada.Game;

/// <summary>The behaviour of an academy terminal: its launch tuning (launching arrives with crew delivery).</summary>
public class CrewAcademyTerminalAI : BaseAI
{
    public float launchFreq = 2f;
    public int launchVolume = 20;
    public ShipType deliveryShipType = ShipType.RepCrewDelivery;

    protected override void onInit() => ship.SetIsAcademyTerminal();

    public float GetLaunchFreq() => launchFreq;
    public int GetLaunchVolume() => launchVolume;
    public ShipType GetDeliveryShipType() => deliveryShipType;
}
