/*
 * Checks the static EventManager calls with and without an EventManager component in the scene.
 * With one, callbacks are called in the order of registration until removed; without one, errors
 * go to the log and nothing is thrown.
 */
using Armada.Engine;
using Armada.Game.Frame;

namespace Armada.Game.Tests.Frame;

public class EventManagerTests
{
    [Fact]
    public void CallbacksRunInTheOrderTheyWereAddedAndStopWhenRemoved()
    {
        new GameTestHost();
        new GameObject("EventManager").AddComponent<EventManager>();
        var heard = new List<string>();
        // Kept in a variable because StopListening needs the same delegate again; a second lambda
        // with the same body would not match it.
        Action a = () => heard.Add("a");
        Action b = () => heard.Add("b");
        EventManager.StartListening(EventManager.CamZoomChanged, a);
        EventManager.StartListening(EventManager.CamZoomChanged, b);
        EventManager.TriggerEvent(EventManager.CamZoomChanged);
        EventManager.StopListening(EventManager.CamZoomChanged, a);
        EventManager.TriggerEvent(EventManager.CamZoomChanged);
        // An event name nobody listens to passes quietly and adds nothing to the list.
        EventManager.TriggerEvent("Unknown");

        Assert.Equal(["a", "b", "b"], heard);
    }

    [Fact]
    public void WithoutABusTheCallsThatNeedOneLogAnErrorAndDoNothing()
    {
        new GameTestHost();
        var errors = new List<string>();
        Action<LogLevel, string> sink = (level, msg) => { if (level == LogLevel.Error) errors.Add(msg); };
        Log.AddSink(sink, LogLevel.Debug);
        try
        {
            EventManager.StartListening(EventManager.CamZoomChanged, () => { });
            EventManager.TriggerEvent(EventManager.CamZoomChanged);
            EventManager.StopListening(EventManager.CamZoomChanged, () => { });
        }
        finally { Log.RemoveSink(sink); }
        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.Contains("one active event bus is needed", e));
    }
}
