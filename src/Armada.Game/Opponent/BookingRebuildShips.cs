using Armada.Engine;
using Armada.Game.Ships;

namespace Armada.Game.Opponent;

/// <summary>
/// The rebuild of the team's ships of older ages into the spawner's age. A snapshot of the team's resources, refreshed
/// every <see cref="updateResourcesFrequency"/> seconds, keeps it from starting more rebuilds than the team could pay; the
/// rebuild itself charges the team. It stays listed, and holds the resources, until every ship has the new age.
/// </summary>
public class BookingRebuildShips : BookingItem
{
    protected float reqStarDust;
    protected int reqCrew;
    protected float haveStarDust;
    protected int haveCrew;
    protected float lastUpdateResourcesTime;
    protected float updateResourcesFrequency = 9f;
    protected bool haveNonRebuildedShips = true;

    public BookingRebuildShips(Ship spawner) : base(spawner) { }

    public override float GetStarDustCost() => reqStarDust;
    public override int GetCrewCost() => reqCrew;
    public override BookingType GetBookingType() => BookingType.RebuildShips;

    public override void SetOpponent(ComputerOpponent opponent)
    {
        base.SetOpponent(opponent);
        RecalcCostsForShips();
    }

    private IEnumerable<List<Ship>> Lists()
    {
        yield return opponent.GetHarvesters();
        yield return opponent.GetAcademies();
        yield return opponent.GetAcademyTerminals();
        yield return opponent.GetMilitary();
    }

    private bool IsEligible(Ship ship) =>
        EngineObject.Alive(ship) && !ship.IsDead()
        && (ship.IsResting() || ship.GetShipRole() == ShipRole.Peaceful)
        && ship.TechnologyAge < spawner.TechnologyAge
        && ship.GetAi() is { } ai && !ai.IsRebuilding();

    protected void RecalcCostsForShips()
    {
        if (!EngineObject.Alive(spawner)) return;
        foreach (var list in Lists())
            foreach (var ship in list)
            {
                if (!IsEligible(ship)) continue;
                reqStarDust += ship.GetRebuildStarDustCost(spawner.TechnologyAge);
                reqCrew += ship.GetRebuildCrewCost(spawner.TechnologyAge);
            }
        UpdateResources();
    }

    protected void UpdateResources()
    {
        var world = opponent.World;
        haveStarDust = world.StarDust.Get(opponent.GetTeamColor());
        haveCrew = world.Crew.Get(opponent.GetTeamColor());
        lastUpdateResourcesTime = Time.Now;
        Log.Debug("updateResources: " + haveStarDust + " : " + haveCrew);
    }

    public override bool TryBook()
    {
        if (!EngineObject.Alive(spawner) || spawner.IsDead()) return true;
        if (Time.Now - lastUpdateResourcesTime >= updateResourcesFrequency) UpdateResources();
        var age = spawner.TechnologyAge;
        // The lists change when a rebuilt ship is created, so walk copies.
        foreach (var list in Lists())
            foreach (var ship in list.ToArray())
            {
                if (!IsEligible(ship)) continue;
                float starDust = ship.GetRebuildStarDustCost(age);
                int crew = ship.GetRebuildCrewCost(age);
                if (haveStarDust - starDust > 0 && haveCrew - crew > 0)
                {
                    haveStarDust -= starDust;
                    haveCrew -= crew;
                    ship.GetAi()?.StartRebuildTechnologyAge(RecalcCostsForShips);
                }
                else return !haveNonRebuildedShips;
            }
        haveNonRebuildedShips = AnyOlderShip(age);
        return !haveNonRebuildedShips;
    }

    private bool AnyOlderShip(TechnologyAge age)
    {
        foreach (var list in Lists())
            foreach (var ship in list)
                if (EngineObject.Alive(ship) && !ship.IsDead() && ship.TechnologyAge < age) return true;
        return false;
    }
}
