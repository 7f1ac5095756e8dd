using Armada.Engine;

namespace Armada.Game;

/// <summary>
/// The full ship: production tuning of mother ships, its behaviour and its weapon places. Every ship of the game,
/// from fighters to mother ships, is one.
/// </summary>
public partial class Ship : ShipBoid
{
    public const string WeaponPosName = "WeaponPos";

    public bool canSpawnShips;
    public float spawnRadius = 4f;
    public float spawnCost = 100f;
    public int crewCost;
    public float spawnTime = 2f;

    protected List<Weapon> weapons = new();
    protected bool haveWeapons;
    protected List<Transform> weaponPos;
    protected bool weaponPosInited;
    protected BaseAI ai;
    protected bool isInSquad;

    public bool CanSpawnShips() => canSpawnShips;
    public float GetSpawnRadius() => spawnRadius;
    public float GetSpawnTime() => spawnTime;
    public BaseAI GetAi() => ai ??= GetComponent<BaseAI>();
    public bool IsMilitary() => GetShipDestiny() == ShipDestiny.Military;
    public bool IsInSquad() => isInSquad;
    public void SetIsInSquad(bool value) => isInSquad = value;
    public List<Weapon> GetWeapons() => weapons;

    /// <summary>The weapon places: the children named "WeaponPos", depth first, collected once.</summary>
    public List<Transform> GetWeaponPos()
    {
        if (!weaponPosInited)
        {
            weaponPos = Utils.FindChildrenByName(Transform, WeaponPosName).Select(g => g.Transform).ToList();
            weaponPosInited = true;
        }
        return weaponPos;
    }
}
