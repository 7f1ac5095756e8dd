using Armada.Engine;
using Armada.Game.Frame;
using Armada.Game.Ships;

namespace Armada.Game.Opponent;

/// <summary>
/// Answers a hit on a peaceful ship of the team: the nearest free military ships attack the enemies around it,
/// matched strength for strength, and the hit ship moves to its defenders or, with none, straight away from the enemies.
/// </summary>
public class ReactiveControl : AILevel
{
    public const float FleeDistance = 40f;

    protected Dictionary<int, float> shipIdCheckTime = new();
    protected float shipCheckTime = 1f;
    protected Vector3 currentReactivePos;
    private DangerInArea? danger;

    public ReactiveControl(ComputerOpponent opponent)
    {
        updateMoveTime = 0.5f;
        SetOpponent(opponent);
    }

    /// <summary>Heard after every hit on a ship of the team (its controller subscribes it when it takes the ship).</summary>
    public void OnShipHit(Ship ship)
    {
        if (!Config.EnableOpponent) return;
        if (ship.GetShipRole() != ShipRole.Peaceful) return;
        if (shipIdCheckTime.TryGetValue(ship.InstanceId, out float last) && Time.Now - last < shipCheckTime) return;
        React(ship);
        shipIdCheckTime[ship.InstanceId] = Time.Now;
    }

    private void React(Ship ship)
    {
        currentReactivePos = ship.Transform.Position;
        var enemies = (opponent.World.Metrics?.GetDangerInArea() ?? (danger ??= new DangerInArea(opponent.World))).GetEnemies(teamColor, currentReactivePos.XY(), Config.CheckDangerInAreaRadius);
        var military = opponent.GetMilitary();
        var from = currentReactivePos;
        var sorted = military.OrderBy(m => Vector3.DistanceSquared(m.Transform.Position, from)).ToList();
        military.Clear();
        military.AddRange(sorted);
        if (enemies.Count == 0) return;

        opponent.World.FormationSpots.Flush();
        float balance = 0;
        int defenders = 0;
        var defenderSum = Vector3.Zero;
        var enemySum = Vector3.Zero;
        foreach (var enemy in enemies)
        {
            balance += enemy.GetStrength();
            foreach (var m in military)
            {
                if (m.IsAttacking() || m.IsDead()) continue;
                m.AttackTo(enemy);
                balance -= m.GetStrength();
                defenderSum += m.Transform.Position;
                defenders++;
                if (balance <= 0) break;
            }
            enemySum += enemy.Transform.Position;
        }
        var enemyCentre = enemySum / enemies.Count;

        if (!ship.IsAcademy() && !ship.IsAcademyTerminal())
        {
            if (ship.IsWarehouse()) ship.GetAi()?.Retreat();
            if (defenders < 1)
            {
                var away = ship.Transform.Position - enemyCentre;
                away.Z = 0;
                var dir = away.LengthSquared() > 0 ? Vector3.Normalize(away) : Vector3.UnitY;
                ship.MoveTo(ship.Transform.Position + dir * FleeDistance);
            }
            else ship.MoveTo(defenderSum / defenders);
        }
        if (ship.IsHarvester()) ship.GetAi()?.Retreat();
    }

    public override void OnShipDie(Ship ship) => shipIdCheckTime.Remove(ship.InstanceId);

    public Vector3 GetCurrentReactivePosition() => currentReactivePos;
}
