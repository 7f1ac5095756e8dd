namespace Armada.Game;

/// <summary>The behaviour of a harvester: tank and speeds (the harvesting cycle arrives with harvesting).</summary>
public class HarvestAI : BaseAI
{
    public float harvestTankVolume = 1000f;
    public float harvestSpeed = 10f;
    public float unloadTankSpeed = 100f;

    protected override void onInit() => ship.SetIsHarvester();

    public float GetHarvestTankVolume() => harvestTankVolume;
    public float GetHarvestSpeed() => harvestSpeed;
    public float GetUnloadTankSpeed() => unloadTankSpeed;
}
