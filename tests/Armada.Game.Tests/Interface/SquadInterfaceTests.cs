/*
 * Checks that squads and their buttons in the interface stay in step. Each test places ships in a
 * PanelWorld, selects them, then forms a squad with the panel's button or a numbered group through
 * the squad manager, and steps frames so that the interface can catch up. The helpers look the
 * buttons up afresh at each call, because squad buttons come and go with their squads.
 */
using Armada.Engine.Widgets;
using Armada.Game.Interface;
using Armada.Game.Ships;
using Armada.Game.Squads;

namespace Armada.Game.Tests.Interface;

/// <summary>Squads through the interface: the panel's squad button, the numbered quick-access buttons, and their lifetime.</summary>
public class SquadInterfaceTests
{
    private static UiButton SquadButton(PanelWorld w) => Must.Exist(Must.Exist(w.Frame.GetUiManager()).GetCreateSquadBtn());
    private static string Label(UiButton button) => Must.Exist(UiKit.Caption(button)).Text;

    /// <summary>
    /// The bar mixes buttons for mother ships with those for squads, so the ones for spawners are
    /// filtered out.
    /// </summary>
    private static List<QuickAccessButton> SquadButtons(PanelWorld w) =>
        Must.Exist(Must.Exist(w.Frame.GetUiManager()).GetQuickAccessBar()).GetButtons().Where(b => !b.IsForSpawner()).ToList();

    [Fact]
    public void TheSquadButtonFormsASquadWithANumberedQuickButtonThatSelectsItAndGoesWithItsLastShip()
    {
        using var w = new PanelWorld();
        var ships = new[] { w.Ship(ShipType.AceDeimos, 0, 0), w.Ship(ShipType.AceDeimos, 2, 0), w.Ship(ShipType.AceMars, 4, 0) };
        foreach (var s in ships) s.SetSelected(true, true);
        w.Test.Step(2);
        var button = SquadButton(w);
        Assert.True(button.IsInteractable);
        Assert.Equal(SquadManager.CreateSquadLabel, Label(button));

        // One button serves both ways: with loose ships selected it forms a squad, and once the
        // selection is a squad its label changes to the one for dissolving it.
        button.Tap();
        w.Test.Step();
        var squads = Must.Exist(w.Frame.GetSquadManager());
        var squad = Assert.Single(squads.GetSquads());
        Assert.Equal(3, squad.Count());
        Assert.Equal(SquadManager.UnformSquadLabel, Label(button));
        var quick = Assert.Single(SquadButtons(w));
        Assert.Equal(1, Must.Exist(quick.GetSquad()).Number);
        Assert.True(quick.IsSelected());

        // Selection goes through the squad object here, not through a tap on its button. Clearing
        // it first proves that the squad brings back all three ships and that the button follows.
        w.Selector.DeselectAll();
        w.Test.Step();
        Must.Exist(quick.GetSquad()).SetSelected(true);
        w.Test.Step();
        Assert.All(ships, s => Assert.True(s.IsSelected()));
        Assert.True(quick.IsSelected());

        // A squad has no life without ships: when the last one dies, both the squad and its button
        // must be gone within three frames.
        foreach (var s in ships) s.Health.Die();
        w.Test.Step(3);
        Assert.Empty(squads.GetSquads());
        Assert.Empty(SquadButtons(w));
    }

    [Fact]
    public void ControlGroupsGetTheirOwnButtonsWhoseKeysNeverMeetAMotherShipsButton()
    {
        using var w = new PanelWorld();
        var mother = w.Ship(ShipType.AceMothership, -10, 0);
        var fighter = w.Ship(ShipType.AceDeimos, 3, 0);
        w.Test.Step();
        fighter.SetSelected(true, true);
        var squads = Must.Exist(w.Frame.GetSquadManager());
        // The group is made from the current selection, which is the lone fighter, and takes the
        // number it is given instead of the next free one.
        Must.Exist(squads.MakeGroup(4));
        w.Test.Step();
        var bar = Must.Exist(Must.Exist(w.Frame.GetUiManager()).GetQuickAccessBar());
        Assert.NotNull(bar.GetButton(mother.InstanceId));
        var quick = Assert.Single(SquadButtons(w));
        Assert.Equal(4, Must.Exist(quick.GetSquad()).Number);
        // The bar finds buttons by instance id, for mother ships and squads alike. A negative id
        // for squads keeps them from meeting a mother ship's id.
        Assert.True(Must.Exist(quick.GetSquad()).InstanceId < 0);
        Assert.Equal(SquadManager.UnformSquadLabel, Label(SquadButton(w)));

        squads.MakeGroup(7); // the same ships under another number: the same squad, renumbered
        w.Test.Step();
        // Still a single button: the renumbering changes the existing squad and does not leave a
        // second one under 4.
        quick = Assert.Single(SquadButtons(w));
        Assert.Equal("7", Must.Exist(quick.Transform.Find(QuickAccessButton.NumberName)).GameObject.GetComponent<Engine.Widgets.UiText>()!.Text);
    }
}
