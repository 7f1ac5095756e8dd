/*
 * Checks the queue that carries callbacks from other threads to the main one, first pumped by a
 * host's frame and then pumped by hand.
 */
using Armada.Engine.Services;

namespace Armada.Engine.Tests.Services;

public class MainThreadQueueTests
{
    [Fact]
    public void CallbacksFromAnyThreadRunInOrderAtTheEndOfTheHostsFrame()
    {
        var host = new HeadlessHost();
        host.Context.Scenes.CreateEmpty();
        var queue = new MainThreadQueue();
        queue.AttachTo(host);
        int mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<(int Value, int Thread)>();

        // Each callback captures its own copy n, since all of them would otherwise share the
        // loop's i and see 5. Join ensures that all five are posted before the test checks that
        // none has run.
        var poster = new Thread(() => { for (int i = 0; i < 5; i++) { int n = i; queue.Post(() => ran.Add((n, Environment.CurrentManagedThreadId))); } });
        poster.Start();
        poster.Join();
        Assert.Empty(ran);

        host.Step();
        Assert.Equal([0, 1, 2, 3, 4], ran.Select(r => r.Value));
        Assert.All(ran, r => Assert.Equal(mainThread, r.Thread));
    }

    [Fact]
    public void ACallbackPostedDuringAPumpWaitsForTheNextAndAFailingOneDoesNotStopTheRest()
    {
        var queue = new MainThreadQueue();
        var ran = new List<string>();
        queue.Post(() => { ran.Add("a"); queue.Post(() => ran.Add("again")); });
        queue.Post(() => throw new InvalidOperationException("broken callback"));
        queue.Post(() => ran.Add("b"));

        // The count includes the callback that threw, but not "again", which was posted while this
        // pump was running.
        Assert.Equal(3, queue.Pump());
        Assert.Equal(["a", "b"], ran);
        Assert.Equal(1, queue.Pump());
        Assert.Equal(["a", "b", "again"], ran);
    }
}
