/*
 * Lays out two opposing bases on top of the map that the base generator makes. `Generate` picks a
 * random point on a circle round the world origin, mirrors it for the enemy, and has
 * `GenerateBaseShips` fill each place from the registry, choosing ship types by faction. The base
 * positions and the radius are stored in fields, so the getters give the real layout only after
 * `Generate` has run, and that needs the teams to exist.
 */
using Armada.Engine;
using Armada.Game.Economy;
using Armada.Game.Frame;
using Armada.Game.Ships;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Map;

/// <summary>
/// The skirmish map: after the base generator, two bases <see cref="DistBases"/> apart on a diameter through the world
/// origin (the player's on the upper half), each a mother ship with a harvester, a crew academy and an academy
/// terminal, a star dust source and a planet beyond the mother ship from the source. The camera then jumps to the
/// player's base.
/// </summary>
public class SkirmishMapGenerator : MapGenerator
{
    /// <summary>
    /// Distance of the smaller ships from the mother ship, and also the gap between the mother ship
    /// and the edge of the star dust source.
    /// </summary>
    public const float EscortRadius = 16f;
    public const float PlanetDistance = 32f;

    public float DistBases { get; set; } = 500f;
    /// <summary>
    /// Recomputed from `DistBases` on each `Generate`, so a value set beforehand is overwritten.
    /// </summary>
    protected float radiusBases = 250f;
    /// <summary>
    /// A faction listed here needs an entry in the three tables below as well: only this one is
    /// probed, and the others are indexed directly, which throws on a missing key.
    /// </summary>
    public Dictionary<Faction, ShipType> Motherships { get; set; } = new() { [Faction.Republicans] = ShipType.RepMothership, [Faction.Alliance] = ShipType.AceMothership };
    public Dictionary<Faction, ShipType> Harvesters { get; set; } = new() { [Faction.Republicans] = ShipType.RepHarvester, [Faction.Alliance] = ShipType.AceHarvester };
    public Dictionary<Faction, ShipType> Academies { get; set; } = new() { [Faction.Republicans] = ShipType.RepCrewAcademy, [Faction.Alliance] = ShipType.AceCrewAcademy };
    public Dictionary<Faction, ShipType> AcademyTerminals { get; set; } = new() { [Faction.Republicans] = ShipType.RepCrewAcademyTerminal, [Faction.Alliance] = ShipType.AceCrewAcademyTerminal };
    public TechnologyAge StartAge { get; set; } = TechnologyAge.SpaceExploration;

    private Vector3 playerBase;
    private Vector3 enemyBase;

    public override void Generate()
    {
        // Runs before the bases exist, so its random headings do not reach the ships created
        // below.
        base.Generate();
        radiusBases = DistBases * 0.5f;
        // With bases 500 apart the radius is 250; x = 150 gives y = √(62500 − 22500) = 200, so the
        // bases stand at (150, 200) and (−150, −200). `Max` keeps rounding near the ends of the
        // range from handing `Sqrt` a negative number, which would yield NaN.
        float x = Rand.Range(-radiusBases, radiusBases);
        float y = MathF.Sqrt(MathF.Max(0f, radiusBases * radiusBases - x * x));
        playerBase = new Vector3(x, y, 0);
        enemyBase = new Vector3(-x, -y, 0);

        var teams = MissionWorld.Of(this).TeamManager
            ?? throw new InvalidOperationException("the skirmish map is generated during the start-up, after the teams");
        GenerateBaseShips(playerBase, teams.GetPlayerTeamColor(), InGameData.GetPlayerFaction());
        GenerateBaseShips(enemyBase, teams.GetEnemyTeamColor(), InGameData.GetEnemyFaction());

        Log.Debug($"skirmish map: player base at ({playerBase.X:0.0}, {playerBase.Y:0.0}), enemy base at ({enemyBase.X:0.0}, {enemyBase.Y:0.0})");
        ActiveGameFrame.Current?.GetMainCameraController()?.MoveTo(playerBase);
    }

    public Vector3 GetPlayerBase() => playerBase;
    public Vector3 GetEnemyBase() => enemyBase;
    public float GetRadiusBases() => radiusBases;

    protected void GenerateBaseShips(Vector3 origin, TeamColor team, Faction faction)
    {
        var objects = MissionWorld.Of(this).Registry;
        if (!Motherships.TryGetValue(faction, out var mothership))
        {
            Log.Error($"SkirmishMapGenerator: no base ships for the faction {faction}; its base stays empty");
            return;
        }
        objects.CreateShip(StartAge, mothership, team, origin.XY());
        foreach (var type in new[] { Harvesters[faction], Academies[faction], AcademyTerminals[faction] })
            objects.CreateShip(StartAge, type, team, Utils.RandPosOnRadius(origin, EscortRadius).XY());

        var sourceTemplate = objects.GetStarDustSource();
        var source = sourceTemplate.GetComponent<StarDustSource>();
        float r;
        if (source != null && source.SizeWasSet) r = source.Radius;
        else
        {
            // The radius is written to the template itself, so a later call that gets the same
            // template finds `SizeWasSet` and reuses it.
            r = source != null ? source.MaxRadius : 0f;
            if (source != null)
            {
                source.Radius = r;
                source.SizeWasSet = true;
            }
        }
        // A source of radius 10 is centred 26 from the mother ship, leaving 16 between the ship
        // and its edge.
        var sourceAt = Utils.RandPosOnRadius(origin, r + EscortRadius);
        GameObject.Instantiate(sourceTemplate, sourceAt, Utils.RandRotation2D());

        // Points from the source through the mother ship: a source at (26, 0) from the base puts
        // the planet at (−32, 0). The fallback direction avoids normalizing a zero vector, which
        // would give NaN.
        var away = origin - sourceAt;
        var dir = away.LengthSquared() > 0 ? Vector3.Normalize(away) : new Vector3(0, -1, 0);
        GameObject.Instantiate(objects.GetPlanet(), origin + dir * PlanetDistance, Utils.RandRotation2D());
    }
}
