namespace Armada.Game;

/// <summary>The default armament of each ship type and age, mounted by the ship factory.</summary>
public static class ShipHelper
{
    /// <summary>Mounts the default armament of the ship's age and type. The armament table and the weapons arrive with the weapons.</summary>
    public static void AddDefWeapons(Ship ship)
    {
    }
}
