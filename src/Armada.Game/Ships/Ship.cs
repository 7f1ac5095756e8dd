using Armada.Engine;
using Armada.Game.Behaviours;
using Armada.Game.Combat;
using Armada.Game.Production;

namespace Armada.Game.Ships;

/// <summary>
/// The full ship. Every ship of the game, from fighters to mother ships, is one; a ship whose template has
/// <see cref="canSpawnShips"/> set is a mother ship with a build queue. Its parts live in files by aspect:
/// production (<c>Ship.Production.cs</c>), prices, label and strength (<c>Ship.Costs.cs</c>), weapons
/// (<c>Ship.Weapons.cs</c>) and the forwarding of its events (<c>Ship.Events.cs</c>).
/// </summary>
public partial class Ship : ShipBoid
{
    public const string WeaponPosName = "WeaponPos";

    public bool canSpawnShips;
    public float SpawnRadius { get; set; } = 4f;
    public float SpawnCost { get; set; } = 100f;
    public int CrewCost { get; set; }
    public float SpawnTime { get; set; } = 2f;
    public List<TechnologyAgeCosts> TechnologyUpgradeCosts { get; set; } = new();
    public ShipUpgradeCosts ShipUpgradeCosts { get; set; }

    protected List<Weapon> weapons = new();
    protected bool haveWeapons;
    protected List<Transform> weaponPos;
    protected bool weaponPosInited;
    protected ShipBehaviour ai;
    protected List<SpawnShip> spawnQueue;
    protected bool isInSquad;
    protected bool spawnCostInited;
    protected string label = "";

    /// <summary>
    /// The ship's start-up: the first time, its behaviour is found and set up and a mother ship gets its empty
    /// queue; then the movement set-up.
    /// </summary>
    public override void Init()
    {
        if (!inited)
        {
            ai = GetComponent<ShipBehaviour>();
            ai?.Init();
            if (canSpawnShips) spawnQueue ??= new List<SpawnShip>();
        }
        base.Init();
    }

    public bool CanSpawnShips() => canSpawnShips;
    public float GetSpawnRadius() => SpawnRadius;
    public float GetSpawnTime() => SpawnTime;

    public ShipBehaviour GetAi()
    {
        if (!inited) Init();
        return ai;
    }

    /// <summary>The node the ship is moving to and following, or none.</summary>
    public Transform GetMoveDestTransform() => moveDestTransform;

    public bool IsMilitary() => GetShipRole() == ShipRole.Military;
    public bool IsInSquad() => isInSquad;
    public void SetIsInSquad(bool value) => isInSquad = value;
}
