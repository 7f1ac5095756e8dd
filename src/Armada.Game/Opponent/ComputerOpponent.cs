using Armada.Game.Frame;
using Armada.Game.Missions;
using Armada.Game.Opponent.Patterns;
using Armada.Game.Production;
using Armada.Game.Ships;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Opponent;

/// <summary>
/// The computer opponent of one team. It keeps the team's ships sorted by role, runs its decision layers (tactics,
/// reactive control, strategy pattern) and then the booking list every frame, and caches the metrics the layers ask
/// for. The team registry gives it its colour and faction, starts its strategy, runs its after-start step and its
/// frame step, and hands it the team's ships, whose deaths and hits it then hears itself.
/// </summary>
public class ComputerOpponent
{
    protected TeamColor teamColor;
    protected Faction faction;
    protected List<Ship> spawners = new();
    protected List<Ship> military = new();
    protected List<Ship> harvesters = new();
    protected List<Ship> academies = new();
    protected List<Ship> academyTerminals = new();
    protected List<AILevel> aiLevels = new();
    protected Dictionary<AILevelType, int> aiLevelToId = new();
    protected BookingType resourcesHold = BookingType.Undefined;
    protected Cooldown degreeOfThreat = new(1f);
    protected Cooldown degreeOfThreatReadyToFight = new(1f);
    protected Cooldown rgsStarDust = new(1f);
    protected Cooldown rgsCrewTrain = new(1f);
    protected Cooldown rgsCrewDelivery = new(1f);
    protected BookingList bookingList;
    protected TeamColor enemyColor = TeamColor.Undefined;
    protected Pattern? strategyPattern;
    protected readonly TeamPlayRecord record = new();

    public ComputerOpponent(MissionWorld world)
    {
        World = world;
        bookingList = new BookingList(this);
    }

    /// <summary>The world of the scene whose team this controller plays.</summary>
    public MissionWorld World { get; }

    public void SetTeamColor(TeamColor value) => teamColor = value;
    public void SetFaction(Faction value) => faction = value;
    public TeamColor GetTeamColor() => teamColor;
    public Faction GetFaction() => faction;

    /// <summary>Once, after colour and faction are set.</summary>
    public virtual void InitStrategy()
    {
        bookingList = new BookingList(this);
        InitAiLevels();
        OnInitStrategy();
    }

    protected virtual void InitAiLevels()
    {
        var pattern = World.StrategyPatternManager.GetForFaction(faction, IsPlayerTeam() ? null : CurrentPatternSettings());
        strategyPattern = pattern;
        pattern.SetOpponent(this);
        AddLevel(AILevelType.Tactics, new Tactics(this));
        AddLevel(AILevelType.ReactiveControl, new ReactiveControl(this));
        AddLevel(AILevelType.StrategyAI, pattern);
    }

    private void AddLevel(AILevelType type, AILevel level)
    {
        aiLevelToId[type] = aiLevels.Count;
        aiLevels.Add(level);
    }

    /// <summary>The player's own team, played by a controller in an autoplay run: the mission's settings are the enemy's.</summary>
    private bool IsPlayerTeam() => World.TeamManager is { } teams && teams.Teams.Exists(t => t.IsPlayer && t.TeamColor == teamColor);

    /// <summary>The campaign mission's pattern settings; none in every other game.</summary>
    private static PatternSettings? CurrentPatternSettings()
    {
        if (!GameFrame.IsInGame() || InGameData.GetGameType() != GameType.Campaign) return null;
        return InGameData.GetMission() is CampaignMission campaign ? campaign.PatternSettings : null;
    }

    /// <summary>Once all ships of the scene exist.</summary>
    public virtual void AfterAllInit() => strategyPattern?.AfterAllInit();

    /// <summary>Once per frame: the layers in order, then the booking list.</summary>
    public virtual void UpdateMove()
    {
        if (!Config.EnableOpponent) return;
        foreach (var level in aiLevels) level.UpdateMove();
        bookingList.UpdateMove();
        OnUpdateMove();
    }

    /// <summary>
    /// Takes a ship of the team into its lists and listens to it: its death updates the lists and the layers, its
    /// hits go to the reactive control.
    /// </summary>
    public virtual void InitShip(Ship ship)
    {
        ship.Died += OnShipDie;
        if (GetReactiveControl() is { } reactive) ship.HitTaken += reactive.OnShipHit;
        // A parked reinforcement is not the controller's to command until its area releases it.
        if (!ship.IsWaitingReinforcement) ListShip(ship);
    }

    /// <summary>A reinforcement just released by its area joins the controller's lists.</summary>
    public void TakeReinforcement(Ship ship)
    {
        if (ship.TeamColor == teamColor && !ship.IsDead()) ListShip(ship);
    }

    private void ListShip(Ship ship)
    {
        if (ship.CanSpawnShips) spawners.Add(ship);
        var type = ship.ShipType;
        bool harvester = SpawnManager.IsHarvester(type);
        if (!harvester && !ship.CanSpawnShips && ship.GetShipRole() == ShipRole.Military) military.Add(ship);
        else if (harvester) harvesters.Add(ship);
        else if (SpawnManager.IsAcademy(type)) academies.Add(ship);
        else if (SpawnManager.IsAcademyTerminal(type)) academyTerminals.Add(ship);
    }

    protected virtual void OnShipDie(Ship ship)
    {
        if (!Config.EnableOpponent || ship.TeamColor != teamColor) return;
        record.OnShipDie(ship);
        var type = ship.ShipType;
        bool listed = (ship.CanSpawnShips && spawners.Remove(ship)) || military.Remove(ship);
        if (!listed)
        {
            if (SpawnManager.IsHarvester(type)) harvesters.Remove(ship);
            else if (SpawnManager.IsAcademy(type)) academies.Remove(ship);
            else if (SpawnManager.IsAcademyTerminal(type)) academyTerminals.Remove(ship);
        }
        foreach (var level in aiLevels) level.OnShipDie(ship);
    }

    protected virtual void OnInitStrategy() { }
    protected virtual void OnUpdateMove() { }

    public TeamColor GetEnemyColor()
    {
        if (enemyColor != TeamColor.Undefined) return enemyColor;
        var teams = World.TeamManager?.GetTeams();
        if (teams == null) return TeamColor.Undefined;
        foreach (var team in teams)
            if (team.TeamColor != teamColor) return enemyColor = team.TeamColor;
        return TeamColor.Undefined;
    }

    public List<Ship> GetSpawners() => spawners;
    public List<Ship> GetMilitary() => military;
    public List<Ship> GetHarvesters() => harvesters;
    public List<Ship> GetAcademies() => academies;
    public List<Ship> GetAcademyTerminals() => academyTerminals;
    public bool HaveSpawners() => spawners.Count > 0;
    public bool HaveMilitary() => military.Count > 0;

    /// <summary>The mother ship of the highest age; among equal ages the one listed first (the sort is stable).</summary>
    public Ship? GetMostTechnologySpawner()
    {
        if (spawners.Count == 0) return null;
        if (spawners.Count > 1)
        {
            var sorted = spawners.OrderByDescending(s => (int)s.TechnologyAge).ToList();
            spawners.Clear();
            spawners.AddRange(sorted);
        }
        return spawners[0];
    }

    public BookingList GetBookingList() => bookingList;

    /// <summary>Books through the list and invalidates exactly the cache the new item changes.</summary>
    public void AddBookingItem(BookingItem item)
    {
        bookingList.AddBookingItem(item);
        switch (item.GetBookingType())
        {
            case BookingType.SpawnShip:
            case BookingType.SpawnShipEmergency:
                degreeOfThreat.Reset();
                break;
            case BookingType.SpawnShipPeaceful:
                var type = ((BookingShip)item).GetSpawnShip().GetShipType();
                if (SpawnManager.IsHarvester(type)) rgsStarDust.Reset();
                else if (SpawnManager.IsAcademy(type)) rgsCrewTrain.Reset();
                else if (SpawnManager.IsAcademyTerminal(type)) rgsCrewDelivery.Reset();
                break;
        }
    }

    public bool ResourcesIsOnHold() => resourcesHold != BookingType.Undefined;
    public BookingType GetResourcesHold() => resourcesHold;
    public void SetResourcesHold(BookingType type) => resourcesHold = type;

    // Scenes built without a metrics component (sandboxes) still get measured.
    private DegreeOfThreat? ownDegreeOfThreat;
    private ResourcesGainSpeed? ownResourcesGainSpeed;

    private DegreeOfThreat Threat() => World.Metrics is { } m ? m.GetDegreeOfThreat() : ownDegreeOfThreat ??= new DegreeOfThreat(World);
    private ResourcesGainSpeed Gain() =>
        World.Metrics is { } m ? m.GetResourcesGainSpeed() : ownResourcesGainSpeed ??= new ResourcesGainSpeed(World);

    public float GetDegreeOfThreatCache() => degreeOfThreat.Remember(() => Threat().Get(teamColor, DOTType.All));
    public float GetDegreeOfThreatReadyToFightCache() =>
        degreeOfThreatReadyToFight.Remember(() => Threat().Get(teamColor, DOTType.SpawnedAndInProcess));
    public float GetRgsStarDustCache() => rgsStarDust.Remember(() => Gain().GetForStarDust(teamColor, RgsCheckInclude.SpawnQueue));
    public float GetRgsCrewTrainCache() => rgsCrewTrain.Remember(() => Gain().GetForCrewTrain(teamColor, RgsCheckInclude.SpawnQueue));
    public float GetRgsCrewDeliveryCache() => rgsCrewDelivery.Remember(() => Gain().GetForCrewDelivery(teamColor, RgsCheckInclude.SpawnQueue));

    public void FlushDegreeOfThreat()
    {
        degreeOfThreat.Reset();
        degreeOfThreatReadyToFight.Reset();
    }

    public Pattern? GetStrategyPattern() => strategyPattern;
    public AILevel? GetAiLevel(AILevelType type) => aiLevelToId.TryGetValue(type, out int i) ? aiLevels[i] : null;
    public Tactics? GetTactics() => GetAiLevel(AILevelType.Tactics) as Tactics;
    public ReactiveControl? GetReactiveControl() => GetAiLevel(AILevelType.ReactiveControl) as ReactiveControl;

    /// <summary>What this team did in the game so far (the self-playing skirmish reports it).</summary>
    public TeamPlayRecord GetRecord() => record;

    internal void OnShipQueued(SpawnShip queued) => record.OnShipQueued(queued);
    internal void OnResearchStarted() => record.OnResearchStarted();
}
