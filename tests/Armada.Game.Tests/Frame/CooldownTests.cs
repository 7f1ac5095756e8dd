using Armada.Engine;
using Armada.Game.Frame;

namespace Armada.Game.Tests.Frame;

public class CooldownTests
{
    [Fact]
    public void TheGateAndTheMarkFollowGameTime()
    {
        // A frame time that adds up exactly, so the boundaries are the cooldown's own and not rounding.
        var host = new HeadlessHost(frameTime: 0.125f);
        host.Context.Scenes.CreateEmpty();
        var mark = new Cooldown(1f);
        var gate = new Cooldown(2f);

        host.Step(4); // t = 0.5
        Assert.True(gate.TryPass());
        host.Step(8); // t = 1.5
        Assert.False(gate.TryPass());
        host.Step(8); // t = 2.5
        Assert.True(gate.TryPass());

        host.Step(20); // t = 5.0
        Assert.False(mark.IsRunning);
        mark.Mark();
        host.Step(7); // t = 5.875
        Assert.True(mark.IsRunning);
        host.Step(1); // t = 6.0
        Assert.False(mark.IsRunning);

        Time.TimeScale = 0f; // paused: the span does not run out
        mark.Mark();
        host.Step(40);
        Assert.True(mark.IsRunning);
    }

    [Fact]
    public void ARememberedValueIsKeptForTheDelayUnlessReset()
    {
        var host = new HeadlessHost(frameTime: 0.25f);
        host.Context.Scenes.CreateEmpty();
        var cooldown = new Cooldown(1f);
        int computed = 0;
        float Compute() => ++computed * 10f;

        Assert.Equal(10f, cooldown.Remember(Compute)); // at game time 0: the mark still counts
        host.Step(3); // t = 0.75
        Assert.Equal(10f, cooldown.Remember(Compute));
        cooldown.Reset();
        Assert.Equal(20f, cooldown.Remember(Compute));
        host.Step(4); // t = 1.75, a second after the last computation
        Assert.Equal(30f, cooldown.Remember(Compute));
        Assert.Equal(3, computed);

        var gate = new Cooldown(1f);
        host = new HeadlessHost();
        host.Context.Scenes.CreateEmpty();
        Assert.True(gate.TryPass());
        Assert.False(gate.TryPass(), "a pass at game time 0 closes the gate like any other");
    }
}
