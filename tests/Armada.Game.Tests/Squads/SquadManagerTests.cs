/*
 * Drives squads the way a player does, with drags, clicks and number keys on a scripted map, and
 * checks the events, button labels and selection that follow. MapInput owns the world, the
 * selector, the camera and the squad manager, so each test disposes of it at its end. A squad
 * changes through its ships as well as through input: deaths are dealt out directly and show up in
 * the squad after a step. The last test guards the way a selection is matched with a squad.
 */
using Armada.Engine.Input;
using Armada.Game.Ships;
using Armada.Game.Squads;
using Armada.Game.Teams;

namespace Armada.Game.Tests.Squads;

/// <summary>Squads of the player's ships, formed, recognised, recalled and dissolved through scripted input.</summary>
public class SquadManagerTests
{
    /// <summary>
    /// The ships stand on one row around the origin, so a drag from (-6, 2) to (6, -2) takes in all
    /// three and their middle is (0, 0, 0). The caller has to dispose of the returned MapInput.
    /// </summary>
    private static (MapInput W, Ship[] Trio) ThreeFighters()
    {
        var w = new MapInput();
        var trio = new[] { w.Ship(ShipType.AceDeimos, -4, 0), w.Ship(ShipType.AceDeimos, 0, 0), w.Ship(ShipType.AceDeimos, 4, 0) };
        return (w, trio);
    }

    /// <summary>
    /// Deals far more damage than the fighters' health; the tests step the world before they look
    /// at what it did to the squad.
    /// </summary>
    private static void Kill(Ship ship) => ship.Health.Hit(1e6f, null, DamageType.Energy);

    [Fact]
    public void TheButtonFormsASquadOfTheSelectionAndThenDissolvesIt()
    {
        var (w, trio) = ThreeFighters();
        using var _ = w;
        var created = new List<Squad>();
        var destroyed = new List<Squad>();
        w.Squads.SquadCreated += created.Add;
        w.Squads.SquadDestroyed += destroyed.Add;

        // Nothing is selected yet: no squad comes of it, but the label still turns to the
        // dissolving one, so ShowCreateSquadBtn is called before the real attempt.
        w.Squads.CreateFromSelection();
        Assert.Empty(w.Squads.GetSquads());
        Assert.Equal(SquadManager.UnformSquadLabel, w.Squads.GetButtonLabel());
        w.Squads.ShowCreateSquadBtn();

        w.Drag(new(-6, 2), new(6, -2));
        w.Squads.CreateFromSelection();
        var squad = Assert.Single(created);
        Assert.Equal(trio.ToHashSet(), squad.GetShips().ToHashSet());
        Assert.Equal(1, squad.Number);
        Assert.All(trio, s => Assert.True(s.IsInSquad()));
        Assert.Equal(SquadManager.UnformSquadLabel, w.Squads.GetButtonLabel());
        Assert.Equal(new Vector3(0, 0, 0), squad.GetMiddlePos());

        // The same call works as a toggle: the selection is now a squad, so it is dissolved, its
        // ships are released and the label goes back.
        w.Squads.CreateFromSelection();
        Assert.Equal([squad], destroyed);
        Assert.True(squad.IsDead);
        Assert.Empty(w.Squads.GetSquads());
        Assert.All(trio, s => Assert.False(s.IsInSquad()));
        Assert.Equal(SquadManager.CreateSquadLabel, w.Squads.GetButtonLabel());
    }

    [Fact]
    public void AGestureThatSelectsExactlyASquadsShipsRecognisesItAndLosingMembersKeepsItRecognisable()
    {
        var (w, trio) = ThreeFighters();
        using var _ = w;
        var other = w.Ship(ShipType.AceDeimos, 0, -4);
        w.Drag(new(-6, 2), new(6, -2));
        var squad = Must.Exist(w.Squads.Create(w.Selector.GetSelected()));
        var recognised = new List<Squad>();
        w.Squads.SquadSelected += recognised.Add;

        // A selection that matches no squad raises no event and offers creation again.
        w.Click(0, -4);
        Assert.Equal([other], w.Selector.GetSelected());
        Assert.Empty(recognised);
        Assert.Equal(SquadManager.CreateSquadLabel, w.Squads.GetButtonLabel());

        w.Drag(new(6, -2), new(-6, 2)); // the other way round: the order does not matter
        Assert.Equal([squad], recognised);
        Assert.Equal(SquadManager.UnformSquadLabel, w.Squads.GetButtonLabel());

        // The hash follows the current members, so a loss changes it. From then on the two
        // survivors alone have to count as the whole squad.
        string before = squad.GetSquadHash();
        Kill(trio[2]);
        w.Step();
        Assert.Equal(2, squad.Count());
        Assert.NotEqual(before, squad.GetSquadHash());
        w.Click(0, -4);
        // Ending the drag at x = 2 takes in the ships at -4 and 0, the two that are left.
        w.Drag(new(-6, 2), new(2, -2));
        Assert.Equal([squad, squad], recognised);
    }

    [Fact]
    public void ASquadWhoseLastShipDiesIsDissolvedAndOnlyThePlayersShipsFormSquads()
    {
        var (w, trio) = ThreeFighters();
        using var _ = w;
        var enemy = w.Ship(ShipType.RepFighter, 0, 4, TeamColor.Red);
        // Ships of other teams are filtered out: a list with nothing else gives null, while a
        // mixed one keeps the player's ships in the order given.
        Assert.Null(w.Squads.Create([enemy]));
        var squad = Must.Exist(w.Squads.Create([trio[0], enemy, trio[1]]));
        Assert.Equal([trio[0], trio[1]], squad.GetShips());
        var changed = new List<Squad>();
        var destroyed = new List<Squad>();
        w.Squads.SquadChanged += changed.Add;
        w.Squads.SquadDestroyed += destroyed.Add;

        // The first death leaves one member, so the squad is only reported as changed; the second
        // empties it, which destroys it.
        Kill(trio[0]);
        w.Step();
        Assert.Equal([squad], changed);
        Assert.Empty(destroyed);
        Kill(trio[1]);
        w.Step();
        Assert.Equal([squad], destroyed);
        Assert.True(squad.IsDead);
        Assert.Empty(w.Squads.GetSquads());
    }

    [Fact]
    public void ControlGroupKeysMakeRecallAndAddSquadsAndTheSameNumberTwiceGlidesThere()
    {
        var (w, trio) = ThreeFighters();
        using var _ = w;
        var far = w.Ship(ShipType.AceDeimos, 30, 20);
        var lone = w.Ship(ShipType.AceDeimos, 0, -4);

        w.Drag(new(-6, 2), new(6, -2));
        // Control with a digit makes the selection the squad of that number; either control key
        // will do.
        w.Key(Key.Digit1, Key.LeftControl);
        var first = Must.Exist(w.Squads.GetSquad(1));
        Assert.Equal(trio.ToHashSet(), first.GetShips().ToHashSet());

        w.Click(0, -4);
        w.Key(Key.Digit1, Key.RightControl); // replaces the older squad 1
        Assert.True(first.IsDead);
        Assert.Equal([lone], Must.Exist(w.Squads.GetSquad(1)).GetShips());
        w.Drag(new(-6, 2), new(6, -2));
        w.Key(Key.Digit2, Key.LeftControl);
        w.Selector.DeselectAll();
        far.SetSelected(true);
        w.Key(Key.Digit3, Key.LeftControl);

        // A digit alone replaces the selection with that squad, while shift adds the squad to it:
        // the trio of squad 2 is joined by the lone ship of squad 1. Neither press moves the
        // camera, as the numbers differ.
        w.Key(Key.Digit2);
        Assert.Equal(trio.ToHashSet(), w.Selector.GetSelected().ToHashSet());
        w.Key(Key.Digit1, Key.LeftShift);
        Assert.Equal(trio.Append(lone).ToHashSet(), w.Selector.GetSelected().ToHashSet());
        Assert.Equal(new Vector3(0, 0, 0), w.CameraController.GetPosition2D());

        w.Test.StepSeconds(1f); // a slow second press only selects
        w.Key(Key.Digit3);
        w.Test.StepSeconds(1f);
        w.Key(Key.Digit3);
        Assert.Equal([far], w.Selector.GetSelected());
        Assert.Equal(new Vector3(0, 0, 0), w.CameraController.GetPosition2D());

        w.Key(Key.Digit3); // within the window of the last press
        Assert.True(w.CameraController.IsMovingTo());
        // The glide must have ended within 1.1 seconds, at the position of the only ship in squad
        // 3.
        w.Test.StepSeconds(1.1f);
        Assert.True(Vector3.Distance(new Vector3(30, 20, 0), w.CameraController.GetPosition2D()) < 0.01f);
    }

    [Fact]
    public void ASquadIsItsOwnShipsWhateverTheirIdsAddUpTo()
    {
        using var w = new MapInput();
        // Spaced 4 apart from x = -46 to 46. The first two become a squad at once; the other 22
        // are left for the search below.
        var ships = Enumerable.Range(0, 24).Select(i => w.Ship(ShipType.AceDeimos, -46 + 4 * i, 0)).ToArray();
        var squad = Must.Exist(w.Squads.Create([ships[0], ships[1]]));
        // Order is ignored, but neither a pair with one other ship nor a larger set that contains
        // the squad may pass.
        Assert.True(squad.HasExactly([ships[1], ships[0]]));
        Assert.False(squad.HasExactly([ships[0], ships[2]]));
        Assert.False(squad.HasExactly([ships[0], ships[1], ships[2]]));

        // Ids are handed out across every test running at once, so look for two other pairs that share a sum
        // (ships made one after another usually do); the one made into a squad must not be taken for the other.
        var pairs = from i in Enumerable.Range(2, 22) from j in Enumerable.Range(i + 1, 23 - i) select (ships[i], ships[j]);
        // Both pairs must be free of shared ships, or they would not be separate squads. With
        // consecutive ids and a hash that adds them up, ships 2 and 5 would clash with 3 and 4.
        var clash = pairs.SelectMany(p => pairs.Where(q => q.Item1 != p.Item1 && q.Item1 != p.Item2 && q.Item2 != p.Item1 && q.Item2 != p.Item2
                && Squad.GetSelectedHash([p.Item1, p.Item2]) == Squad.GetSelectedHash([q.Item1, q.Item2])).Select(q => (p, q)))
            .FirstOrDefault();
        // The ids may happen to give no clash; the test then ends here, with only the checks above
        // made.
        if (clash == default) return;
        var first = Must.Exist(w.Squads.Create([clash.p.Item1, clash.p.Item2]));
        w.Selector.DeselectAll();
        clash.q.Item1.SetSelected(true, true);
        clash.q.Item2.SetSelected(true, true);
        // The second pair has the same hash as the first squad, so a match by hash alone would
        // return that squad. A new one brings the count to three: ships 0 and 1, the first pair
        // and the second.
        Assert.NotSame(first, w.Squads.MakeGroup(5));
        Assert.Equal(3, w.Squads.GetSquads().Count);
    }
}
