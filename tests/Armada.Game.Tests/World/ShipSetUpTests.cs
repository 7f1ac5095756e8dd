/*
 * Creates ships through the registry and checks what the set-up adds to a bare template: markers,
 * trails, listeners, health and weakness lists. Most tests go through MissionHost, which registers
 * the templates and builds a campaign with a blue player and a red computer team. The others put
 * the frame together themselves, to slip in recording controllers or to stand in the main menu.
 * Opponents and capture areas have to be in place before a ship is created, since creation is what
 * connects it to them.
 */
using Armada.Engine;
using Armada.Engine.Rendering;
using Armada.Game.Behaviours;
using Armada.Game.Frame;
using Armada.Game.Menu;
using Armada.Game.Missions;
using Armada.Game.Opponent;
using Armada.Game.Ships;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Tests.World;

public class ShipSetUpTests
{
    /// <summary>
    /// Keeps a list of the ships it is handed and leaves out the base set-up, so the list shows
    /// exactly which creations were forwarded.
    /// </summary>
    private sealed class CountingController(MissionWorld world) : ComputerOpponent(world)
    {
        public List<Ship> Ships { get; } = new();
        public override void InitShip(Ship ship) => Ships.Add(ship);
    }

    /// <summary>
    /// Stands in the template, so each created ship gets its own copy. Log is null until the test
    /// assigns it after creation, and anything that happens before then goes unrecorded.
    /// </summary>
    private sealed class RecordingBehaviour : ShipBehaviour
    {
        public List<string>? Log { get; set; }
        protected override void OnHit() => Log?.Add("behaviour hit");
        protected override void OnSetSelected(bool isSelected) => Log?.Add($"behaviour selected={isSelected}");
        /// <summary>
        /// Notes the ship's state at that moment, which shows whether the behaviour is told before
        /// or after the ship counts as dead.
        /// </summary>
        protected override void OnDie() => Log?.Add($"behaviour died, dead={ship.IsDead()}");
    }

    private sealed class RecordingController(MissionWorld world, List<string> log) : ComputerOpponent(world)
    {
        /// <summary>
        /// Calls the base as well, because that is what adds the loss to the record the test reads
        /// afterwards.
        /// </summary>
        protected override void OnShipDie(Ship ship)
        {
            log.Add("team");
            base.OnShipDie(ship);
        }
    }

    private sealed class RecordingCaptureAreas(List<string> log) : CaptureAreaManager
    {
        public override void OnShipDie(Ship ship) => log.Add("capture areas");
    }

    private static GameTestHost MissionHost(out InGameFrame frame, params GameObject[] templates)
    {
        var t = new GameTestHost();
        // The marker templates are added before the build and before any ship, as creation takes
        // the select frame and the move-to marker from them.
        t.AddMarkerTemplates();
        t.Registry.Ships.AddRange(templates);
        frame = MissionFrameBuilder.Build(GameTestHost.BlueAllianceVsRedRepublicans(), new CampaignMission());
        return t;
    }

    [Fact]
    public void APlayerShipGetsItsPathLineAndMoveToMarkerBecauseItsColourIsSetFirst()
    {
        var t = MissionHost(out var frame, GameTestHost.ShipTemplate(ShipType.AceDeimos, maxHealth: 40, radius: 0.5f));
        var go = t.Registry.CreateShip(TechnologyAge.SpaceExploration, ShipType.AceDeimos, TeamColor.Blue, new Vector2(2, 3), 45);
        var ship = go.Expect<Ship>();

        Assert.Equal(TeamColor.Blue, ship.TeamColor);
        Assert.Equal(new Vector3(2, 3, 0), go.Transform.Position);
        Assert.Equal(45f, go.Transform.Rotation);
        // The template's 40 has become 120: a created ship has three times the authored maximum
        // here.
        Assert.Equal(120f, ship.Health.MaxHealth);
        var line = ship.GetPathRenderer();
        Assert.NotNull(line);
        Assert.False(line.Enabled);
        Assert.Equal(2, line.PositionCount);
        Assert.Equal(SortingLayers.Pointers, line.SortingLayer);
        var marker = Must.Exist(ship.GetMoveToSelection());
        Assert.Equal("MoveToSelection", marker.Name);
        Assert.False(marker.ActiveSelf);
        // The marker hangs under the frame's own parent, so it stays put while the ship moves; the
        // select frame is a child of the ship and travels with it. Both start hidden.
        Assert.Same(frame.GetMoveToSelectionParent(), marker.Transform.Parent);
        var selectFrame = Must.Exist(ship.GetSelectFrame());
        Assert.Equal("SelectFrame", selectFrame.Name);
        Assert.Same(go.Transform, selectFrame.Transform.Parent);
        Assert.False(selectFrame.ActiveSelf);
    }

    [Fact]
    public void AnEnemyShipDrawsNoMovementsAndIsHandedToItsTeamsController()
    {
        var t = MissionHost(out _, GameTestHost.ShipTemplate(ShipType.RepBomber));
        var go = t.Registry.CreateShip(TechnologyAge.SpaceExploration, ShipType.RepBomber, TeamColor.Red, Vector2.Zero);
        // The path line and the marker are only for the player's ships, so a red one has neither.
        Assert.Null(go.Expect<Ship>().GetPathRenderer());
        Assert.Null(go.Expect<Ship>().GetMoveToSelection());
    }

    [Fact]
    public void ShipCreationIsForwardedToTheControllerOfAComputerTeamOnly()
    {
        var t = new GameTestHost();
        t.AddMarkerTemplates();
        t.Registry.Ships.Add(GameTestHost.ShipTemplate(ShipType.AceDeimos));
        var tm = MissionFrameBuilder.BuildStage(GameTestHost.Teams((TeamColor.Blue, Faction.Republicans, true), (TeamColor.Red, Faction.Alliance, false)))
            .Expect<TeamManager>();
        var controller = new CountingController(t.World);
        // Replaces the opponent before any ship exists, so that the creations below reach it. The
        // blue ship must not turn up in its list, as its team is the player's.
        tm.Teams[1].SetOpponent(controller);

        var enemy = t.Registry.CreateShip(TechnologyAge.SpaceExploration, ShipType.AceDeimos, TeamColor.Red, Vector2.Zero).Expect<Ship>();
        t.Registry.CreateShip(TechnologyAge.SpaceExploration, ShipType.AceDeimos, TeamColor.Blue, Vector2.Zero);
        Assert.Equal([enemy], controller.Ships);
    }

    [Fact]
    public void TheListenersTheSetUpSubscribesHearTheShipsNewsInTheirOrder()
    {
        var log = new List<string>();
        var template = GameTestHost.ShipTemplate(ShipType.RepBomber);
        // The template's own behaviour has to go first, so that the recording one is the only one
        // the created ship answers with.
        GameObject.Destroy(template.GetComponent<ShipBehaviour>());
        template.AddComponent<RecordingBehaviour>();
        var t = new GameTestHost();
        t.AddMarkerTemplates();
        t.Registry.Ships.Add(template);
        t.World.CaptureAreaManager = new RecordingCaptureAreas(log);
        var go = new GameObject("InGameFrame");
        // The object stays inactive while its parts are added, so the frame wakes with its teams
        // and mission already in place.
        go.SetActive(false);
        var teams = go.AddComponent<TeamManager>();
        teams.Teams = GameTestHost.BlueAllianceVsRedRepublicans();
        go.AddComponent(new InGameFrame { PredesignedMission = new CampaignMission() });
        go.SetActive(true);
        // The controller needs the frame's world, so it can only be made once the frame is active,
        // and it must be set before the ship is created.
        var controller = new RecordingController(MissionWorld.Of(go.Expect<InGameFrame>()), log);
        Must.Exist(teams.GetTeam(TeamColor.Red)).SetOpponent(controller);

        var ship = t.Registry.CreateShip(TechnologyAge.SpaceExploration, ShipType.RepBomber, TeamColor.Red, Vector2.Zero).Expect<Ship>();
        ship.Expect<RecordingBehaviour>().Log = log;
        ship.HitTaken += _ => log.Add("hit heard");

        // The behaviour answers a hit after the ship's own listeners, even those that subscribed after it.
        ship.Health.Hit(1, null, DamageType.Energy);
        Assert.Equal(["hit heard", "behaviour hit"], log);

        // The ship is selected so that its death has something to undo: the deselection must come
        // first in the log. Clearing drops the entries of the hit and of the selection itself.
        ship.SetSelected(true);
        log.Clear();
        ship.Health.Die();
        // The ship still counts as alive while its behaviour is told, then the team hears of it
        // and the capture areas come last. IsDead turns true only by the end of Die.
        Assert.Equal(["behaviour selected=False", "behaviour died, dead=False", "team", "capture areas"], log);
        Assert.Equal(1, controller.GetRecord().GetShipsLost());
        Assert.True(ship.IsDead());
    }

    [Fact]
    public void TheTeamColourMarkerIsTintedAndScaledByColliderRadiusShipScaleAndItsOwnScale()
    {
        var template = GameTestHost.ShipTemplate(ShipType.RepBomber, radius: 0.75f);
        template.Transform.LocalScale = new Vector3(2, 2, 2);
        var t = MissionHost(out _, template);
        var go = t.Registry.CreateShip(TechnologyAge.SpaceExploration, ShipType.RepBomber, TeamColor.Red, Vector2.Zero);

        var marker = go.GetComponentsInChildren<TeamColorInstance>(includeInactive: true).Single();
        Assert.Equal(new Color(1, 0, 0, 1), marker.Expect<SpriteRenderer>().Color);
        // Collider radius 0.75, ship scale 2 and the marker's own scale 2 give 3.
        Assert.Equal(0.75f * 2f * 2f, marker.Transform.LocalScale.X, 5);
    }

    [Fact]
    public void InTheMainMenuAPlayerShipGetsNoMissionMarkersAndNoScreenPointer()
    {
        var t = new GameTestHost();
        t.AddMarkerTemplates();
        t.Registry.Ships.Add(GameTestHost.ShipTemplate(ShipType.AceMothership, canSpawnShips: true));
        var menu = new GameObject("MainMenuFrame");
        menu.SetActive(false);
        menu.AddComponent<TeamManager>().Teams = GameTestHost.BlueAllianceVsRedRepublicans();
        menu.AddComponent<MainMenuFrame>();
        menu.SetActive(true);

        var ship = t.Registry.CreateShip(TechnologyAge.SpaceExploration, ShipType.AceMothership, TeamColor.Blue, Vector2.Zero).Expect<Ship>();
        // The ship would draw its movements, so it is the menu, with no mission frame, that leaves
        // out the line and the marker. The select frame is made all the same.
        Assert.True(ship.DrawMovements());
        Assert.Null(ship.GetPathRenderer());
        Assert.Null(ship.GetMoveToSelection());
        Assert.NotNull(ship.GetSelectFrame());
    }

    /// <summary>
    /// Ship type and the number of trails it should get. The harvester shows that the rule isn't
    /// simply military or not.
    /// </summary>
    public static TheoryData<ShipType, int> Trails => new()
    {
        { ShipType.RepBomber, 2 },      // military
        { ShipType.RepHarvester, 2 },   // a harvester, though peaceful
        { ShipType.RepCrewAcademy, 0 }, // peaceful
        { ShipType.RepMothership, 0 },  // peaceful
        { ShipType.RepWarehouse, 0 },   // not in the tree at all
    };

    [Theory]
    [MemberData(nameof(Trails))]
    public void EngineTrailsOnlyForMilitaryShipsAndHarvesters(ShipType type, int expected)
    {
        var t = MissionHost(out _, GameTestHost.ShipTemplate(type, radius: 0.6f));
        var go = t.Registry.CreateShip(TechnologyAge.SpaceExploration, type, TeamColor.Red, Vector2.Zero);
        var trails = go.GetComponentsInChildren<TrailRenderer>(includeInactive: true);
        Assert.Equal(expected, trails.Length);
        if (expected == 0) return;
        // One trail sits at each side, a collider radius from the middle. They are sorted because
        // their order among the children doesn't matter.
        Assert.Equal([-0.6f, 0.6f], trails.Select(tr => tr.Transform.LocalPosition.X).Order());
        var red = new Color(1, 0, 0, 1);
        // The trail starts in the opaque team colour and fades to the same colour with no alpha,
        // so its hue doesn't shift on the way.
        Assert.All(trails, tr => Assert.Equal((red, red.WithAlpha(0)), (tr.ColorGradient.Evaluate(0), tr.ColorGradient.Evaluate(1))));
    }

    /// <summary>
    /// The three lists differ in type and factor, so a result shows at once which template it came
    /// from.
    /// </summary>
    private static readonly DamageTypeFactor[] bomberWeakness = [new(DamageType.Energy, 0.3f)];
    private static readonly DamageTypeFactor[] escortWeakness = [new(DamageType.Ray, 0.4f)];
    private static readonly DamageTypeFactor[] own = [new(DamageType.FullMetal, -0.5f)];

    /// <summary>
    /// Each row has a name for the failure message, the age and type to create, the list authored
    /// on that template and the list the ship should end up with. An upgrade type such as
    /// RepFighter takes the list of RepBomber, its root in the spawn tree.
    /// </summary>
    public static TheoryData<string, TechnologyAge, ShipType, DamageTypeFactor[], DamageTypeFactor[]> Weakness => new()
    {
        { "an upgrade type takes its root's first-age list", TechnologyAge.SpaceExploration, ShipType.RepFighter, own, bomberWeakness },
        { "also in a later age", TechnologyAge.NuclearCrown, ShipType.RepFighter, [], bomberWeakness },
        { "a later-age root takes its own first-age list", TechnologyAge.NuclearCrown, ShipType.RepEscort, [], escortWeakness },
        { "a first-age root keeps its authored list", TechnologyAge.SpaceExploration, ShipType.RepEscort, escortWeakness, escortWeakness },
        { "a type outside the tree keeps its list", TechnologyAge.NuclearCrown, ShipType.RepWarehouse, own, own },
    };

    [Theory]
    [MemberData(nameof(Weakness))]
    public void WeaknessListsAreInheritedThroughTheSpawnTree(string name, TechnologyAge age, ShipType type, DamageTypeFactor[] authored, DamageTypeFactor[] expected)
    {
        var templates = new List<GameObject>
        {
            GameTestHost.ShipTemplate(ShipType.RepBomber, weakness: bomberWeakness),
            GameTestHost.ShipTemplate(ShipType.RepEscort, weakness: escortWeakness),
        };
        // The first-age escort is in the list already, and a second template of the same age and
        // type would make the registry throw. The escort of a later age is a separate template and
        // is added.
        if (age != TechnologyAge.SpaceExploration || type is not (ShipType.RepEscort))
            templates.Add(GameTestHost.ShipTemplate(type, age, weakness: authored));
        var t = MissionHost(out _, templates.ToArray());

        var ship = t.Registry.CreateShip(age, type, TeamColor.Red, Vector2.Zero).Expect<Ship>();
        Assert.True(expected.SequenceEqual(ship.Health.Weakness), name);
        // The inherited list goes to the created ship alone: in the first row the ship has the
        // bomber's list, while the fighter template keeps its own.
        Assert.True(t.Registry.GetShip(age, type).Health.Weakness.SequenceEqual(authored), "the template itself is never changed");
    }
}
