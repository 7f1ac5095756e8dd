using Armada.Engine;
using Armada.Engine.Animation;
using Armada.Engine.Physics;
using Armada.Engine.Rendering;
using Armada.Game.Behaviours;
using Armada.Game.Effects;
using Armada.Game.Frame;
using Armada.Game.Map;
using Armada.Game.Production;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Ships;

/// <summary>
/// The moving, commandable unit: every ship of the game, from fighters to mother ships, is one; a ship whose template
/// has <see cref="CanSpawnShips"/> set is a mother ship with a build queue. Its health is the <see cref="Ships.Health"/>
/// component beside it. Its parts live in files by aspect: identity and selection (<c>Ship.Identity.cs</c>), health
/// reactions and death (<c>Ship.Health.cs</c>), motion (<c>Ship.Movement.cs</c>), movement markers
/// (<c>Ship.Markers.cs</c>), orders (<c>Ship.Orders.cs</c>), weapons (<c>Ship.Weapons.cs</c>), production
/// (<c>Ship.Production.cs</c>), research (<c>Ship.Research.cs</c>), prices, label and strength (<c>Ship.Costs.cs</c>)
/// and the news it gives its listeners (<c>Ship.Events.cs</c>).
/// </summary>
public partial class Ship : Component
{
    public Faction Faction { get; set; }
    public TeamColor TeamColor { get; set; }
    public TechnologyAge TechnologyAge { get; set; }
    public ShipType ShipType { get; set; }
    public float MoveVelocity { get; set; } = 10;
    public float RotationVelocity { get; set; } = 90;
    public bool IsMovable { get; set; } = true;
    public Sprite? Icon { get; set; }
    public bool IsWaitingReinforcement { get; set; }
    public int ShatterCount { get; set; } = 4;
    public int ExplosionsCount { get; set; } = 1;
    public GameObject? ShipShatterShell { get; set; }
    public bool IsFireable { get; set; } = true;
    public int MaxFiresCount { get; set; } = 1;
    public FxType FireType { get; set; } = FxType.Fire;
    protected bool isSelected;
    protected Vector3 velocity;
    protected bool isMoving;
    protected Vector3 moveDest;
    protected Transform? moveDestTransform;
    protected Vector3 moveDir;
    protected bool isMovingAround;
    protected Vector3 separation;
    protected float separationDistance;
    protected int separationCount;
    public float SeparationK { get; set; } = 10;
    protected CircleCollider myCollider = null!;
    protected float rotationSpeed;
    protected float radius;
    protected float sqrRadius;

    protected Ship? attackTo;
    public float ShootDist { get; set; } = 9;
    protected bool isShooting;
    protected Vector3 attackDir;
    public bool IsPossibleToShoot { get; set; } = true;
    protected Vector3 attackPos;

    protected LineRenderer? pathRenderer;
    protected GameObject? selectFrame;
    protected SpriteRenderer? selectFrameSr;
    protected GameObject? moveToSelection;
    protected Animator? moveToSelectionAnim;
    protected bool drawMovements;
    protected int firesActivatedCount;
    protected List<GameObject> fires = new();
    protected bool isHarvester;
    protected bool isAcademy;
    protected bool isAcademyTerminal;
    protected bool isWarehouse;
    protected bool seekAndDestroy;
    protected Ship? seekAndDestroyTarget;

    protected bool isGuard;
    public Ship? GuardShip { get; set; }
    protected Vector3 guardPosition;
    protected bool isGuardPlanet;
    protected Planet? guardPlanet;
    protected List<Ship>? guardians;
    protected List<Ship>? removeGuardians;

    protected ShipOrder shipOrder = ShipOrder.Undefined;
    protected List<ShipOrder> savedShipOrders = new();
    protected bool saveShipOrder;
    protected ShipView? shipView;
    protected bool dieSilent;
    protected int rebuildOldShipId;
    protected ShipRole shipRole;
    protected bool shipRoleInited;
    protected ShipBehaviour? ai;
    protected bool isInSquad;
    protected bool inited;

    /// <summary>Neighbours of the separation search; kept between frames so the search allocates nothing.</summary>
    private Collider[]? separationHits;
    private Action? onCamZoomChanged;

    /// <summary>
    /// The ship's one-time set-up: its behaviour is found and set up and a mother ship gets its empty queue; then the
    /// movement values, the collider and the picture are taken.
    /// </summary>
    public void Init()
    {
        if (inited) return;
        ai = GetComponent<ShipBehaviour>();
        ai?.Init();
        if (CanSpawnShips) spawnQueue ??= new List<SpawnShip>();
        moveDir = Transform.Up;
        myCollider = GetComponent<CircleCollider>()
            ?? throw new InvalidOperationException($"the ship '{Name}' needs a circle collider");
        myCollider.Owner = this;
        radius = myCollider.Radius * Transform.LossyScale.X;
        sqrRadius = radius * radius;
        drawMovements = MissionWorld.Of(this).IsShipInPlayerTeam(this);
        rotationSpeed = RotationVelocity * MathF.PI / 180f;
        shipView = GetComponentInChildren<ShipView>(includeInactive: true);
        inited = true;
    }

    /// <summary>A copy of a template takes hold of its own health before anything can hit it.</summary>
    protected override void OnCreate() => ListenToHealth();

    protected override void OnStart()
    {
        Init();
        separationDistance = radius;
        if (drawMovements)
        {
            onCamZoomChanged = UpdateMarkersScale;
            EventManager.StartListening(EventManager.CamZoomChanged, onCamZoomChanged);
            UpdateMarkersScale();
        }
        if (Alive(GuardShip)) Guard(GuardShip);
    }

    protected override void OnFrame()
    {
        if (IsDead()) return;
        UpdateShip();
    }

    /// <summary>The frame step: orders, then velocity, separation, position and turning, then research, in this order.</summary>
    protected void UpdateShip()
    {
        UpdateShipOrder();
        if (IsDead()) return;
        UpdateVelocity();
        UpdateSeparation();
        UpdatePosition();
        UpdateRotation();
        if (IsDead()) return;
        UpdateResearch();
    }

    protected override void OnDestroyed()
    {
        if (inited && myCollider.Owner == this) myCollider.Owner = null;
        health?.SetDead(true);
        if (onCamZoomChanged != null) EventManager.StopListening(EventManager.CamZoomChanged, onCamZoomChanged);
    }

    /// <summary>
    /// The ship a query's hit belongs to: what <c>collider.GetComponent&lt;Ship&gt;()</c> gives, without the search
    /// for a set-up ship's own collider (it carries the ship as its owner).
    /// </summary>
    public static Ship? Of(Collider collider) =>
        collider.Owner is Ship ship && ship.IsAlive && ship.Transform == collider.Transform ? ship : collider.GetComponent<Ship>();

    public ShipBehaviour? GetAi()
    {
        if (!inited) Init();
        return ai;
    }

    public bool IsMilitary() => GetShipRole() == ShipRole.Military;
    public bool IsInSquad() => isInSquad;
    public void SetIsInSquad(bool value) => isInSquad = value;

    public float GetRadius()
    {
        Init();
        return radius;
    }

    public float GetSqrRadius()
    {
        Init();
        return sqrRadius;
    }

    public CircleCollider GetCollider()
    {
        Init();
        return myCollider;
    }

    public bool IsNear(Ship other)
    {
        float r = GetRadius() + other.GetRadius() + Config.ShipsIsNearDist;
        return Vector3.DistanceSquared(Transform.Position, other.Transform.Position) <= r * r;
    }

    public bool IsNear(Transform node)
    {
        float r = GetRadius() + Config.ShipsIsNearDist;
        return Vector3.DistanceSquared(Transform.Position, node.Position) <= r * r;
    }
}
