/*
 * Covers scripted pointer input from text to frame: InputScript.Parse turns lines into events or
 * refuses them, InputScriptPlayer.Advance applies them up to a game time, and ScriptedInput.Poll
 * copies the resulting state into a RawInput. The playing tests call Advance with rising times and
 * poll afterwards to see what a frame would get.
 */
using Armada.Engine.Input;
using Armada.Scripting;

namespace Armada.Tests.Scripting;

public class InputScriptTests
{
    [Theory]
    [InlineData("1 drag 0 0 100 100 1e9", "a drag lasts at most 3600 seconds of game time, not 1e9")]
    [InlineData("1 drag 0 0 100 100 3600.5", "a drag lasts at most 3600 seconds of game time, not 3600.5")]
    [InlineData("1 drag 0 0 100 100 0", "the drag must last more than 0 seconds")]
    [InlineData("1 drag 0 0 100 100 -2", "the drag must last more than 0 seconds")]
    public void DragsOfNoTimeOrLongerThanAnHourAreRefusedNamingTheLine(string line, string reason)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(["# a comment", line], "moves.txt"));
        Assert.Equal("moves.txt line 2: " + reason, e.Message);
    }

    [Fact]
    public void AnHourLongDragTakesNoMoreMemoryThanATap()
    {
        // Without this first parse, one-time allocations would be counted against the measured
        // one.
        InputScript.Parse(["0 drag 0 0 100 100 1"]); // warm up the parser's code paths
        long before = GC.GetAllocatedBytesForCurrentThread();
        var script = InputScript.Parse(["0 drag 0 0 100 100 3600"]);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.NotEmpty(script.Events);
        // The limit rules out storing a move per frame: at 60 frames a second an hour has 216,000
        // of them, far more than 32 KB can hold.
        Assert.True(allocated < 32 * 1024, $"parsing one drag allocated {allocated} bytes");
    }

    [Fact]
    public void ADragMovesThePointerWithTheGameTimeAndReleasesAtItsEnd()
    {
        var input = new ScriptedInput();
        var player = new InputScriptPlayer(InputScript.Parse(["1 drag 0 0 100 200 2"]), input);
        var frame = new RawInput();
        var seen = new List<string>();
        foreach (var time in new[] { 0.5f, 1f, 1.25f, 2.17f, 3f, 3.5f })
        {
            player.Advance(time);
            input.Poll(frame);
            seen.Add($"{time}: {frame.PointerPosition.X:0.##} {frame.PointerPosition.Y:0.##} {(frame.Buttons[(int)MouseButton.Left] ? "down" : "up")}");
        }
        // The drag runs from 1 s to 3 s, so at 1.25 s an eighth of the way is done, giving 12.5
        // and 25, and at 2.17 s the share is 0.585. At 3 s the button is already up and the
        // pointer stays at the end point.
        Assert.Equal(
        [
            "0.5: 0 0 up",
            "1: 0 0 down",
            "1.25: 12.5 25 down",
            "2.17: 58.5 117 down",
            "3: 100 200 up",
            "3.5: 100 200 up",
        ], seen);
        Assert.True(player.Done);
    }

    [Fact]
    public void AButtonChangeDuringADragKeepsItsOwnPointPosition()
    {
        var input = new ScriptedInput();
        var player = new InputScriptPlayer(InputScript.Parse(["1 drag 0 0 100 0 2", "2 press 500 500 right"]), input);
        var frame = new RawInput();
        player.Advance(1f);
        // The drag alone would put the pointer at (50, 0) now, but the press due at the same time
        // brings its own position, and that one must win.
        player.Advance(2f);
        input.Poll(frame);
        Assert.Equal(new Vector2(500, 500), frame.PointerPosition);
        Assert.True(frame.Buttons[(int)MouseButton.Right]);
        // The drag then takes the pointer back: 1.5 of its 2 seconds have passed, hence 75.
        player.Advance(2.5f);
        input.Poll(frame);
        Assert.Equal(new Vector2(75, 0), frame.PointerPosition);
    }
}
