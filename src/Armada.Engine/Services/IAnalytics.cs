namespace Armada.Engine.Services;

/// <summary>
/// The analytics service the game reports to: screen visits, first interactions, custom events and the standard
/// level events (by number or by name). An event without a name is refused with <see cref="AnalyticsResult.InvalidData"/>.
/// Parameters may be null; their values should be strings, numbers or booleans (anything else is sent as its text).
/// </summary>
public interface IAnalytics
{
    AnalyticsResult ScreenVisit(string? screenName, IReadOnlyDictionary<string, object>? parameters = null);
    AnalyticsResult FirstInteraction(string? actionId, IReadOnlyDictionary<string, object>? parameters = null);
    AnalyticsResult Custom(string? eventName, IReadOnlyDictionary<string, object>? parameters = null);

    /// <summary>A custom event without a name.</summary>
    AnalyticsResult CustomEvent(IReadOnlyDictionary<string, object>? parameters);

    AnalyticsResult LevelStart(int index, IReadOnlyDictionary<string, object>? parameters = null);
    AnalyticsResult LevelStart(string? name, IReadOnlyDictionary<string, object>? parameters = null);
    AnalyticsResult LevelComplete(int index, IReadOnlyDictionary<string, object>? parameters = null);
    AnalyticsResult LevelComplete(string? name, IReadOnlyDictionary<string, object>? parameters = null);
    AnalyticsResult LevelFail(int index, IReadOnlyDictionary<string, object>? parameters = null);
    AnalyticsResult LevelFail(string? name, IReadOnlyDictionary<string, object>? parameters = null);
    AnalyticsResult LevelQuit(int index, IReadOnlyDictionary<string, object>? parameters = null);
    AnalyticsResult LevelQuit(string? name, IReadOnlyDictionary<string, object>? parameters = null);
}
