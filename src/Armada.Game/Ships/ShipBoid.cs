/*
 * Holds the state that a ship's orders, motion, selection and damage reactions share, and drives
 * its life from initialisation to removal. Init measures the ship once, either at start or earlier
 * when a getter needs the radius or the collider. OnStart then hooks up the movement markers and
 * takes up a preset guard duty. Each frame OnFrame runs UpdateShip, which settles the orders
 * before it moves the ship, until isDead stops it.
 */
using Armada.Engine;
using Armada.Engine.Animation;
using Armada.Engine.Physics;
using Armada.Engine.Rendering;
using Armada.Game.Effects;
using Armada.Game.Frame;
using Armada.Game.Map;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Ships;

/// <summary>
/// The moving, commandable unit and base of <see cref="Ship"/>. Its parts live in files by aspect: motion
/// (<c>ShipBoid.Movement.cs</c>), movement markers (<c>ShipBoid.Markers.cs</c>), orders (<c>ShipBoid.Orders.cs</c>),
/// selection and identity (<c>ShipBoid.Identity.cs</c>) and damage reactions and death (<c>ShipBoid.Damage.cs</c>).
/// </summary>
public partial class ShipBoid : DamageableBody
{
    public Faction Faction { get; set; }
    public TeamColor TeamColor { get; set; }
    public TechnologyAge TechnologyAge { get; set; }
    public ShipType ShipType { get; set; }
    public float MoveVelocity { get; set; } = 10;
    public float RotationVelocity { get; set; } = 90;
    public bool isMovable = true;
    public Sprite Icon { get; set; }
    public bool isWaitingReinforcement;
    public int ShatterCount { get; set; } = 4;
    public int ExplosionsCount { get; set; } = 1;
    public GameObject ShipShatterShell { get; set; }
    public bool isFireable = true;
    /// <summary>
    /// Zero or less means no fires; with 1 the step is 50, so the first fire needs half the health
    /// gone.
    /// </summary>
    public int MaxFiresCount { get; set; } = 1;
    public FxType FireType { get; set; } = FxType.Fire;
    protected bool isSelected;
    protected Vector3 velocity;
    protected bool isMoving;
    /// <summary>
    /// Guard and pursuit orders recompute this point as their target moves, from its position plus
    /// guardPosition or attackPos.
    /// </summary>
    protected Vector3 moveDest;
    protected Transform moveDestTransform;
    protected Vector3 moveDir;
    protected bool isMovingAround;
    protected Vector3 separation;
    protected float separationDistance;
    protected int separationCount;
    public float SeparationK { get; set; } = 10;
    protected CircleCollider myCollider;
    protected float rotationSpeed;
    protected float radius;
    protected float sqrRadius;

    /// <summary>
    /// Outlives the attack order: range is checked against it whatever the order, so a ship can
    /// fire while moving.
    /// </summary>
    protected ShipBoid attackTo;
    /// <summary>
    /// Measured between hulls, not centres: with radii 1 and 2 a range of 9 reaches a target 12
    /// away.
    /// </summary>
    public float ShootDist { get; set; } = 9;
    protected bool isShooting;
    protected Vector3 attackDir;
    public bool isPossibleToShoot = true;
    protected Vector3 attackPos;

    protected LineRenderer pathRenderer;
    protected GameObject selectFrame;
    protected SpriteRenderer selectFrameSr;
    protected GameObject moveToSelection;
    protected Animator moveToSelectionAnim;
    protected bool drawMovements;
    protected int firesActivatedCount;
    protected List<GameObject> fires = new();
    protected bool isHarvester;
    protected bool isAcademy;
    protected bool isAcademyTerminal;
    protected bool isWarehouse;
    protected bool seekAndDestroy;
    protected ShipBoid seekAndDestroyTarget;

    /// <summary>
    /// Stays true while the escort fights, so it can return to its charge afterwards.
    /// </summary>
    protected bool isGuard;
    public ShipBoid GuardShip { get; set; }
    protected Vector3 guardPosition;
    protected bool isGuardPlanet;
    protected Planet guardPlanet;
    /// <summary>
    /// Null until the first escort joins; escorts that died or left stay listed until this ship's
    /// next hit.
    /// </summary>
    protected List<ShipBoid> guardians;
    protected List<ShipBoid> removeGuardians;

    protected ShipOrder shipOrder = ShipOrder.Undefined;
    protected List<ShipOrder> savedShipOrders = new();
    /// <summary>
    /// Valid for one order change: SaveShipOrder sets it, and the next new order clears it instead
    /// of emptying savedShipOrders.
    /// </summary>
    protected bool saveShipOrder;
    protected ShipView shipView;
    protected bool dieSilent;
    protected int rebuildOldShipId;
    protected ShipRole shipRole;
    protected bool shipRoleInited;

    /// <summary>Neighbours of the separation search; kept between frames so the search allocates nothing.</summary>
    private Collider[] separationHits;
    private Action onCamZoomChanged;

    public override void Init()
    {
        if (inited) return;
        moveDir = Transform.Up;
        myCollider = GetComponent<CircleCollider>()
            ?? throw new InvalidOperationException($"the ship '{GameObject.Name}' needs a circle collider");
        // World size from the X scale alone: a collider radius of 0.5 at scale 2 gives 1. Later
        // scale changes are not followed.
        radius = myCollider.Radius * Transform.LossyScale.X;
        sqrRadius = radius * radius;
        drawMovements = MissionWorld.Of(this).IsShipInPlayerTeam(this);
        // Degrees to radians, worked out once: 90 becomes about 1.57, and setting RotationVelocity
        // afterwards has no effect here.
        rotationSpeed = RotationVelocity * MathF.PI / 180f;
        shipView = GetComponentInChildren<ShipView>(includeInactive: true);
        base.Init();
    }

    protected override void OnStart()
    {
        base.OnStart();
        separationDistance = radius;
        if (drawMovements)
        {
            // Kept so that OnDestroyed can remove the same listener; null means none was added.
            onCamZoomChanged = UpdateMarkersScale;
            EventManager.StartListening(EventManager.CamZoomChanged, onCamZoomChanged);
            UpdateMarkersScale();
        }
        // A GuardShip set before the start is only a reference; Guard turns it into an order and
        // registers the escort.
        if (Alive(GuardShip)) Guard(GuardShip);
    }

    protected override void OnFrame()
    {
        if (isDead) return;
        UpdateShip();
    }

    /// <summary>The frame step: orders, then velocity, separation, position and turning, in this order.</summary>
    protected virtual void UpdateShip()
    {
        UpdateShipOrder();
        // The ship may have died during the order step, and a dead ship must not be moved.
        if (isDead) return;
        UpdateVelocity();
        UpdateSeparation();
        UpdatePosition();
        UpdateRotation();
    }

    protected override void OnDestroyed()
    {
        // Also covers removal without a death, so ships still holding a reference stop treating
        // this one as alive.
        isDead = true;
        if (onCamZoomChanged != null) EventManager.StopListening(EventManager.CamZoomChanged, onCamZoomChanged);
    }

    public float GetRadius()
    {
        // Lets callers ask before the ship has started; once initialised, the call returns at its
        // first check.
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

    public bool IsNear(ShipBoid other)
    {
        // Radii 1 and 2 allow 3 plus the margin between centres, limit included; comparing squares
        // avoids a root.
        float r = GetRadius() + other.GetRadius() + Config.ShipsIsNearDist;
        return Vector3.DistanceSquared(Transform.Position, other.Transform.Position) <= r * r;
    }

    public bool IsNear(Transform node)
    {
        // The node counts as a point, so only this ship's radius is added.
        float r = GetRadius() + Config.ShipsIsNearDist;
        return Vector3.DistanceSquared(Transform.Position, node.Position) <= r * r;
    }
}
