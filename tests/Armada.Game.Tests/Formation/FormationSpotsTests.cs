/*
 * Checks where the formation service sends ships that share a destination, escort a ship, attack a
 * target or guard a planet. A prediction is more than a query: it reserves the returned spot for
 * that ship, and later predictions must keep clear of it, so the order of the calls decides who
 * gets which place. Flush drops the reservations, of all ships or of one, and the tests call it
 * after placing ships to start from an empty plan. Ships have radius 1 unless a test sets another,
 * so two that touch are 2 apart.
 */
using Armada.Engine;
using Armada.Game.Frame;

namespace Armada.Game.Tests.Formation;

public class FormationSpotsTests
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void ASingleShipGetsThePointAndTheSecondRestsTouchingItOnItsOwnSide()
    {
        using var w = GameTestHost.Stage();
        var a = w.PlaceShip(-10, 0);
        var b = w.PlaceShip(0, -10);
        // Clears whatever the placed ships may already hold, so that the first prediction gets the
        // exact point.
        w.World.FormationSpots.Flush();
        var d = new Vector3(3, 4, 0);
        Near(d, w.World.FormationSpots.GetPrediction(a, d));
        var second = w.World.FormationSpots.GetPrediction(b, d);
        Assert.Equal(2, Vector3.Distance(d, second), 3);
        // The second ship stops on the line from the point towards its own start, at the sum of
        // both radii: 1 + 1 = 2.
        Near(d + 2 * Vector3.Normalize(b.Transform.Position - d), second);
    }

    [Fact]
    public void LaterShipsOfAGroupArriveAlongRaysTurningCounterClockwiseAroundThePoint()
    {
        using var w = GameTestHost.Stage();
        var ships = Enumerable.Range(0, 5).Select(i => w.PlaceShip(-20 + 3 * i, -15)).ToList();
        // Coming from straight below, this ship must rest at (0, -2), which gives the later rays a
        // known start.
        ships[1].Transform.Position = new Vector3(0, -15, 0); // the second ship rests straight below the point
        w.Step();
        w.World.FormationSpots.Flush();
        foreach (var s in ships) s.MoveTo(new Vector3(0, 0, 0));
        Near(Vector3.Zero, ships[0].GetMoveDest());
        Near(new Vector3(0, -2, 0), ships[1].GetMoveDest());
        // After the second ship the ray turns by two steps of asin(1 / 2) = 30 degrees per ship: 60, 120, 180.
        for (int i = 2; i < 5; i++)
        {
            // Ship 2 lands at (1, 1.73), ship 3 at (-1, 1.73) and ship 4 at (-2, 0). Places 60
            // degrees apart on a circle of radius 2 are 2 apart, so these neighbours just touch.
            float a = (i - 1) * 60 * Mathx.Deg2Rad;
            Near(new Vector3(2 * MathF.Cos(a), 2 * MathF.Sin(a), 0), ships[i].GetMoveDest(), 0.01f);
        }
        Assert.Equal(ships.Count, w.World.FormationSpots.GetActiveCount());
        w.World.FormationSpots.Flush();
        Assert.Equal(0, w.World.FormationSpots.GetActiveCount());
        // After the flush the last ship of the group gets the centre itself, because the place
        // depends on the order of asking and not on the ship.
        Near(Vector3.Zero, w.World.FormationSpots.GetPrediction(ships[4], Vector3.Zero));
    }

    [Theory]
    [InlineData(1, 12)]
    [InlineData(2, 28)]
    [InlineData(5, 40)]
    public void AGroupFromScatteredPlacesNeverGetsOverlappingSpots(int seed, int count)
    {
        using var w = GameTestHost.Stage(seed: seed);
        // The same seed drives the world and the placement, so a failing case can be run again
        // exactly.
        var rnd = new Random(seed);
        var ships = Enumerable.Range(0, count)
            .Select(_ => w.PlaceShip(rnd.NextSingle() * 40 - 20, rnd.NextSingle() * 40 - 20, radius: 0.5f + rnd.NextSingle() * 1.5f))
            .ToList();
        ships[3].Transform.Position = new Vector3(4, 5, 0); // one ship already stands on the point
        w.Step();
        w.World.FormationSpots.Flush();
        foreach (var s in ships) s.MoveTo(new Vector3(4, 5, 0));
        for (int i = 0; i < count; i++)
            for (int j = i + 1; j < count; j++)
            {
                // The free space between two hulls: centre distance minus both radii, which here
                // range from 0.5 to 2. Zero means touching and is allowed; unlike the ring test
                // further down, this one grants no rounding tolerance.
                float gap = Vector3.Distance(ships[i].GetMoveDest(), ships[j].GetMoveDest()) - ships[i].GetRadius() - ships[j].GetRadius();
                Assert.True(gap >= 0, $"spots of ships {i} and {j} overlap by {-gap}");
            }
        // packed, not scattered: every spot lies within a few ship sizes of the point
        Assert.All(ships, s => Assert.InRange(Vector3.Distance(s.GetMoveDest(), new Vector3(4, 5, 0)), 0, 4 * MathF.Sqrt(count) * 2));
    }

    [Fact]
    public void AShipWhoseRayPassesASpotNarrowlyStopsClearOfIt()
    {
        using var w = GameTestHost.Stage();
        var parked = w.PlaceShip(1.5f, 0);
        var comer = w.PlaceShip(0, 10);
        w.World.FormationSpots.Flush();
        // The result is not needed; the call is made to reserve the place where the ship stands.
        w.World.FormationSpots.GetPrediction(parked, parked.Transform.Position);
        // (0, 0) overlaps the spot at (1.5, 0) although the ray from (0, 10) down the y axis misses that circle:
        // the comer stops where it is clear of it, at height sqrt(2² - 1.5²).
        Near(new Vector3(0, MathF.Sqrt(4 - 2.25f), 0), w.World.FormationSpots.GetPrediction(comer, Vector3.Zero));
    }

    [Fact]
    public void ReleasedAndForgottenSpotsNoLongerBlock()
    {
        using var w = GameTestHost.Stage();
        var a = w.PlaceShip(0, 0);
        var b = w.PlaceShip(10, 0);
        w.World.FormationSpots.Flush();
        w.World.FormationSpots.GetPrediction(a, Vector3.Zero);
        // Frees the spot of one ship, so the other can take the very same point although the first
        // has not moved.
        w.World.FormationSpots.Flush(a);
        Near(Vector3.Zero, w.World.FormationSpots.GetPrediction(b, Vector3.Zero));
        // This goes further than a flush: the ship's area is removed as well, and its spot no
        // longer blocks the point for the other ship.
        w.World.FormationSpots.RemoveShip(b);
        Assert.Null(w.World.FormationSpots.GetArea(b));
        Near(Vector3.Zero, w.World.FormationSpots.GetPrediction(a, Vector3.Zero));
    }

    [Fact]
    public void EscortsFromOneSideSitOnTheRingFirstLeftThenRightOfTheFirst()
    {
        using var w = GameTestHost.Stage();
        var vip = w.PlaceShip(0, 0, radius: 2);
        // All three start from the same place, so they have the same nearest ring point, and the
        // second and third must move aside.
        var escorts = Enumerable.Range(0, 3).Select(i => w.PlaceShip(0, -20)).ToList();
        w.World.FormationSpots.Flush();
        // The ring's radius adds the escort's radius of 1, the escorted ship's 2 and the
        // configured following distance.
        float ring = 1 + 2 + Config.FollowShipsDist;
        // Each call reserves a spot, so ToList matters: it runs the calls once and in order, where
        // a lazy sequence would ask again each time it is read.
        var spots = escorts.Select(e => w.World.FormationSpots.GetPredictionForFollow(e, vip)).ToList();

        Near(new Vector3(0, -ring, 0), spots[0]);
        foreach (var s in spots) Assert.Equal(ring, s.Length(), 3);
        // seen from the centre, counter-clockwise from straight down is towards +x
        Assert.True(spots[1].X > 0, $"second escort {spots[1]}");
        Assert.True(spots[2].X < 0, $"third escort {spots[2]}");
        Assert.Equal(2, Vector3.Distance(spots[0], spots[1]), 1); // touching (chord arithmetic, not exact)
        Assert.Equal(2, Vector3.Distance(spots[0], spots[2]), 1);
    }

    [Theory]
    [InlineData(101, 1)] // a ship whose nearest ring point is free restarts the edges beside earlier ones
    [InlineData(304, 4)] // rings of neighbouring targets cross, and edges left by one target are used for the next
    [InlineData(401, 8)]
    public void AttackersOfOneOrSeveralTargetsNeverGetOverlappingRingSpots(int seed, int targets)
    {
        using var w = GameTestHost.Stage(seed: seed);
        var rnd = new Random(seed);
        var ts = Enumerable.Range(0, targets).Select(_ => w.PlaceShip(20 + rnd.NextSingle() * 10, rnd.NextSingle() * 10)).ToList();
        // Attackers start at x from -20 to -10 and targets stand at 20 to 30, so the nearest ring
        // points crowd together on the left side and the search for free places is put under
        // pressure.
        var ships = Enumerable.Range(0, 16)
            .Select(_ => w.PlaceShip(-20 + rnd.NextSingle() * 10, rnd.NextSingle() * 10, radius: 0.5f + rnd.NextSingle() * 0.5f))
            .ToList();
        w.World.FormationSpots.Flush();
        var picked = ships.Select(_ => ts[rnd.Next(targets)]).ToList();
        var spots = ships.Select((s, i) => w.World.FormationSpots.GetPredictionForAttack(s, picked[i])).ToList();
        for (int i = 0; i < ships.Count; i++)
        {
            // Own radius, the target's radius of 1 and the shooting distance, less the tolerance
            // for having arrived, so a ship that stops slightly short is still in range.
            float ring = ships[i].GetRadius() + 1 + ships[i].ShootDist - Config.TargetReachedDist;
            Assert.Equal(ring, Vector3.Distance(spots[i], picked[i].Transform.Position), 2);
            for (int j = i + 1; j < ships.Count; j++)
            {
                // Attackers of different targets are compared too, since their rings can cross.
                // The small tolerance absorbs rounding in the ring arithmetic.
                float gap = Vector3.Distance(spots[i], spots[j]) - ships[i].GetRadius() - ships[j].GetRadius();
                Assert.True(gap >= -1e-3f, $"ring spots of ships {i} and {j} overlap by {-gap}");
            }
        }
    }

    [Fact]
    public void AnEscortWhoseNearestRingPointIsFreeTakesIt()
    {
        using var w = GameTestHost.Stage();
        var vip = w.PlaceShip(0, 0);
        var south = w.PlaceShip(0, -20);
        var north = w.PlaceShip(0, 20);
        w.World.FormationSpots.Flush();
        w.World.FormationSpots.GetPredictionForFollow(south, vip);
        // The southern escort holds (0, -4), so the northern one finds its own nearest point free
        // and is not lined up beside the first. The 4 is both radii plus a following distance of
        // 2.
        Near(new Vector3(0, 4, 0), w.World.FormationSpots.GetPredictionForFollow(north, vip));
    }

    [Fact]
    public void AttackersAndPlanetGuardsUseTheirOwnRings()
    {
        using var w = GameTestHost.Stage();
        var target = w.PlaceShip(0, 0);
        var attacker = w.PlaceShip(30, 0, setUp: s => s.ShootDist = 9);
        var planet = w.BarePlanet(50, 0, 3);
        var guard = w.PlaceShip(50, -20);
        w.World.FormationSpots.Flush();
        // The radii, the shooting distance of 9 and the arrival tolerance of 0.3 give 1 + 1 + 9 -
        // 0.3 = 10.7, on the side the attacker comes from.
        Near(new Vector3(1 + 1 + 9 - 0.3f, 0, 0), w.World.FormationSpots.GetPredictionForAttack(attacker, target));
        float r = Vector3.Distance(planet.Transform.Position, w.World.FormationSpots.GetPredictionForGuardPlanet(guard, planet));
        // The guard's ring is about 1 + 3 + 2 = 6 from the planet's centre; the test fixes the
        // distance within half a unit and leaves the direction open.
        Assert.InRange(r, 1 + 3 + 2 - 0.5f, 1 + 3 + 2 + 0.5f);
    }

    [Fact]
    public void MarkersReserveTheirShipsRadiusAndFollowTheSpot()
    {
        using var w = GameTestHost.Stage();
        var ship = w.PlaceShip(0, 0, radius: 1.5f);
        w.World.FormationSpots.GetPrediction(ship, new Vector3(7, 8, 0));
        var area = Must.Exist(w.World.FormationSpots.GetArea(ship));
        Assert.Same(ship, area.GetOrigin());
        Assert.Equal(1.5f, area.GetRadius());
        Assert.True(area.IsSpotDefined());
        Assert.Equal(new Vector2(7, 8), area.GetSpot());
        // Two radii of 1.5 need 3 units between centres. From the spot at x = 7, a circle at 9.9
        // is 2.9 away and overlaps, while one at 10 is exactly 3 away.
        Assert.True(area.CheckCircle(new Vector2(9.9f, 8), 1.5f));
        Assert.False(area.CheckCircle(new Vector2(10, 8), 1.5f)); // touching is free
    }

    [Fact]
    public void CircleIntersectionFailuresWriteTheirDiagnostic()
    {
        using var w = GameTestHost.Stage();
        var ship = w.PlaceShip(0, 0);
        w.World.FormationSpots.GetPrediction(ship, Vector3.Zero);
        // The ship's circle and the one at (10, 0) both have radius 1, so they reach 2 of the 10
        // units between them. The call returns no points, leaves the first at zero and logs the
        // reason.
        Assert.Equal(0, Must.Exist(w.World.FormationSpots.GetArea(ship)).CircleIntersections(new Vector2(10, 0), 1, out var s1, out _));
        Assert.Equal(Vector2.Zero, s1);
        Assert.Contains(w.LogLines, l => l.StartsWith("the circles are too far apart."));
    }
}
