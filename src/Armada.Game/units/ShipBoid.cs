using Armada.Engine;
using Armada.Engine.Animation;
using Armada.Engine.Physics;
using Armada.Engine.Rendering;

namespace Armada.Game;

/// <summary>
/// The moving, commandable unit and base of <see cref="Ship"/>: identity (fraction, team, age, type), motion tuning,
/// its radius and the movement markers of a player ship. Motion and orders build on these fields.
/// </summary>
public class ShipBoid : HelthableBoid
{
    public Fraction fraction;
    public TeamColor teamColor;
    public TechnologyAge technologyAge = TechnologyAge.SpaceExploration;
    public ShipType shipType;
    public float moveVelocity = 10f;
    public float rotationVelocity = 90f;
    public bool isMovable = true;
    public Sprite icon;
    public bool isWaitingReinforcement;
    public float shootDist = 9f;
    public bool isPossibleToShoot = true;

    protected CircleCollider myCollider;
    protected float rotationSpeed;
    protected float radius;
    protected float sqrRadius;
    protected Vector3 moveDir;
    protected LineRenderer pathRenderer;
    protected GameObject selectFrame;
    protected SpriteRenderer selectFrameSr;
    protected GameObject moveToSelection;
    protected Animator moveToSelectionAnim;
    protected bool drawMovements;
    protected ShipDestiny shipDestiny;
    protected bool shipDestinyInited;

    /// <summary>Runs once; the team colour must be final before, since it decides whether the ship draws its movements.</summary>
    protected override void init()
    {
        if (inited) return;
        inited = true;
        moveDir = Transform.Up;
        myCollider = GetComponent<CircleCollider>() ?? throw new InvalidOperationException($"the ship '{Name}' needs a circle collider");
        radius = myCollider.Radius * Transform.LocalScale.X;
        sqrRadius = radius * radius;
        drawMovements = GameFrame.__().IsShipInPlayerTeam(this);
        rotationSpeed = rotationVelocity * MathF.PI / 180f;
        base.init();
    }

    public float GetRadius() { init(); return radius; }
    public float GetSqrRadius() { init(); return sqrRadius; }
    public bool DrawMovements() { init(); return drawMovements; }

    public void SetPathRenderer(LineRenderer line) => pathRenderer = line;

    public void SetSelectFrame(GameObject frame)
    {
        selectFrame = frame;
        selectFrameSr = frame != null ? frame.GetComponent<SpriteRenderer>() : null;
    }

    public void SetMoveToSelection(GameObject marker)
    {
        moveToSelection = marker;
        moveToSelectionAnim = marker != null ? marker.GetComponent<Animator>() : null;
    }

    public LineRenderer GetPathRenderer() => pathRenderer;
    public GameObject GetSelectFrame() => selectFrame;
    public GameObject GetMoveToSelection() => moveToSelection;

    public Fraction GetFraction() => fraction;
    public TeamColor GetTeamColor() => teamColor;
    public void SetTeamColor(TeamColor value) => teamColor = value;
    public TechnologyAge GetTechnologyAge() => technologyAge;
    public ShipType GetShipType() => shipType;
    public float GetMoveVelocity() => moveVelocity;
    public float GetShootDist() => shootDist;
    public bool IsMovable() => isMovable;
    public bool IsWaitingReinforcement() => isWaitingReinforcement;

    /// <summary>The branch of the spawn tree the ship's type stands in; cached once known.</summary>
    public ShipDestiny GetShipDestiny()
    {
        if (shipDestinyInited) return shipDestiny;
        shipDestiny = GameFrame.__().GetSpawnManager().GetShipDestiny(fraction, technologyAge, shipType);
        shipDestinyInited = shipDestiny != ShipDestiny.Undefined;
        return shipDestiny;
    }
}
