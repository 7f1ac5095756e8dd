/*
 * Builds skirmish maps with the generator over a registry of bare templates and inspects the scene
 * that comes out. Generate makes the host, reseeds its random source, lets the caller place ships
 * and configure the generator, then hands the generator to the mission frame builder. The tests
 * read the result through SceneScope.Current, so Generate has to run before Find or a scene query.
 * The checks cover the geometry of the two bases, the asteroid count, the size of the star dust
 * template and the headings of ships placed beforehand.
 */
using Armada.Engine;
using Armada.Engine.Physics;
using Armada.Game.Economy;
using Armada.Game.Frame;
using Armada.Game.Map;
using Armada.Game.Missions;
using Armada.Game.Production;
using Armada.Game.Ships;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Tests.Map;

public class SkirmishMapGeneratorTests
{
    /// <summary>
    /// Four types for each fleet. The first test looks up all eight in the built scene, so a type
    /// dropped here makes its Find throw.
    /// </summary>
    private static readonly ShipType[] BaseTypes =
    [
        ShipType.RepMothership, ShipType.RepHarvester, ShipType.RepCrewAcademy, ShipType.RepCrewAcademyTerminal,
        ShipType.AceMothership, ShipType.AceHarvester, ShipType.AceCrewAcademy, ShipType.AceCrewAcademyTerminal,
    ];

    /// <summary>A registry of plain templates: the eight base ship types, one asteroid, one planet, one source of radius 3.</summary>
    private static GameTestHost Registry(float sourceMaxRadius = 3f)
    {
        var t = new GameTestHost();
        foreach (var type in BaseTypes)
        {
            // Mother ships get radius 3 and the other six types 0.7, yet the escort distance below
            // is the same 16 for both fleets.
            t.Registry.Ships.Add(GameTestHost.ShipTemplate(type, radius: SpawnManager.IsMothership(type) ? 3f : 0.7f));
        }
        var asteroid = GameObject.CreateTemplate("Rock");
        asteroid.AddComponent<Asteroid>();
        asteroid.AddComponent<CircleCollider>().Radius = 1;
        t.Registry.Asteroids.Add(asteroid);
        var planet = GameObject.CreateTemplate("Terra");
        planet.AddComponent<Planet>();
        t.Registry.Planets.Add(planet);
        var source = GameObject.CreateTemplate("Cloud");
        var s = source.AddComponent<StarDustSource>();
        s.MaxRadius = sourceMaxRadius;
        // Starts below MaxRadius on purpose: with 1 against 3, the template test can tell whether
        // the size was raised.
        s.Radius = 1f;
        t.Registry.StarDustSources.Add(source);
        return t;
    }

    /// <summary>
    /// Returns both the host and the generator, because some checks need the registry templates and
    /// others the player's base position. The same seed repeats the same map.
    /// </summary>
    private static (GameTestHost, SkirmishMapGenerator) Generate(int seed, Action<SkirmishMapGenerator>? setUp = null, Action? beforeFrame = null)
    {
        var t = Registry();
        t.Host.Context.Random.Reseed(seed);
        // Runs once the host exists but before the frame is built, so ships placed here are
        // already in the scene when the generator does its work.
        beforeFrame?.Invoke();
        var generator = new SkirmishMapGenerator();
        setUp?.Invoke(generator);
        MissionFrameBuilder.Build(GameTestHost.BlueAllianceVsRedRepublicans(), new SkirmishMission(), generator);
        return (t, generator);
    }

    /// <summary>
    /// Single throws when there is no ship of the type or more than one, so each lookup also checks
    /// that the type was spawned exactly once.
    /// </summary>
    private static Ship Find(ShipType type) => Must.Exist(SceneScope.Current).FindAll<Ship>().Single(s => s.ShipType == type);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void TwoBasesFaceEachOtherAcrossTheOriginWithTheirEscortsSourceAndPlanet(int seed)
    {
        var (_, generator) = Generate(seed);
        // Player: Alliance (no faction chosen), enemy: Republicans.
        var player = Find(ShipType.AceMothership);
        var enemy = Find(ShipType.RepMothership);
        var p = player.Transform.Position;
        var e = enemy.Transform.Position;
        // Together with the midpoint check this puts each mother ship 250 units from the origin,
        // on opposite sides.
        Assert.Equal(500f, Vector3.Distance(p, e), 2);
        Assert.True(Vector3.Distance((p + e) * 0.5f, Vector3.Zero) < 1e-3f);
        // The direction varies with the seed, but the player's base stays in the upper half and
        // the enemy's in the lower; zero is allowed for both.
        Assert.True(p.Y >= 0 && e.Y <= 0);
        Assert.Equal(generator.GetPlayerBase(), p);
        var teams = Must.Exist(Must.Exist(MissionWorld.Of(SceneScope.Current)).TeamManager);
        Assert.Equal(teams.GetPlayerTeamColor(), player.TeamColor);
        Assert.Equal(teams.GetEnemyTeamColor(), enemy.TeamColor);

        foreach (var type in new[] { ShipType.AceHarvester, ShipType.AceCrewAcademy, ShipType.AceCrewAcademyTerminal, ShipType.RepHarvester, ShipType.RepCrewAcademy, ShipType.RepCrewAcademyTerminal })
        {
            var ship = Find(type);
            var origin = ship.Faction == Faction.Alliance ? p : e;
            Assert.Equal(16f, Vector3.Distance(ship.Transform.Position, origin), 3);
            // Escorts lie on the upper half of the circle around their mother ship; the tolerance
            // admits one exactly level with it.
            Assert.True(ship.Transform.Position.Y >= origin.Y - 1e-3f);
            Assert.Equal(ship.Faction == Faction.Alliance ? teams.GetPlayerTeamColor() : teams.GetEnemyTeamColor(), ship.TeamColor);
        }

        var sources = Must.Exist(SceneScope.Current).FindAll<StarDustSource>().ToArray();
        var planets = Must.Exist(SceneScope.Current).FindAll<Planet>().ToArray();
        Assert.Equal(2, sources.Length);
        Assert.Equal(2, planets.Length);
        foreach (var origin in new[] { p, e })
        {
            // The nearest source and planet belong to this base without doubt: they lie within 32
            // units of it, while the other base is 500 away.
            var source = sources.OrderBy(s => Vector3.Distance(s.Transform.Position, origin)).First().Transform.Position;
            var planet = planets.OrderBy(s => Vector3.Distance(s.Transform.Position, origin)).First().Transform.Position;
            // 19 in all: the source's largest radius of 3 is added to the 16 that escorts keep.
            Assert.Equal(3f + 16f, Vector3.Distance(source, origin), 3);
            Assert.True(source.Y >= origin.Y - 1e-3f);
            Assert.Equal(32f, Vector3.Distance(planet, origin), 3);
            // On the line from the source through the mother ship, beyond it.
            var expected = origin + Vector3.Normalize(origin - source) * 32f;
            Assert.True(Vector3.Distance(expected, planet) < 1e-3f);
        }

        var camera = Must.Exist(Must.Exist(ActiveGameFrame.Current).GetMainCamera());
        // Only X and Y are compared, since the camera keeps its own Z.
        Assert.Equal(p.X, camera.Transform.Position.X, 3);
        Assert.Equal(p.Y, camera.Transform.Position.Y, 3);
    }

    [Fact]
    public void TheSourceTemplateTakesItsLargestSizeOnce()
    {
        // Reads the template in the registry and not a spawned copy: its radius has gone from 1 to
        // its MaxRadius of 3, and the flag records that this was done.
        var (t, _) = Generate(1);
        var template = t.Registry.StarDustSources[0].Expect<StarDustSource>();
        Assert.True(template.SizeWasSet);
        Assert.Equal(3f, template.Radius);
    }

    /// <summary>
    /// The count is density times world size, rounded with halves going to the even number: 0.2 *
    /// 600 = 120, 0.5 * 5 = 2.5 gives 2, and 0.5 * 7 = 3.5 gives 4. Zero in either factor gives no
    /// asteroids.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 600, 120)]
    [InlineData(0f, 600, 0)]
    [InlineData(0.2f, 0, 0)]
    [InlineData(0.5f, 5, 2)]
    [InlineData(0.5f, 7, 4)]
    public void AsteroidsByDensityInsideTheWorldSquare(float density, int worldSize, int expected)
    {
        Generate(1, g => { g.AsteroidsDensity = density; g.WorldSize = worldSize; });
        var asteroids = Must.Exist(SceneScope.Current).FindAll<Asteroid>().ToArray();
        Assert.Equal(expected, asteroids.Length);
        // The square is centred on the origin, so a size of 600 allows coordinates from -300 to
        // 300. With no asteroids this check passes by itself, and the count above carries the
        // case.
        Assert.All(asteroids, a => Assert.True(MathF.Abs(a.Transform.Position.X) <= worldSize / 2f && MathF.Abs(a.Transform.Position.Y) <= worldSize / 2f));
    }

    /// <summary>
    /// The first row turns both fleets, the second neither, and the third only the fleet in the
    /// list although the general switch is off.
    /// </summary>
    [Theory]
    [InlineData(true, null, true, true)]
    [InlineData(false, null, false, false)]
    [InlineData(false, new[] { Faction.Republicans }, true, false)]
    public void PrePlacedShipsGetRandomHeadingsOnlyWhenAsked(bool all, Faction[]? factions, bool repTurned, bool aceTurned)
    {
        Ship? rep = null, ace = null;
        Generate(1, g => { g.RandomizeRotationAll = all; g.RandomizeRotation = factions; g.AsteroidsDensity = 0; },
            beforeFrame: () =>
            {
                rep = Place(ShipType.RepMothership, TeamColor.Red);
                ace = Place(ShipType.AceMothership, TeamColor.Blue);
            });
        Assert.NotNull(rep);
        // 45 is the heading given in Place. An untouched ship keeps exactly that value, so a plain
        // comparison shows whether it was turned.
        Assert.Equal(repTurned, rep.Transform.Rotation != 45f);
        Assert.NotNull(ace);
        Assert.Equal(aceTurned, ace.Transform.Rotation != 45f);

        // Assembles a ship by hand without the registry. Its faction is derived from the type,
        // because the faction list in the third row selects by it.
        static Ship Place(ShipType type, TeamColor team)
        {
            var go = new GameObject("Placed" + type);
            go.AddComponent<CircleCollider>().Radius = 1;
            var ship = go.AddComponent<Ship>();
            ship.ShipType = type;
            ship.Faction = SpawnManager.GetShipFaction(type);
            ship.TeamColor = team;
            go.Transform.Rotation = 45f;
            return ship;
        }
    }
}
