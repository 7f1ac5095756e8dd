using Armada.Engine;
using Armada.Engine.Physics;
using Armada.Game.Frame;
using Armada.Game.Ships;

namespace Armada.Game.Behaviours;

// The danger wait of harvesters and academies: checked in the first frame of a wait and then at most every 4 s,
// it ends when no armed enemy is on the way to the destination nor around the destination's near rim.
public partial class ShipBehaviour
{
    private bool dangerWaitStarted;
    private readonly RaycastHit[] dangerPathHits = new RaycastHit[MaxNearbyColliders];

    public void SetDangerAreaCheck(DangerAreaCheck check) => dangerAreaCheck = check;
    public DangerAreaCheck? GetDangerAreaCheck() => dangerAreaCheck;

    /// <summary>Waits for the danger to pass around the place at <paramref name="centre"/> (with its radius), when there is one.</summary>
    protected void WaitForDangerAround(Vector3? centre, float radius)
    {
        if (centre is { } at) SetDangerAreaCheck(new DangerAreaCheck(at, Config.CheckDangerInAreaRadius, radius));
        StartDangerWait();
    }

    /// <summary>Starts a new wait: its first frame checks at once.</summary>
    protected void StartDangerWait()
    {
        dangerCooldown = new Cooldown(4f);
        dangerWaitStarted = true;
    }

    /// <summary>The waiting step, run every frame by a subclass while it waits; without a destination the ship keeps waiting.</summary>
    protected void WaitUntilDangerIsOver()
    {
        if (!dangerWaitStarted) StartDangerWait();
        if (dangerAreaCheck == null || !dangerCooldown.TryPass()) return;
        if (!IsDangerOver(dangerAreaCheck)) return;
        dangerWaitStarted = false;
        OnDangerOver();
    }

    protected virtual void OnDangerOver() { }

    /// <summary>No armed enemy along the way (a band of the danger radius) and none around the near rim of the destination.</summary>
    protected bool IsDangerOver(DangerAreaCheck check)
    {
        var from = ship.Transform.Position.XY();
        var to = check.GetEndPoint().XY();
        float d = Vector2.Distance(from, to);
        var way = d > 0 ? (to - from) / d : Vector2.Zero;
        var rim = from + way * MathF.Max(0, d - check.GetDestAreaRadius());
        float r = check.GetDangerAreaRadius();
        if (d > 0)
        {
            int n = Physics2D.CircleCast(from, r, way, d, dangerPathHits);
            for (int i = 0; i < n; i++)
                if (IsArmedEnemy(dangerPathHits[i].Collider)) return false;
        }
        int m = Physics2D.OverlapCircle(rim, r, collidedBoids);
        bool over = true;
        for (int i = 0; i < m && over; i++)
            if (IsArmedEnemy(collidedBoids[i])) over = false;
        System.Array.Clear(collidedBoids, 0, m);
        return over;
    }

    private bool IsArmedEnemy(Collider c)
    {
        var other = c != null ? Ship.Of(c) : null;
        return other != null && !other.IsDead() && other.IsPossibleToShoot && !ship.IsShipInSameTeam(other);
    }
}
