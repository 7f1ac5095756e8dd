using Armada.Engine;

namespace Armada.Game.Sound;

/// <summary>Keeps the music object alive across scenes: the first one made survives every load, later copies remove themselves.</summary>
public class DontDestroySound : Component
{
    protected override void OnCreate()
    {
        var services = EngineContext.Current?.Services;
        var known = services?.TryGet<DontDestroySound>();
        if (known != null && known != this && known.IsAlive)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Transform.GameObject.MarkSurvivesSceneChange();
        services?.Set(this);
    }

    /// <summary>The surviving music object's keeper of the running engine, or null.</summary>
    public static DontDestroySound? Instance =>
        EngineContext.Current?.Services.TryGet<DontDestroySound>() is { IsAlive: true } d ? d : null;
}
