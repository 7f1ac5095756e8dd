/*
 * Runs an animated number counter inside a headless game host and reads what it writes to the
 * label beside it. Counter() builds the host, one object holding both the label and the counter,
 * and the display mode. Each test then calls SetCountTo and steps simulated time, by a single
 * frame to see where a count starts or by 2.1 seconds to go past its end.
 */
using Armada.Engine;
using Armada.Engine.Widgets;
using Armada.Game.Interface;

namespace Armada.Game.Tests.Interface;

public class TxtCounterAnimatedTests
{
    private static (GameTestHost, TxtCounterAnimated, UiText) Counter(bool isInt = false)
    {
        var t = new GameTestHost();
        var go = new GameObject("Counter");
        var text = go.AddComponent<UiText>();
        var counter = go.AddComponent<TxtCounterAnimated>();
        counter.IsInt = isInt;
        return (t, counter, text);
    }

    [Theory]
    [InlineData(37.5f, false, "37.5")]
    [InlineData(37.5f, true, "38")]
    [InlineData(36.5f, true, "36")]
    [InlineData(120f, false, "120")]
    public void AFloatCountEndsOnItsTotalShownAsAskedWithHalvesToEven(float total, bool isInt, string shown)
    {
        var (t, counter, text) = Counter(isInt);
        using var _ = t;
        counter.SetCountTo(total);
        t.StepSeconds(2.1f);
        Assert.Equal(shown, text.Text);
        Assert.Equal(total, counter.GetCurrentFloat());
    }

    [Fact]
    public void TheFirstIntegerCountStartsFromMinusOneAndALaterOneFromTheValueShownLast()
    {
        var (t, counter, text) = Counter();
        using var _ = t;
        // The count runs from -1 to 99, so after one second of its two it stands near 49, inside
        // the 40 to 60 allowed below.
        counter.SetCountTo(99);
        t.Step();
        Assert.Equal("-1", text.Text);
        t.StepSeconds(1f);
        int midway = counter.GetCurrent();
        Assert.InRange(midway, 40, 60);

        counter.SetCountTo(0);
        t.Step();
        Assert.Equal(midway.ToString(System.Globalization.CultureInfo.InvariantCulture), text.Text);
        t.StepSeconds(2.1f);
        Assert.Equal("0", text.Text);
    }

    [Fact]
    public void ACounterAskedForTheValueItReachedLeavesItsLabelAlone()
    {
        var (t, counter, text) = Counter();
        using var _ = t;
        counter.SetCountTo(5);
        t.StepSeconds(2.1f);
        // This marker text shows up any later write to the label, even one that would repeat "5".
        text.Text = "untouched";
        counter.SetCountTo(5);
        t.StepSeconds(1f);
        Assert.Equal("untouched", text.Text);

        // Flush makes the counter forget the 5 it reached, so the same request counts again from
        // -1.
        counter.Flush().SetCountTo(5);
        t.Step();
        Assert.Equal("-1", text.Text);
    }

    [Fact]
    public void AWholeNumberCountFromMinusOneNeverReadsMinusZero()
    {
        var (t, counter, text) = Counter(isInt: true);
        using var _ = t;
        counter.SetCountTo(1f);
        var seen = new HashSet<string>();
        for (int i = 0; i < 120; i++)
        {
            t.Step();
            seen.Add(text.Text);
        }
        Assert.DoesNotContain("-0", seen);
        // Seeing "0" proves the count passed through zero, without which the check for "-0" would
        // prove nothing.
        Assert.Contains("0", seen);
    }
}
