using Armada.Engine;
using Armada.Game.Behaviours;
using Armada.Game.Economy;
using Armada.Game.Frame;
using Armada.Game.Production;
using Armada.Game.Ships;
using Armada.Game.World;

namespace Armada.Game.Interface;

/// <summary>
/// What the assistant tells the player unasked: the base under attack (a player mother ship hit, at most once per
/// <see cref="BaseAttackInterval"/> seconds), a star dust source the player's harvesters worked at running dry, a
/// technology age reached and a ship type opened by research, each once. The news waits in line so that each
/// message stays readable for <see cref="MessageGap"/> seconds before the next replaces it. Looks at the world once a
/// second of game time and changes nothing in it.
/// </summary>
public sealed class AssistantNews
{
    public const float BaseAttackInterval = 30f;
    public const float MessageGap = 2.5f;
    public const float ScanInterval = 1f;
    public const string BaseUnderAttack = "Your base is under attack!";
    public const string SourceRunDry = "A star dust source has run dry: send your harvesters to another";

    private readonly Action<string> show;
    private readonly List<string> waiting = new();
    private readonly HashSet<string> told = new();
    private readonly HashSet<Ship> watched = new();
    private readonly Dictionary<Ship, TechnologyAge> ages = new();
    private readonly HashSet<ShipType> openTypes = new();
    private readonly HashSet<StarDustSource> workedSources = new();
    private readonly List<StarDustSource> gone = new();
    private bool typesKnown;
    private float lastShown = float.NegativeInfinity;
    private float lastBaseAttack = float.NegativeInfinity;
    private float nextScan;

    public AssistantNews(Action<string> show) { this.show = show; }

    public int Waiting => waiting.Count;

    /// <summary>Queues a message that is told once per key.</summary>
    public void Announce(string key, string message)
    {
        if (!told.Add(key)) return;
        waiting.Add(message);
    }

    public void Tick(MissionWorld world)
    {
        float now = Time.Now;
        if (now >= nextScan)
        {
            nextScan = now + ScanInterval;
            Scan(world);
        }
        if (waiting.Count == 0 || now - lastShown < MessageGap) return;
        var message = waiting[0];
        waiting.RemoveAt(0);
        lastShown = now;
        show(message);
    }

    private void Scan(MissionWorld world)
    {
        var teams = world.TeamManager;
        if (teams == null) return;
        var player = teams.GetPlayerTeamColor();
        WatchMotherShips(world, player);
        CheckOpenedTypes(world, player);
        CheckSources(world, player);
    }

    private void WatchMotherShips(MissionWorld world, Teams.TeamColor player)
    {
        var motherShips = world.Registry.GetShips<MotherShipBehaviour>(player);
        if (motherShips == null) return;
        foreach (var ai in motherShips)
        {
            var ship = ai.GetShip();
            if (ship == null || ship.IsDead()) continue;
            if (watched.Add(ship)) ship.HitTaken += OnMotherShipHit;
            if (!ages.TryGetValue(ship, out var age)) ages[ship] = ship.TechnologyAge;
            else if (ship.TechnologyAge > age)
            {
                ages[ship] = ship.TechnologyAge;
                Announce($"age:{ship.InstanceId}:{ship.TechnologyAge}",
                    $"{TechnologyAgeHelper.GetLabel(ship.TechnologyAge)} reached: stronger ships can be built");
            }
        }
    }

    private void OnMotherShipHit(Ship ship)
    {
        float now = Time.Now;
        if (now - lastBaseAttack < BaseAttackInterval) return;
        lastBaseAttack = now;
        waiting.Insert(0, BaseUnderAttack);
    }

    private void CheckOpenedTypes(MissionWorld world, Teams.TeamColor player)
    {
        var available = world.UpgradeManager.GetAvailableShips(player);
        if (available == null) return;
        foreach (var type in available)
        {
            if (!openTypes.Add(type) || !typesKnown) continue;
            Announce("type:" + type, $"Research done: {Utils.SplitByCapitalLetter(type.ToString())} can be built");
        }
        typesKnown = true;
    }

    private void CheckSources(MissionWorld world, Teams.TeamColor player)
    {
        var harvesters = world.Registry.GetShips<HarvesterBehaviour>(player);
        if (harvesters != null)
            foreach (var harvester in harvesters)
                if (harvester.GetStarDustSource() is { } source && EngineObject.Alive(source) && source.GetStarDust() > 0)
                    workedSources.Add(source);
        gone.Clear();
        foreach (var source in workedSources)
            if (!EngineObject.Alive(source) || source.GetStarDust() <= 0) gone.Add(source);
        foreach (var source in gone)
        {
            workedSources.Remove(source);
            Announce("dry:" + source.InstanceId, SourceRunDry);
        }
    }
}
