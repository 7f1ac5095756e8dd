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
    public float spawnRadius = 4f;
    public float spawnCost = 100f;
    public int crewCost;
    public float spawnTime = 2f;
    public List<TechnologyAgeCosts> technologyUpgradeCosts = new();
    public ShipUpgradeCosts shipUpgradeCosts;

    protected List<Weapon> weapons = new();
    protected bool haveWeapons;
    protected List<Transform> weaponPos;
    protected bool weaponPosInited;
    protected BaseAI ai;
    protected List<SpawnShip> spawnQueue;
    protected bool isInSquad;
    protected bool spawnCostInited;
    protected string label = "";

    /// <summary>
    /// The ship's start-up: the first time, its behaviour is found and set up and a mother ship gets its empty
    /// queue; then the movement set-up.
    /// </summary>
    public override void init()
    {
        if (!inited)
        {
            ai = GetComponent<BaseAI>();
            ai?.Init();
            if (canSpawnShips) spawnQueue ??= new List<SpawnShip>();
        }
        base.init();
    }

    public bool CanSpawnShips() => canSpawnShips;
    public float GetSpawnRadius() => spawnRadius;
    public float GetSpawnTime() => spawnTime;

    public BaseAI GetAi()
    {
        if (!inited) init();
        return ai;
    }

    /// <summary>The node the ship is moving to and following, or none.</summary>
    public Transform GetMoveDestTr() => moveDestTr;

    public bool IsMilitary() => GetShipDestiny() == ShipDestiny.Military;
    public bool IsInSquad() => isInSquad;
    public void SetIsInSquad(bool value) => isInSquad = value;
}
