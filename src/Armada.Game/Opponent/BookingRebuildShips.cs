using Armada.Engine;
using Armada.Game.Frame;
using Armada.Game.Ships;

namespace Armada.Game.Opponent;

/// <summary>
/// The rebuild of the team's ships of older ages into the spawner's age. A snapshot of the team's resources, refreshed
/// every <see cref="updateResourcesFreq"/> seconds, keeps it from starting more rebuilds than the team could pay; the
/// rebuild itself charges the team. It stays listed, and holds the resources, until every ship has the new age.
/// </summary>
public class BookingRebuildShips : BookingItem
{
    protected float reqStarDust;
    protected int reqCrew;
    protected float haveStarDust;
    protected int haveCrew;
    protected float lastUpdateResourcesTime;
    protected float updateResourcesFreq = 9f;
    protected bool haveNonRebuildedShips = true;

    public BookingRebuildShips(Ship spawner) : base(spawner) { }

    public override float GetStarDustCost() => reqStarDust;
    public override int GetCrewCost() => reqCrew;
    public override BookingType GetBookingType() => BookingType.RebuildShips;

    public override void SetGlobalAi(BaseGlobalAI globalAi)
    {
        base.SetGlobalAi(globalAi);
        recalcCostsForShips();
    }

    private IEnumerable<List<Ship>> lists()
    {
        yield return globalAi.GetHarvesters();
        yield return globalAi.GetAcademies();
        yield return globalAi.GetAcademyTerminals();
        yield return globalAi.GetMilitary();
    }

    private bool isEligible(Ship ship) =>
        EngineObject.Alive(ship) && !ship.IsDead()
        && (ship.IsResting() || ship.GetShipDestiny() == ShipDestiny.Peaceful)
        && ship.GetTechnologyAge() < spawner.GetTechnologyAge()
        && ship.GetAi() is { } ai && !ai.IsRebuilding();

    protected void recalcCostsForShips()
    {
        if (!EngineObject.Alive(spawner)) return;
        foreach (var list in lists())
            foreach (var ship in list)
            {
                if (!isEligible(ship)) continue;
                reqStarDust += ship.GetRebuildStarDustCost(spawner.GetTechnologyAge());
                reqCrew += ship.GetRebuildCrewCost(spawner.GetTechnologyAge());
            }
        updateResources();
    }

    protected void updateResources()
    {
        var frame = GameFrame.__();
        haveStarDust = frame.GetStarDust().Get(globalAi.GetTeamColor());
        haveCrew = frame.GetCrew().Get(globalAi.GetTeamColor());
        lastUpdateResourcesTime = Time.Now;
        Log.Info("updateResources: " + haveStarDust + " : " + haveCrew);
    }

    public override bool TryBook()
    {
        if (!EngineObject.Alive(spawner) || spawner.IsDead()) return true;
        if (Time.Now - lastUpdateResourcesTime >= updateResourcesFreq) updateResources();
        var age = spawner.GetTechnologyAge();
        // The lists change when a rebuilt ship is created, so walk copies.
        foreach (var list in lists())
            foreach (var ship in list.ToArray())
            {
                if (!isEligible(ship)) continue;
                float starDust = ship.GetRebuildStarDustCost(age);
                int crew = ship.GetRebuildCrewCost(age);
                if (haveStarDust - starDust > 0 && haveCrew - crew > 0)
                {
                    haveStarDust -= starDust;
                    haveCrew -= crew;
                    ship.GetAi().StartRebuildTechnologyAge(recalcCostsForShips);
                }
                else return !haveNonRebuildedShips;
            }
        haveNonRebuildedShips = anyOlderShip(age);
        return !haveNonRebuildedShips;
    }

    private bool anyOlderShip(TechnologyAge age)
    {
        foreach (var list in lists())
            foreach (var ship in list)
                if (EngineObject.Alive(ship) && !ship.IsDead() && ship.GetTechnologyAge() < age) return true;
        return false;
    }
}
