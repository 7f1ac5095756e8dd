/*
 * Follows the properties panel through its modes, hidden, single ship and group, as ships are
 * selected, hit, killed and rebuilt. Each test builds its own world, changes the selection or a
 * ship, and steps a frame before reading the mode, since the panel takes up a new selection on a
 * step. Health bars are the exception: they are read straight after a hit, with no step between.
 */
using Armada.Game.Behaviours;
using Armada.Game.Interface;
using Armada.Game.Ships;

namespace Armada.Game.Tests.Interface;

public class PropsPanelTests
{
    /// <summary>
    /// Four ships fill a 400 by 100 area with cells of 100 in one row. Eight cells of that size
    /// would need two rows, 200 high, so the cell is halved to 50 and two rows fit exactly.
    /// </summary>
    [Theory]
    [InlineData(4, 100f, 4, 1)]
    [InlineData(8, 50f, 6, 2)]
    public void GroupCellsShareTheGridAndShrinkWhenTheRowsWouldNotFit(int ships, float cell, int columns, int rows)
    {
        var (s, c, r) = GroupGridSize.For(400, 100, ships, 0, 0);
        Assert.Equal(cell, s, 3);
        Assert.Equal((columns, rows), (c, r));
    }

    [Fact]
    public void OneHarvesterShowsItsValuesAndTankThenASecondShipSwitchesToTheIconGrid()
    {
        using var w = new PanelWorld();
        Assert.Equal(PropsPanelMode.Hidden, w.Panel.GetMode());
        // With nothing selected the panel's object is switched off as well, not merely marked
        // hidden.
        Assert.False(w.Panel.AttachedObject().ActiveSelf);

        var harvester = w.Ship(ShipType.AceHarvester, 0, 0);
        var fighter = w.Ship(ShipType.AceDeimos, 3, 0);
        harvester.SetSelected(true);
        w.Test.Step();
        Assert.Equal(PropsPanelMode.ShipInfo, w.Panel.GetMode());
        Assert.True(w.Panel.AttachedObject().ActiveSelf);
        Assert.Same(harvester, w.Panel.GetSelectedShip());
        Assert.Equal("Harvester", w.Panel.GetLabelText());
        Assert.Equal(harvester.Health.MaxHealth.ToString(System.Globalization.CultureInfo.InvariantCulture), w.Panel.GetHpText());
        Assert.True(w.Panel.IsHarvesterPropsShown());
        var tank = harvester.Expect<HarvesterBehaviour>();
        Assert.Equal($"0 / {tank.HarvestTankVolume}", w.Panel.GetHarvestingText());

        fighter.SetSelected(true);
        w.Test.Step();
        Assert.Equal(PropsPanelMode.GroupInfo, w.Panel.GetMode());
        Assert.True(w.Panel.IsGroupPropsShown());
        Assert.False(w.Panel.IsHarvesterPropsShown());
        // The icons are compared in order, and the harvester was selected first.
        Assert.Equal([harvester, fighter], w.Panel.GetGroupIcons().Values.Select(i => i.GetShip()));
        Assert.True(w.Panel.GetGuardButton()!.AttachedObject().ActiveSelf, "a group with a fighter can guard");

        w.Selector.DeselectAll();
        w.Test.Step();
        Assert.Equal(PropsPanelMode.Hidden, w.Panel.GetMode());
        Assert.False(w.Panel.AttachedObject().ActiveSelf);
    }

    [Fact]
    public void TheHarvesterTankTextFollowsTheTankWhileSelected()
    {
        using var w = new PanelWorld();
        var harvester = w.Ship(ShipType.AceHarvester, 0, 0);
        var source = w.Test.Source(0, 0, radius: 4);
        harvester.SetSelected(true);
        var ai = harvester.Expect<HarvesterBehaviour>();
        // The source lies right on the harvester with a radius of 4, so it can begin to harvest
        // without a journey. The wait ends once the tank holds 10, or fails after the step limit.
        Assert.True(w.Test.StepUntil(() => ai.GetHarvestTank() >= 10, 5000));
        // The text is refreshed at an interval, so one whole interval and a small margin must pass
        // before it can be compared with the tank.
        w.Test.StepSeconds(PropsPanel.ValuesRefreshSeconds + 0.05f);
        Assert.Equal($"{Ship.Round(ai.GetHarvestTank())} / {ai.HarvestTankVolume}", w.Panel.GetHarvestingText());
        Assert.NotNull(source);
    }

    /// <summary>
    /// The fighter is of the SpaceExploration age in both rows. Only a mother ship of a later age
    /// has something to offer, so an equal age keeps the button hidden.
    /// </summary>
    [Theory]
    [InlineData(TechnologyAge.NuclearCrown, true)]
    [InlineData(TechnologyAge.SpaceExploration, false)]
    public void TheRebuildButtonShowsHalfThePriceOfTheNearestMotherShipsLaterAge(TechnologyAge motherAge, bool shown)
    {
        using var w = new PanelWorld();
        w.Ship(ShipType.AceMothership, 10, 0, motherAge);
        var fighter = w.Ship(ShipType.AceDeimos, 0, 0);
        fighter.SetSelected(true);
        w.Test.Step();
        Assert.Equal(shown, w.Panel.IsRebuildShown());
        if (!shown) return;
        // The price is looked up at the mother ship's age, not the fighter's, because the rebuilt
        // ship will be of that age.
        var entry = Must.Exist(w.Test.World.SpawnManager.GetSpawnShip(fighter.Faction, motherAge, fighter.ShipType));
        Assert.Equal(Ship.Round(entry.GetStarDustCost() / 2).ToString(System.Globalization.CultureInfo.InvariantCulture), w.Panel.GetRebuildStarDustText());
        // Dividing by 2f keeps the half of an odd cost until it is rounded: a crew of 5 is rounded
        // from 2.5, not cut to 2 first.
        Assert.Equal(((int)Ship.Round(entry.GetCrewCost() / 2f)).ToString(System.Globalization.CultureInfo.InvariantCulture), w.Panel.GetRebuildCrewText());
        // Without this, prices of zero would satisfy the comparisons above and prove nothing.
        Assert.NotEqual("0", w.Panel.GetRebuildStarDustText());
    }

    [Fact]
    public void TheRebuildButtonRebuildsTheShipAndTheNewShipTakesItsPlaceInThePanel()
    {
        using var w = new PanelWorld();
        w.Ship(ShipType.AceMothership, 6, 0, TechnologyAge.NuclearCrown);
        var fighter = w.Ship(ShipType.AceDeimos, 0, 0);
        fighter.SetSelected(true);
        w.Test.Step();
        Must.Exist(w.Canvas.Find("PropsPanel/RebuildShipBtn")).Expect<Engine.Widgets.UiButton>().Tap();
        // The old ship dies as part of the rebuilding, so its death marks the end of the wait.
        Assert.True(w.Test.StepUntil(() => fighter.IsDead(), 5000), "the fighter is rebuilt at the mother ship");
        w.Test.Step();
        var rebuilt = Assert.Single(w.Selector.GetSelected());
        Assert.Equal((ShipType.AceDeimos, TechnologyAge.NuclearCrown), (rebuilt.ShipType, rebuilt.TechnologyAge));
        // The new ship carries the id of the one it replaces, which links the two after the old
        // one is dead.
        Assert.Equal(fighter.InstanceId, rebuilt.GetRebuildOldShipId());
        Assert.Equal(PropsPanelMode.ShipInfo, w.Panel.GetMode());
        Assert.Same(rebuilt, w.Panel.GetSelectedShip());
        // The rebuilt ship has reached the mother ship's age, so there is no further rebuild to
        // offer.
        Assert.False(w.Panel.IsRebuildShown());
    }

    [Fact]
    public void AHitRefreshesTheShownHealthAndDeathsShrinkTheGroupThenHideThePanel()
    {
        using var w = new PanelWorld();
        var a = w.Ship(ShipType.AceTitania, 0, 0);
        var b = w.Ship(ShipType.AceTitania, 4, 0);
        a.SetSelected(true);
        b.SetSelected(true);
        w.Test.Step();
        // Group icons are keyed by the ship's instance id. The icon is kept in a variable to show
        // that the same one is updated by the hit.
        var iconA = w.Panel.GetGroupIcons()[a.InstanceId];
        Assert.Equal(1f, iconA.GetHpBar()!.GetFill(), 3);

        a.Health.Hit(a.Health.MaxHealth / 2, null, DamageType.Undefined);
        Assert.Equal(0.5f, iconA.GetHpBar()!.GetFill(), 2);

        // Half the health is already gone, so a hit of the full maximum surely kills; the group of
        // two then falls back to the single ship view.
        a.Health.Hit(a.Health.MaxHealth, null, DamageType.Undefined);
        w.Test.Step();
        Assert.Equal(PropsPanelMode.ShipInfo, w.Panel.GetMode());
        Assert.Same(b, w.Panel.GetSelectedShip());

        b.Health.Hit(b.Health.MaxHealth / 4, null, DamageType.Undefined);
        // A quarter lost leaves 0.75, now read from the single ship's preview icon because the
        // group grid is gone.
        Assert.Equal(0.75f, w.Panel.GetShipIconPreview()!.GetHpBar()!.GetFill(), 2);
        b.Health.Hit(b.Health.MaxHealth, null, DamageType.Undefined);
        w.Test.Step();
        Assert.Equal(PropsPanelMode.Hidden, w.Panel.GetMode());
        Assert.False(w.Panel.AttachedObject().ActiveSelf);
    }

    [Fact]
    public void TheGuardButtonArmsGuardModeAndAnIconTapSelectsItsShipAlone()
    {
        using var w = new PanelWorld();
        var a = w.Ship(ShipType.AceDeimos, 0, 0);
        var b = w.Ship(ShipType.AceDeimos, 3, 0);
        a.SetSelected(true);
        b.SetSelected(true);
        w.Test.Step();
        w.Panel.GetGuardButton()!.Tap();
        Assert.True(w.Selector.IsGuardSelectMode());

        // Tapped while guard mode is still armed, and the tap must select the ship all the same.
        w.Panel.GetGroupIcons()[b.InstanceId].GetButton()!.Tap();
        w.Test.Step();
        Assert.Equal([b], w.Selector.GetSelected());
        Assert.Equal(PropsPanelMode.ShipInfo, w.Panel.GetMode());
        Assert.Same(b, w.Panel.GetSelectedShip());
    }
}
