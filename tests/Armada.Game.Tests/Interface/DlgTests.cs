/*
 * Checks a dialog's opening and closing, its hold on game time and its closing on a click. Dialog
 * builds one that starts closed, with two callbacks for each direction writing to a list, so both
 * their order and any needless run can be seen.
 */
using Armada.Engine;
using Armada.Game.Interface;

namespace Armada.Game.Tests.Interface;

public class DlgTests
{
    private static (GameTestHost, Dlg, List<string>) Dialog(bool pauses = false, bool hideOnAnyClick = false)
    {
        var t = new GameTestHost();
        var go = new GameObject("Dlg");
        var dlg = go.AddComponent<Dlg>();
        dlg.PausesGame = pauses;
        dlg.HideOnAnyClick = hideOnAnyClick;
        // Switched off before the callbacks are added, so the list starts empty.
        go.SetActive(false);
        var calls = new List<string>();
        dlg.AddOnShowClb(() => calls.Add("show 1"));
        dlg.AddOnShowClb(() => calls.Add("show 2"));
        dlg.AddOnHideClb(() => calls.Add("hide 1"));
        dlg.AddOnHideClb(() => calls.Add("hide 2"));
        return (t, dlg, calls);
    }

    [Fact]
    public void ShowAndHideSwitchTheObjectAndRunTheirCallbacksInOrderOnlyWhenTheStateChanges()
    {
        var (t, dlg, calls) = Dialog();
        using var _ = t;
        dlg.Hide();
        Assert.Empty(calls);

        dlg.Show();
        dlg.Show();
        Assert.True(dlg.IsOpened());
        Assert.True(dlg.AttachedObject().ActiveSelf);
        Assert.Equal(["show 1", "show 2"], calls);

        dlg.Hide();
        dlg.Hide();
        Assert.False(dlg.IsOpened());
        Assert.False(dlg.AttachedObject().ActiveSelf);
        Assert.Equal(["show 1", "show 2", "hide 1", "hide 2"], calls);
    }

    [Fact]
    public void APausingDialogHoldsGameTimeWhileOpenAndGivesBackTheMultiplierOfBefore()
    {
        var (t, dlg, _) = Dialog(pauses: true);
        using var _ = t;
        // A value other than 1 tells restoring the earlier multiplier apart from resetting to
        // normal speed.
        Time.TimeScale = 2f;
        dlg.Show();
        Assert.Equal(0f, Time.TimeScale);
        // A repeated Show must not store the current 0 as the value to give back.
        dlg.Show();
        dlg.Hide();
        Assert.Equal(2f, Time.TimeScale);
        dlg.Hide();
        Assert.Equal(2f, Time.TimeScale);
        Assert.False(t.Frame.IsPaused());
    }

    [Fact]
    public void AClickAnywhereClosesADialogThatAsksForItButNotTheReleaseOfTheFrameItOpened()
    {
        var (t, dlg, _) = Dialog(hideOnAnyClick: true);
        using var _ = t;
        t.Host.Input.Press(new Vector2(10, 10));
        t.Step();
        t.Host.Input.Release();
        // Opened after the release but before the step, so the dialog's first frame is the one
        // that sees the release.
        dlg.Show();
        t.Step();
        Assert.True(dlg.IsOpened());

        t.Host.Input.Click(new Vector2(400, 300));
        t.Step();
        Assert.False(dlg.IsOpened());
    }
}
