using Armada.Engine;
using Armada.Engine.Widgets;
using Armada.Game.Frame;
using Armada.Game.Profile;

namespace Armada.Game.Menu;

/// <summary>A diagnostic button that wipes the preference store and the profile in memory; gone outside test mode.</summary>
public class ResetPreferencesButton : Component
{
    protected override void OnStart()
    {
        if (!Config.TestMode)
        {
            GameObject.Destroy(Transform.GameObject);
            return;
        }
        GetComponent<UiButton>()?.OnTap.AddListener(Reset);
    }

    public static void Reset()
    {
        GameFrame.Current.ResetPreferences();
        ProfileStorage.Current.Flush();
        Log.Info("Preferences and profile reset");
    }
}
