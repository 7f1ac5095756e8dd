using Armada.Engine;

namespace Armada.Game.Frame;

/// <summary>
/// The scene's bus of named events (the game has one: "CamZoomChanged"). Callbacks run in the order they were added.
/// </summary>
public class EventManager : Component
{
    public const string CamZoomChanged = "CamZoomChanged";

    private readonly Dictionary<string, List<Action>> eventDictionary = new();

    private static EventManager? Instance => FindBus(logMissing: true);

    /// <summary>The bus of the scene the game works in, found once and then kept by that scene.</summary>
    private static EventManager? FindBus(bool logMissing)
    {
        var scene = SceneScope.Current;
        var bus = scene?.GetOwned<EventManager>();
        if (!SceneScope.IsLive(bus))
        {
            bus = scene?.FindFirst<EventManager>();
            if (bus == null || scene == null)
            {
                if (logMissing) Log.Error("EventManager: one active event bus is needed in the scene");
                return null;
            }
            scene.SetOwned(bus);
        }
        return bus;
    }

    public static void StartListening(string eventName, Action listener)
    {
        var bus = Instance;
        if (bus == null) return;
        if (!bus.eventDictionary.TryGetValue(eventName, out var listeners))
            bus.eventDictionary[eventName] = listeners = new List<Action>();
        listeners.Add(listener);
    }

    public static void StopListening(string eventName, Action listener)
    {
        var bus = FindBus(logMissing: false);
        if (bus == null) return;
        if (!bus.eventDictionary.TryGetValue(eventName, out var listeners)) return;
        int i = listeners.LastIndexOf(listener);
        if (i >= 0) listeners.RemoveAt(i);
    }

    public static void TriggerEvent(string eventName)
    {
        var bus = Instance;
        if (bus == null) return;
        if (!bus.eventDictionary.TryGetValue(eventName, out var listeners)) return;
        foreach (var listener in listeners.ToArray()) listener();
    }
}
