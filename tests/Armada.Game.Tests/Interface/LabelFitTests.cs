/*
 * Fills the build dialog and the quick-access bar with demanding content, a rich player and a long
 * error message, and measures their labels with wide glyphs. The dialog's window must first lie
 * inside the screen; then each tab is shown, stepped and drawn before its texts are checked,
 * because the lines and boxes depend on the tab and window size in force.
 */
using Armada.Engine.Widgets;
using Armada.Game.Interface;
using Armada.Game.Production;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Tests.Interface;

/// <summary>Every label of the build dialog and the quick-access bar stays inside its box, at small and large windows.</summary>
public class LabelFitTests
{
    [Theory]
    [InlineData(1280, 720, Faction.Alliance)]
    [InlineData(2560, 1440, Faction.Republicans)]
    [InlineData(800, 900, Faction.Republicans)]
    public void NoLabelLeavesItsBox(int width, int height, Faction faction)
    {
        using var f = new BuildDialogFixture(starDust: 99999, crew: 9999, age: TechnologyAge.SpaceExploration);
        f.Test.Host.Context.ScreenWidth = width;
        f.Test.Host.Context.ScreenHeight = height;
        // The fixture's own mother ship serves the Alliance; the other faction gets one of its own
        // type, owned by the same blue player.
        var mother = faction == Faction.Alliance ? f.Mother : f.Test.Ship(ShipType.RepMothership, 30, 0, TeamColor.Blue);
        mother.Faction = faction;
        f.Test.Step();
        f.Ui.ShowSpawnShipDlg(mother);
        f.Test.Step(12);
        var dlg = Must.Exist(f.Ui.GetSpawnShipDlg(mother));
        var longest = new SpawnShipErrorException(SpawnShipErrorCode.NotEnoughCrew, SpawnShipErrorException.NotEnoughCrewUpgradeMessage);
        // The text after the message makes the error line longer than the exception alone would.
        dlg.SetErrorMsg(longest, longest.Message + ": research of Crew Academy Terminal needs 1000 more crew");

        var system = f.Test.Scene.GetSystem<UiSystem>();
        var backend = new WideTextBackend(width, height);
        var window = Must.Exist(dlg.Transform.Find(SpawnDialogLayout.WindowName)).GameObject.GetComponent<UiRect>()!.ScreenRect;
        Assert.True(window.X >= 0 && window.XMax <= width && window.Y >= 0 && window.YMax <= height, $"the dialog fits the {width}x{height} window: {window}");
        for (int tab = 0; tab < dlg.GetTabAges().Count; tab++)
        {
            dlg.ShowTab(tab);
            f.Test.Step();
            system.DrawOverlay(backend);
            foreach (var text in dlg.GetComponentsInChildren<UiText>().Concat(f.Bar.GetComponentsInChildren<UiText>()))
                AssertFits(text);
        }
    }

    private static void AssertFits(UiText text)
    {
        if (text.Text.Length == 0 || text.Lines.Count == 0) return;
        var box = text.Rect!.ScreenRect;
        // Pixels per layout unit, taken from the width: a box 200 units wide that covers 300 px
        // gives 1.5, so a 20 unit font is measured at 30 px. The half pixel allowed below absorbs
        // rounding.
        float pixelsPerUnit = box.Width / text.Rect.Size.X;
        float size = text.FontSize * pixelsPerUnit;
        float block = size + size * text.LineSpacing * (text.Lines.Count - 1);
        string where = text.Transform.GetPath();
        foreach (var line in text.Lines)
            Assert.True(WideTextBackend.TextWidth(line, size) <= box.Width + 0.5f, $"'{line}' is wider than {where} ({box.Width:0} px)");
        Assert.True(block <= box.Height + 0.5f, $"'{text.Text}' in {text.Lines.Count} lines is taller than {where} ({box.Height:0} px)");
    }
}
