/*
 * Accepts level and first-interaction events and discards them: each method body is empty, so a
 * call has no effect and takes any index, id or dictionary, null included.
 */
namespace Armada.Game;

/// <summary>The gate in front of the analytics service's events.</summary>
public static class AnalyticsManager
{
    public static void LevelStart(int index, IDictionary<string, object> parameters = null) { }
    public static void LevelComplete(int index, IDictionary<string, object> parameters = null) { }
    public static void LevelFail(int index, IDictionary<string, object> parameters = null) { }
    public static void LevelQuit(int index, IDictionary<string, object> parameters = null) { }
    public static void FirstInteraction(string actionId, IDictionary<string, object> parameters = null) { }
}
