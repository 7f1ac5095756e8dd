using Armada.Engine;
using Armada.Game.Effects;
using Armada.Game.Frame;
using Armada.Game.Ships;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Missions;

/// <summary>
/// The siege ring of a StandSiege mission: for <see cref="SiegeTime"/> seconds of game time it sends waves of enemy
/// ships onto its rim, every random interval between <see cref="SpawnFreqMin"/> and <see cref="SpawnFreqMax"/>. Each
/// wave is stronger than the last, up to <see cref="MaxStrength"/> and <see cref="MaxTechnologyAge"/> at the end, and
/// every attacker hunts <see cref="SeekAndDestroyTarget"/>. Once the time is over the ring stays idle.
/// </summary>
public class SiegeRing : Component
{
    public float SiegeTime { get; set; } = 120f;
    public float Radius { get; set; } = 30f;
    public Faction EnemyFaction { get; set; } = Faction.Republicans;
    public float SpawnFreqMin { get; set; } = 10f;
    public float SpawnFreqMax { get; set; } = 20f;
    public TechnologyAge MaxTechnologyAge { get; set; } = TechnologyAge.StarDustHalfLife;
    public float MaxStrength { get; set; } = 1000f;
    public Ship? SeekAndDestroyTarget { get; set; }

    protected float spawnFreq;
    protected float time;
    protected float totalTime;
    protected List<ShipType> enemyShipTypes = new();
    protected List<TechnologyAge> technologyAges = new();
    protected TeamColor enemyTeamColor;
    private int wavesSent;

    protected override void OnStart()
    {
        technologyAges = Utils.GetEnumList(TechnologyAge.Undefined).Where(a => a <= MaxTechnologyAge).ToList();
        enemyShipTypes.Clear();
        var world = MissionWorld.Of(this);
        foreach (var root in world.SpawnManager.GetForRole(EnemyFaction, Config.DefaultTechnologyAge, ShipRole.Military))
        {
            enemyShipTypes.Add(root.GetShipType());
            foreach (var upgrade in root.GetUpgradeShipsChildren() ?? []) enemyShipTypes.Add(upgrade.GetShipType());
        }
        enemyTeamColor = world.TeamManager?.GetEnemyTeamColor() ?? TeamColor.Undefined;
        spawnFreq = Rand.Range(SpawnFreqMin, SpawnFreqMax);
        time = 0;
    }

    protected override void OnFrame()
    {
        if (totalTime >= SiegeTime) return;
        if (time >= spawnFreq)
        {
            Spawn();
            spawnFreq = Rand.Range(SpawnFreqMin, SpawnFreqMax);
            time = 0;
        }
        time += Time.DeltaTime;
        totalTime += Time.DeltaTime;
    }

    /// <summary>One wave: ships drawn from the types and the age the siege's progress allows, until its strength budget is spent.</summary>
    protected virtual void Spawn()
    {
        if (enemyShipTypes.Count == 0 || technologyAges.Count == 0) return;
        var world = MissionWorld.Of(this);
        float p = Math.Clamp((totalTime - spawnFreq) / SiegeTime, 0f, 1f);
        float budget = p * MaxStrength;
        int t = (int)MathF.Round(p * (enemyShipTypes.Count - 1), MidpointRounding.ToEven);
        var age = technologyAges[(int)MathF.Round(p * (technologyAges.Count - 1), MidpointRounding.ToEven)];
        wavesSent++;
        do
        {
            var at = Utils.RandPosOnRadius(Transform.Position, Radius);
            var type = enemyShipTypes[t > 0 ? Rand.Range(0, t) : 0];
            var ship = world.Registry.CreateShip(age, type, enemyTeamColor, at.XY()).GetComponent<Ship>();
            if (ship != null && EngineObject.Alive(SeekAndDestroyTarget)) ship.SetSeekAndDestroy(SeekAndDestroyTarget);
            world.FxManager.Create(FxType.PortalSimple, at);
            budget -= world.SpawnManager.GetSpawnShip(EnemyFaction, age, ShipRole.Military, type)?.GetStrength() ?? budget + 1f;
        }
        while (budget >= 0);
    }

    public float GetTimeLeft() => SiegeTime - totalTime;
    public float GetTotalTime() => totalTime;
    public int GetWavesSent() => wavesSent;
    public IReadOnlyList<ShipType> GetEnemyShipTypes() => enemyShipTypes;
    public IReadOnlyList<TechnologyAge> GetTechnologyAges() => technologyAges;
}
