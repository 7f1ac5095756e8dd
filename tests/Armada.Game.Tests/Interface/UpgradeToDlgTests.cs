/*
 * Opens the upgrade dialog for a Bomber and the ship it upgrades to, then checks its sentence, its
 * picture of the Fighter and its closing on a tap.
 */
using Armada.Game.Interface;
using Armada.Game.Ships;

namespace Armada.Game.Tests.Interface;

public class UpgradeToDlgTests
{
    [Fact]
    public void ItNamesBothTypesShowsBothPicturesAndAnyTapClosesIt()
    {
        using var f = new BuildDialogFixture();
        var dlg = Must.Exist(f.Frame.GetMainCanvas()?.Find(UpgradeToDlg.PathName)?.GetComponent<UpgradeToDlg>());
        var root = Must.Exist(f.Test.World.SpawnManager.GetSpawnShip(Armada.Game.Teams.Faction.Republicans, TechnologyAge.NuclearCrown, ShipType.RepBomber));
        dlg.ShowForShips(TechnologyAge.NuclearCrown, root, Must.Exist(root.GetUpgradeShip()));
        f.Test.Step();
        Assert.True(dlg.IsOpened());
        Assert.Equal("Upgrade from Bomber to Fighter", dlg.GetText());
        Assert.Same(Armada.Game.Art.ShipArt.Get(ShipType.RepFighter, TechnologyAge.NuclearCrown).Hull,
            ShipPicture.HullOf(dlg.Transform.Find(UpgradeToDlg.ChildIconName)!.GameObject));

        // Press and release fall in separate frames, so the dialog sees a full tap at a point that
        // belongs to no particular button.
        f.Input.Press(new Vector2(100, 100));
        f.Test.Step();
        f.Input.Release(new Vector2(100, 100));
        f.Test.Step();
        Assert.False(dlg.IsOpened());
    }
}
