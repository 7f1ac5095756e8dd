using Armada.Engine;
using Armada.Engine.Animation;
using Armada.Engine.Physics;
using Armada.Engine.Rendering;
using Armada.Game.Effects;
using Armada.Game.Frame;
using Armada.Game.Map;
using Armada.Game.Teams;

namespace Armada.Game.Ships;

/// <summary>
/// The moving, commandable unit and base of <see cref="Ship"/>. Its parts live in files by aspect: motion
/// (<c>ShipBoid.Movement.cs</c>), movement markers (<c>ShipBoid.Markers.cs</c>), orders (<c>ShipBoid.Orders.cs</c>),
/// selection and identity (<c>ShipBoid.Identity.cs</c>) and damage reactions and death (<c>ShipBoid.Damage.cs</c>).
/// </summary>
public partial class ShipBoid : HelthableBoid
{
    public Fraction fraction;
    public TeamColor teamColor;
    public TechnologyAge technologyAge;
    public ShipType shipType;
    public float moveVelocity = 10;
    public float rotationVelocity = 90;
    public bool isMovable = true;
    public Sprite icon;
    public bool isWaitingReinforcement;
    public int shatterCnt = 4;
    public int explosionsCnt = 1;
    public GameObject shipShatterShell;
    public bool isFireable = true;
    public int maxFiresCnt = 1;
    public FxType fireType = FxType.Fire;
    protected bool isSelected;
    protected Vector3 velocity;
    protected bool isMoving;
    protected Vector3 moveDest;
    protected Transform moveDestTr;
    protected Vector3 moveDir;
    protected bool isMovingAround;
    protected Vector3 separation;
    protected float separationDistance;
    protected int separationCount;
    public float separationK = 10;
    protected CircleCollider myCollider;
    protected float rotationSpeed;
    protected float radius;
    protected float sqrRadius;

    protected ShipBoid attackTo;
    public float shootDist = 9;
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
    protected int firesActivatedCnt;
    protected List<GameObject> fires = new();
    protected bool isHarvester;
    protected bool isAccademy;
    protected bool isAccademyTerminal;
    protected bool isWarehouse;
    protected bool seekAndDestroy;
    protected ShipBoid seekAndDestroyTarget;

    protected bool isGuard;
    public ShipBoid guardShip;
    protected Vector3 guardPosition;
    protected bool isGuardPlanet;
    protected Planet guardPlanet;
    protected List<ShipBoid> guardians;
    protected List<ShipBoid> removeGuardians;

    protected ShipOrder shipOrder = ShipOrder.Undefined;
    protected List<ShipOrder> savedShipOrders = new();
    protected bool saveShipOrder;
    protected ShipView shipView;
    protected bool dieSilent;
    protected int rebuildOldShipId;
    protected ShipDestiny shipDestiny;
    protected bool shipDestinyInited;

    /// <summary>Neighbours of the separation search; kept between frames so the search allocates nothing.</summary>
    private Collider[] separationHits;
    private Action onCamZoomChanged;

    public override void init()
    {
        if (inited) return;
        moveDir = Transform.Up;
        myCollider = GetComponent<CircleCollider>()
            ?? throw new InvalidOperationException($"the ship '{GameObject.Name}' needs a circle collider");
        radius = myCollider.Radius * Transform.LossyScale.X;
        sqrRadius = radius * radius;
        drawMovements = GameFrame.__().IsShipInPlayerTeam(this);
        rotationSpeed = rotationVelocity * MathF.PI / 180f;
        shipView = GetComponentInChildren<ShipView>(includeInactive: true);
        base.init();
    }

    protected override void OnStart()
    {
        base.OnStart();
        separationDistance = radius;
        if (drawMovements)
        {
            onCamZoomChanged = updateMarkersScale;
            EventManager.StartListening(EventManager.CamZoomChanged, onCamZoomChanged);
            updateMarkersScale();
        }
        if (Alive(guardShip)) Guard(guardShip);
    }

    protected override void OnFrame()
    {
        if (isDead) return;
        updateShip();
    }

    /// <summary>The frame step: orders, then velocity, separation, position and turning, in this order.</summary>
    protected virtual void updateShip()
    {
        updateShipOrder();
        if (isDead) return;
        updateVelocity();
        updateSeparation();
        updatePosition();
        updateRotation();
    }

    protected override void OnDestroyed()
    {
        isDead = true;
        if (onCamZoomChanged != null) EventManager.StopListening(EventManager.CamZoomChanged, onCamZoomChanged);
    }

    public float GetRadius()
    {
        init();
        return radius;
    }

    public float GetSqrRadius()
    {
        init();
        return sqrRadius;
    }

    public CircleCollider GetCollider()
    {
        init();
        return myCollider;
    }

    public bool IsNear(ShipBoid other)
    {
        float r = GetRadius() + other.GetRadius() + Config.shipsIsNearDist;
        return Vector3.DistanceSquared(Transform.Position, other.Transform.Position) <= r * r;
    }

    public bool IsNear(Transform node)
    {
        float r = GetRadius() + Config.shipsIsNearDist;
        return Vector3.DistanceSquared(Transform.Position, node.Position) <= r * r;
    }
}
