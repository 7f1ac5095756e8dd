using Armada.Engine;
using Armada.Engine.Physics;
using Armada.Game.Ships;

namespace Armada.Game.Tests.Ships;

/// <summary>
/// <see cref="Ship.Of"/> stands in for the component search on every query hit of the separation and the enemy
/// checks, so it must name the same ship as that search whatever state the collider's object is in.
/// </summary>
public class ShipLookupTests
{
    [Fact]
    public void TheShipOfAColliderIsTheOneTheComponentSearchFindsInEveryStateOfItsObject()
    {
        using var w = GameTestHost.Stage();
        var setUp = w.PlaceShip(0, 0);
        var secondCollider = setUp.Transform.GameObject.AddComponent<CircleCollider>();
        var bullet = new GameObject("bullet").AddComponent<CircleCollider>();
        var shipGone = w.PlaceShip(10, 0);
        var leftBehind = shipGone.GetCollider();
        var copy = GameObject.Instantiate(setUp.Transform.GameObject);
        w.Step();
        GameObject.Destroy(shipGone);
        w.Step();
        var fresh = w.PlaceShip(5, 0);

        Assert.Null(fresh.Transform.GameObject.GetComponent<CircleCollider>()!.Owner);
        Assert.Same(setUp, setUp.GetCollider().Owner);
        Assert.Null(leftBehind.Owner);
        var cases = new (string what, Collider collider, Ship? expected)[]
        {
            ("a set-up ship's own collider", setUp.GetCollider(), setUp),
            ("a ship not set up yet", fresh.Transform.GameObject.GetComponent<CircleCollider>()!, fresh),
            ("a second collider on a ship", secondCollider, setUp),
            ("a collider without a ship", bullet, null),
            ("the collider of a removed ship", leftBehind, null),
            ("a copy's collider", copy.GetComponent<CircleCollider>()!, copy.GetComponent<Ship>()),
        };
        foreach (var (what, collider, expected) in cases)
        {
            Assert.True(ReferenceEquals(expected, Ship.Of(collider)), what);
            Assert.True(ReferenceEquals(collider.GetComponent<Ship>(), Ship.Of(collider)), what);
        }
    }
}
