using Armada.Engine;
using Armada.Engine.Services;

namespace Armada.Game.Profile;

/// <summary>The gate in front of the analytics service's events; without a service the events go nowhere.</summary>
public static class AnalyticsManager
{
    private static IAnalytics? Service => EngineContext.Current?.Services.TryGet<IAnalytics>();

    public static void LevelStart(int index, IReadOnlyDictionary<string, object>? parameters = null) => Service?.LevelStart(index, parameters);
    public static void LevelComplete(int index, IReadOnlyDictionary<string, object>? parameters = null) => Service?.LevelComplete(index, parameters);
    public static void LevelFail(int index, IReadOnlyDictionary<string, object>? parameters = null) => Service?.LevelFail(index, parameters);
    public static void LevelQuit(int index, IReadOnlyDictionary<string, object>? parameters = null) => Service?.LevelQuit(index, parameters);
    public static void FirstInteraction(string actionId, IReadOnlyDictionary<string, object>? parameters = null) => Service?.FirstInteraction(actionId, parameters);
}
