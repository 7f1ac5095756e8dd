/*
 * Checks the ship information dialog from three sides: the text of its weapons list, the rows it
 * shows for each kind of ship, and the way to it from the properties panel. The dialog can be
 * opened from a spawn entry, before such a ship exists, or for a selected ship. Values are
 * compared with the ship template in the first case and the live ship in the second.
 */
using Armada.Game.Combat;
using Armada.Game.Interface;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Tests.Interface;

public class ShipInfoDlgTests
{
    /// <summary>
    /// Two blasters and a launcher become "2xBlaster, Rocket Launcher": a repeated type is written
    /// once with its count, a single one has no count, and no weapons give an empty text.
    /// </summary>
    [Theory]
    [InlineData("2xBlaster, Rocket Launcher", new[] { WeaponType.Blaster, WeaponType.Blaster, WeaponType.RocketLauncher })]
    [InlineData("Rocket Launcher, 2xMachine Gun", new[] { WeaponType.RocketLauncher, WeaponType.MachineGun, WeaponType.MachineGun })]
    [InlineData("Machine Gun", new[] { WeaponType.MachineGun })]
    [InlineData("", new WeaponType[0])]
    public void TheWeaponsListCountsEachTypeInTheOrderItFirstAppears(string text, WeaponType[] weapons) =>
        Assert.Equal(text, WeaponsListText.Format(weapons));

    [Fact]
    public void TheDialogDescribesAMilitaryShipAndAHarvesterWithTheRowsOfTheirKind()
    {
        using var w = new PanelWorld();
        var dlg = Must.Exist(w.Canvas.Find(ShipInfoDlg.PathName)).Expect<ShipInfoDlg>();
        var spawn = w.Test.World.SpawnManager;
        var age = TechnologyAge.SpaceExploration;
        dlg.ShowForShip(age, Must.Exist(spawn.GetSpawnShip(Faction.Alliance, age, ShipType.AceNereida)));
        Assert.True(dlg.IsOpened());
        Assert.Equal("Nereida", dlg.GetLabel());
        Assert.True(dlg.IsWeaponsPanelShown());
        Assert.False(dlg.IsHarvesterPanelShown());
        Assert.Equal("2xBlaster, Rocket Launcher", dlg.GetWeaponsListProp()!.GetValue());
        // No ship of this type was placed in the world, so the expected speed comes from the
        // registered template.
        var template = w.Test.Registry.GetShip(age, ShipType.AceNereida);
        Assert.Equal(ShipInfoProp.FloatText(template.MoveVelocity) + " U/s", dlg.GetSpeedProp()!.GetValue());

        dlg.Hide();
        // The same dialog is used again, so this also shows that the weapons rows of the previous
        // ship do not stay behind.
        dlg.ShowForShip(age, Must.Exist(spawn.GetSpawnShip(Faction.Alliance, age, ShipType.AceHarvester)));
        Assert.True(dlg.IsHarvesterPanelShown());
        Assert.False(dlg.IsWeaponsPanelShown());
    }

    [Fact]
    public void ThePanelsInfoButtonOpensTheDialogForTheSelectedShip()
    {
        using var w = new PanelWorld();
        var mother = w.Ship(ShipType.AceMothership, 0, 0);
        mother.SetSelected(true);
        w.Test.Step();
        w.Panel.GetInfoButton()!.Tap();
        var dlg = Must.Exist(w.Canvas.Find(ShipInfoDlg.PathName)).Expect<ShipInfoDlg>();
        Assert.True(dlg.IsOpened());
        Assert.Equal(mother.GetLabel(), dlg.GetLabel());
        // The ship's own maximum health must appear, in the dialog's number format.
        Assert.Equal(ShipInfoProp.FloatText(mother.Health.MaxHealth), dlg.GetMaxHpProp()!.GetValue());
    }
}
