/*
 * Measures the labels of the running skirmish interface with a text backend of wide glyphs, at
 * several window sizes and interface scales, and checks how the scale setting reaches the canvas.
 * The fit test first measures the HUD, then opens the dialogs one at a time and measures again.
 * Failures are gathered across all passes and asserted once at the end, so a single run reports
 * every label that is too big.
 */
using Armada.Engine.Widgets;
using Armada.Game.Interface;
using Armada.Game.Menu;
using Armada.Game.Preferences;

namespace Armada.Game.Tests.Interface;

public class InterfaceTextFitTests
{
    private static readonly string[] Dialogs =
        [PauseMenuDlg.PathName, ConfirmQuitDlg.PathName, ConfirmRestartDlg.PathName, WinMissionDlg.PathName, LostMissionDlg.PathName];

    /// <summary>Every line of every shown label inside its rectangle, measured wide; the failures as readable lines.</summary>
    private static List<string> Overflows(GameTestHost t, int width, int height)
    {
        t.Host.Context.ScreenWidth = width;
        t.Host.Context.ScreenHeight = height;
        var system = t.Scene.GetSystem<UiSystem>();
        var backend = new WideTextBackend(width, height);
        // The labels are read only after this draw, so that their lines and boxes belong to the
        // new window size.
        system.DrawOverlay(backend);
        var failures = new List<string>();
        foreach (var label in t.Scene.FindAll<UiText>())
        {
            if (!label.IsActiveAndEnabled || label.Text.Length == 0 || label.Rect is not { } rect) continue;
            var box = rect.ScreenRect;
            // Turns the font size from layout units into pixels by the box's height ratio: a 20
            // unit font in a box 40 units high and 60 px on screen measures 30 px. The floor of
            // 0.001 avoids a division by zero.
            float size = label.FontSize * box.Height / Math.Max(rect.Size.Y, 0.001f);
            // The first line takes one full size and each further line adds size times spacing, so
            // three lines of 10 px at spacing 1.2 need 34 px.
            float block = size + size * label.LineSpacing * (label.Lines.Count - 1);
            string where = $"{label.Transform.GetPath()} at {width}x{height}";
            foreach (var line in label.Lines)
                if (backend.MeasureText(null, line, size).X > box.Width + 0.5f) failures.Add($"{where}: \"{line}\" is wider than {box.Width:0}px");
            if (block > box.Height + 0.5f) failures.Add($"{where}: {label.Lines.Count} lines need {block:0}px of {box.Height:0}px");
        }
        return failures;
    }

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(3840, 2160, 1f)]
    [InlineData(1280, 720, 2f)]
    [InlineData(3840, 2160, 0.75f)]
    public void EveryLabelOfTheHudAndTheDialogsFitsItsBox(int width, int height, float uiScale)
    {
        var (t, frame, ui) = InterfaceScene.Skirmish();
        using var _ = t;
        t.Frame.GetSettings().SetUiScale(uiScale);
        ui.ShowAssistantPanel("Reinforcements have Arrived");
        Must.Exist(ui.GetTooltipDlg()).ShowMsg(UiManager.SpawnGuide);
        t.Step(2);
        var failures = Overflows(t, width, height);

        var canvas = InterfaceScene.Canvas(frame).Transform;
        foreach (var name in Dialogs)
        {
            var dlg = Must.Exist(canvas.Find(name)).GameObject.Expect<Dlg>();
            dlg.Show();
            // The longest of the sayings, so every one of them fits.
            var statement = canvas.Find(name + "/Window/StatementTxt")?.GameObject.GetComponent<UiText>();
            if (statement != null)
                statement.Text = Enumerable.Range(0, SpaceStatements.Count).Select(SpaceStatements.GetSignatured).MaxBy(s => s.Length);
            failures.AddRange(Overflows(t, width, height));
            // Hidden again so that the next pass measures one dialog at a time.
            dlg.Hide();
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void TheInterfaceScaleIsKeptWithinItsRangeSavedAndTakenByTheCanvasAtOnce()
    {
        var (t, frame, _) = InterfaceScene.Skirmish();
        using var _ = t;
        var canvas = InterfaceScene.Canvas(frame).Expect<UiCanvas>();
        float normal = canvas.ScaleFactor;
        t.Frame.GetSettings().SetUiScale(1.5f);
        t.Step();
        Assert.Equal(normal * 1.5f, canvas.ScaleFactor, 4);

        t.Frame.GetSettings().SetUiScale(9f);
        Assert.Equal(Settings.MaxUiScale, t.Frame.GetSettings().GetUiScale());
        t.Frame.GetSettings().SetUiScale(0.1f);
        // Reloading makes the clamped minimum come back through the saved settings.
        t.Frame.LoadSettings();
        Assert.Equal(Settings.MinUiScale, t.Frame.GetSettings().GetUiScale());
        Assert.Equal(1f, new Settings { UiScale = float.NaN }.GetUiScale());
    }
}
