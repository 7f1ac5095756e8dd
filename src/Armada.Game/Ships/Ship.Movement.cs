/*
 * Turns move orders into motion on the plane Z = 0. The commands set state: moveDest, the followed
 * node and the isMoving and isMovingAround flags. The stages read it and depend on their order:
 * UpdateVelocity rebuilds the velocity, UpdateSeparation adds a push away from neighbours,
 * UpdatePosition applies the sum or moves the ship along its orbit, and UpdateRotation turns it
 * toward its target or moveDir. Travel goes before orbiting while isMoving is set.
 */
using Armada.Engine;
using Armada.Engine.Physics;
using Armada.Game.Frame;
using Armada.Game.World;

namespace Armada.Game.Ships;

// Move commands and the motion stages of the frame step: velocity, separation, position (travel and orbit), turning.
public partial class Ship
{
    /// <summary>Moves to a free formation spot near <paramref name="dest"/>.</summary>
    public void MoveTo(Vector3 dest) => MoveTo(dest, false);

    /// <summary>With <paramref name="force"/> the ship goes to the exact point, otherwise to a free formation spot near it.</summary>
    public void MoveTo(Vector3 dest, bool force)
    {
        if (IsDead()) return;
        Init();
        if (!saveShipOrder) LeaveGuards();
        SetShipOrder(ShipOrder.MoveTo);
        Vector3 target = dest;
        if (!force)
        {
            var positions = MissionWorld.Of(this).FormationSpots;
            positions.Flush(this);
            target = positions.GetPrediction(this, dest);
        }
        moveDest = new Vector3(target.X, target.Y, 0);
        UpdateMoveDir();
        StartMove();
        MoveOrdered?.Invoke(this, dest, force);
    }

    /// <summary>Moves to the node and keeps following it.</summary>
    public void MoveTo(Transform node)
    {
        MoveTo(node.Position, true);
        if (IsDead()) return;
        // Set after the inner call, so MoveOrdered listeners do not see this node yet. While the
        // node lives, UpdatePosition copies its position into moveDest at each step of travel.
        moveDestTransform = node;
    }

    /// <summary>Moves to the point of the circle around <paramref name="dest"/> that is nearest to the ship.</summary>
    public void MoveToRadius(Vector3 dest, float r)
    {
        var away = Transform.Position - dest;
        away.Z = 0;
        // With dest at (0, 0), the ship at (6, 8) and r = 5, the target is (3, 4). A ship exactly
        // on dest has no direction to go by and gets dest itself.
        var target = away.LengthSquared() > 0 ? dest + Vector3.Normalize(away) * r : dest;
        MoveTo(target, false);
    }

    /// <summary>Starts orbiting the node; the order stays as it is.</summary>
    public void MoveAround(Transform node)
    {
        if (IsDead()) return;
        Init();
        // UpdatePosition tests isMoving first, so a trip left running would carry the ship to the
        // node's centre instead of around it.
        if (isMoving) EndMove();
        moveDestTransform = node;
        isMovingAround = true;
    }

    public void Stop() => EndMove();

    public bool IsMoving() => isMoving || shipOrder == ShipOrder.MoveTo;
    public bool IsMovingAround() => isMovingAround;
    public Vector3 GetMoveDir() => moveDir;
    public Vector3 GetMoveDest() => moveDest;
    public Vector3 GetVelocity() => velocity;
    public int GetSeparationCount() => separationCount;

    /// <summary>The node the ship is moving to and following, or none.</summary>
    public Transform? GetMoveDestTransform() => moveDestTransform;

    protected void StartMove()
    {
        if (IsDead()) return;
        if (drawMovements && isSelected) SetDrawMovements();
        isMoving = true;
    }

    protected void EndMove()
    {
        if (IsDead()) return;
        if (drawMovements) HideMovements();
        MissionWorld.Of(this).FormationSpots.Flush(this);
        isMoving = false;
    }

    /// <summary>Keeps the last direction when the ship stands exactly on its destination.</summary>
    protected void UpdateMoveDir()
    {
        var d = moveDest - Transform.Position;
        d.Z = 0;
        if (d.LengthSquared() > 0) moveDir = Vector3.Normalize(d);
    }

    private void UpdateVelocity()
    {
        if (!isMoving) return;
        UpdateMoveDir();
        velocity = moveDir * MoveVelocity;
        velocity.Z = 0;
    }

    private void UpdateSeparation()
    {
        if (!isMoving) return;
        separation = Vector3.Zero;
        separationCount = 0;
        separationHits ??= new Collider[32];
        var pos = Transform.Position;
        int n = Physics2D.OverlapCircle(pos.XY(), separationDistance, separationHits);
        for (int i = 0; i < n; i++)
        {
            var other = separationHits[i];
            if (other == myCollider || !IsSeparationNeighbour(other)) continue;
            var d = pos - other.Transform.Position;
            float sqr = d.LengthSquared();
            // The push has length 1 / distance: a neighbour 2 units away gives 0.5, one 4 units
            // away 0.25. An exact overlap has no direction, so a fixed one is used.
            separation += sqr > 0 ? d / sqr : Vector3.One;
            separationCount++;
        }
        Array.Clear(separationHits, 0, n);
        if (separationCount > 0)
        {
            separation /= separationCount;
            velocity += separation * SeparationK;
        }
    }

    /// <summary>Other ships once they are set up, and any other body with health (asteroids).</summary>
    private static bool IsSeparationNeighbour(Collider other)
    {
        // A ship is decided here alone: one that is not set up yet is passed over and does not
        // reach the health test below.
        if (Of(other) is { } ship) return ship.inited;
        return other.Transform.GameObject.GetComponent<Health>() != null;
    }

    private void UpdatePosition()
    {
        float dt = Time.DeltaTime;
        var pos = Transform.Position;
        if (isMoving)
        {
            // If the node is gone, moveDest keeps its last position and the ship still travels
            // there.
            if (moveDestTransform != null && moveDestTransform.GameObject.IsAlive) moveDest = moveDestTransform.Position;
            moveDest.Z = 0;
            var step = velocity * dt;
            // A step that would reach or pass the destination puts the ship exactly on it: with a
            // step of 0.2 and 0.15 left it lands instead of overshooting. This method does not
            // clear isMoving on arrival.
            if (Vector3.Distance(pos, moveDest) > step.Length())
            {
                velocity.Z = 0;
                pos += velocity * dt;
            }
            else pos = moveDest;
            Transform.Position = pos;
            if (drawMovements) UpdatePathLine(pos);
        }
        else if (isMovingAround && moveDestTransform != null && moveDestTransform.GameObject.IsAlive)
        {
            var c = moveDestTransform.Position;
            var toCenter = c - pos;
            toCenter.Z = 0;
            float r = toCenter.Length();
            if (r > 0)
            {
                var u = toCenter / r;
                // Converts the distance flown into an angle, so the speed along the circle is the
                // same at any radius. Speed 2, radius 4 and dt 0.5 give an arc of 1, which is 1/4
                // radian or about 14.3 degrees.
                float degrees = MoveVelocity * 180f / (r * MathF.PI) * dt;
                var turned = Utils.RotateVec(pos.XY(), degrees, c.XY());
                Transform.Position = new Vector3(turned.X, turned.Y, 0);
                // The tangent of the circle, for UpdateRotation to face along: a ship to the right
                // of the centre has u = (-1, 0) and faces (0, 1).
                moveDir = new Vector3(u.Y, -u.X, 0);
            }
        }
    }

    private void UpdateRotation()
    {
        Vector3 wanted;
        if (IsAttacking() && IsLiving(attackTo))
        {
            var d = attackTo.Transform.Position - Transform.Position;
            d.Z = 0;
            if (d.LengthSquared() == 0) return;
            attackDir = Vector3.Normalize(d);
            wanted = attackDir;
        }
        else if (isMoving || isMovingAround) wanted = moveDir;
        else return;
        var up = Transform.Up;
        if (wanted.X == up.X && wanted.Y == up.Y) return;
        // Atan2 counts from the X axis while a rotation of zero faces along Y, hence the 90:
        // wanted (0, 1) gives 0 and (1, 0) gives -90.
        float facing = MathF.Atan2(wanted.Y, wanted.X) * Mathx.Rad2Deg - 90f;
        Transform.Rotation = Mathx.LerpAngle(Transform.Rotation, facing, rotationSpeed * Time.DeltaTime);
    }
}
