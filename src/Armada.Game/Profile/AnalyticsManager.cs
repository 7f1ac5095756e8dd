using Armada.Engine;
using Armada.Engine.Services;
using Armada.Game.Frame;

namespace Armada.Game.Profile;

/// <summary>
/// The gate in front of the analytics service. It sends nothing (and answers <see cref="AnalyticsResult.Disabled"/>)
/// when the player has turned analytics off in the settings, inside the editor unless
/// <see cref="Config.AnalyticsFromEditor"/> is on, and when there is no service.
/// </summary>
public static class AnalyticsManager
{
    /// <summary>The first interaction sent right after the screen visit of a menu panel: this prefix and the panel's name.</summary>
    public const string MenuInteractionPrefix = "LoadMMenu_";

    private static IAnalytics? Service
    {
        get
        {
            var services = EngineContext.Current?.Services;
            if (services == null) return null;
            if (services.TryGet<AppInfo>() is { IsEditor: true } && !Config.AnalyticsFromEditor) return null;
            if (services.TryGet<GameFrame>() is { } frame && !frame.GetSettings().IsAnalyticsEnabled()) return null;
            return services.TryGet<IAnalytics>();
        }
    }

    public static AnalyticsResult ScreenVisit(string screenName, IReadOnlyDictionary<string, object>? parameters = null) => Service?.ScreenVisit(screenName, parameters) ?? AnalyticsResult.Disabled;
    public static AnalyticsResult FirstInteraction(string actionId, IReadOnlyDictionary<string, object>? parameters = null) => Service?.FirstInteraction(actionId, parameters) ?? AnalyticsResult.Disabled;
    public static AnalyticsResult Custom(string eventName, IReadOnlyDictionary<string, object>? parameters = null) => Service?.Custom(eventName, parameters) ?? AnalyticsResult.Disabled;
    public static AnalyticsResult CustomEvent(IReadOnlyDictionary<string, object>? parameters) => Service?.CustomEvent(parameters) ?? AnalyticsResult.Disabled;
    public static AnalyticsResult LevelStart(int index, IReadOnlyDictionary<string, object>? parameters = null) => Service?.LevelStart(index, parameters) ?? AnalyticsResult.Disabled;
    public static AnalyticsResult LevelStart(string name, IReadOnlyDictionary<string, object>? parameters = null) => Service?.LevelStart(name, parameters) ?? AnalyticsResult.Disabled;
    public static AnalyticsResult LevelComplete(int index, IReadOnlyDictionary<string, object>? parameters = null) => Service?.LevelComplete(index, parameters) ?? AnalyticsResult.Disabled;
    public static AnalyticsResult LevelComplete(string name, IReadOnlyDictionary<string, object>? parameters = null) => Service?.LevelComplete(name, parameters) ?? AnalyticsResult.Disabled;
    public static AnalyticsResult LevelFail(int index, IReadOnlyDictionary<string, object>? parameters = null) => Service?.LevelFail(index, parameters) ?? AnalyticsResult.Disabled;
    public static AnalyticsResult LevelFail(string name, IReadOnlyDictionary<string, object>? parameters = null) => Service?.LevelFail(name, parameters) ?? AnalyticsResult.Disabled;
    public static AnalyticsResult LevelQuit(int index, IReadOnlyDictionary<string, object>? parameters = null) => Service?.LevelQuit(index, parameters) ?? AnalyticsResult.Disabled;
    public static AnalyticsResult LevelQuit(string name, IReadOnlyDictionary<string, object>? parameters = null) => Service?.LevelQuit(name, parameters) ?? AnalyticsResult.Disabled;

    /// <summary>The main menu switched to another panel: its screen visit, then its first interaction.</summary>
    public static void MenuPanelOpened(string stateName)
    {
        ScreenVisit(stateName);
        FirstInteraction(MenuInteractionPrefix + stateName);
    }
}
