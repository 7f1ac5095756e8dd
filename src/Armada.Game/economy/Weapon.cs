using Armada.Engine;

namespace Armada.Game;

/// <summary>Base of every weapon: a component on a weapon object, keyed in the registry by its type.</summary>
public class Weapon : Component
{
    public WeaponType weaponType;
    protected Ship parentShip;
}
