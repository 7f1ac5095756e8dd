/*
 * Sets up the battle that BattleBenchmarks and BattleProfile measure. Build loads the content,
 * creates the teams and two fleets facing each other, adds the director and plays the opening
 * seconds. It hands back the running host, which the caller steps further and ends with
 * EngineContext.ClearCurrent. Describe sums up the scene in one line, so a reader can check that a
 * real fight was measured.
 */
using Armada.Engine;
using Armada.Game.Combat;
using Armada.Game.Content;
using Armada.Game.Frame;
using Armada.Game.Scenes;
using Armada.Game.Ships;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Bench.Economy;

/// <summary>
/// The benchmark battle: 200 against 200 (or as many as asked) armed ships of every military type and age, nearly unkillable so the battle
/// stays at full size, stepped headless for six seconds so the fleets have closed in and opened fire.
/// </summary>
public static class BattleArena
{
    public static HeadlessHost Build(bool armed, out List<Ship> ships, int shipsTotal = 400)
    {
        var host = new HeadlessHost(seed: 7);
        host.Context.Scenes.CreateEmpty("Battle");
        InGameData.Clear();
        GameFrame.Current.Content = TemplateFactory.Build(ContentLoader.LoadFolder(Path.Combine(AppContext.BaseDirectory, "content")));
        // The two fleets belong to the teams without IsPlayer; Green, the player's team, gets no
        // ships here.
        var world = MissionFrameBuilder.BuildStage(
        [
            new Team { TeamColor = TeamColor.Green, Faction = Faction.Alliance, IsPlayer = true },
            new Team { TeamColor = TeamColor.Red, Faction = Faction.Republicans },
            new Team { TeamColor = TeamColor.Blue, Faction = Faction.Alliance },
        ]).GetWorld();

        // Red stands at x = -12 and blue at x = 12, with direction vectors pointing at each other.
        // Blue takes the remainder of an odd total: 401 ships give 200 red and 201 blue.
        var red = BattleSetup.Fleet(world, Faction.Republicans, TeamColor.Red, shipsTotal / 2, new Vector2(-12, 0), Vector2.UnitX, spacing: 3f);
        var blue = BattleSetup.Fleet(world, Faction.Alliance, TeamColor.Blue, shipsTotal - shipsTotal / 2, new Vector2(12, 0), -Vector2.UnitX, spacing: 3f);
        ships = red.Concat(blue).ToList();
        foreach (var ship in ships)
        {
            ship.Health.SetMaxHealth(1e9f);
            // Weapons are disabled rather than left out, so armed and unarmed runs have the same
            // ships in the same places.
            if (!armed)
                foreach (var weapon in ship.GetWeapons()) weapon.Enabled = false;
        }
        new GameObject("BattleDirector").AddComponent<BattleDirector>();
        host.StepSeconds(6f);
        return host;
    }

    public static string Describe(HeadlessHost host, List<Ship> ships)
    {
        var scene = host.Scene ?? throw new InvalidOperationException("the battle has no scene");
        return $"{scene.FindAll<Bullet>().Count} projectiles, {scene.FindAll<LaserRay>().Count} rays, "
            + $"{scene.FindAll<Armada.Engine.Rendering.ParticleSystem>().Count} particle systems, "
            + $"{scene.ObjectCount} objects, {ships.Count(s => s.IsShooting())} of {ships.Count} ships shooting";
    }
}
