using Armada.Engine;
using Armada.Engine.Services;

namespace Armada.Game.Preferences;

/// <summary>The string preferences of an engine: the host's, else the device's store, else one in memory for the run.</summary>
public static class GamePreferences
{
    public static IStringPreferences Of(ServiceRegistry services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var prefs = services.TryGet<IStringPreferences>();
        if (prefs != null) return prefs;
        var store = services.TryGet<PreferenceStore>();
        prefs = store != null ? new PreferenceStoreStrings(store) : new MemoryPreferences();
        services.Set(prefs);
        return prefs;
    }
}
