/*
 * Moves the game to another scene. A request goes first to the engine's IMissionStarter, if one is
 * registered; when that declines, a routine loads the named scene and feeds its progress to the
 * slider each frame. Panel and slider are optional, so loading also works without them.
 */
using System.Collections;
using Armada.Engine;
using Armada.Game.Interface;

namespace Armada.Game.Frame;

/// <summary>Loads a scene in the background while the loading panel shows its progress.</summary>
public class ScenesLoader : Component
{
    public GameObject? LoadingPanel { get; set; }
    public IProgressSlider? LoadingSlider { get; set; }

    private Routine? loading;

    protected override void OnStart()
    {
        if (EngineObject.Alive(LoadingPanel)) LoadingPanel.SetActive(false);
    }

    public void LoadScene(string sceneName)
    {
        if (EngineContext.Current?.Services.TryGet<IMissionStarter>() is { } starter && starter.TryStart(sceneName)) return;
        if (!Scenes.Has(sceneName))
        {
            Log.Error($"ScenesLoader: there is no scene named \"{sceneName}\" to load; staying in this one");
            return;
        }
        // Ends the earlier routine, so that two loads do not write to the same slider.
        loading?.Stop();
        loading = StartRoutine(LoadingScene(sceneName));
    }

    public void ReloadCurrentScene() => LoadScene(Scenes.ActiveName ?? throw new InvalidOperationException("no scene is active to reload"));

    private static SceneManager Scenes => (EngineContext.Current ?? throw new InvalidOperationException("scenes are loaded by a running engine")).Scenes;

    public void SetLoadingPanel(GameObject? panel, IProgressSlider? slider)
    {
        LoadingPanel = panel;
        LoadingSlider = slider;
        if (EngineObject.Alive(LoadingPanel)) LoadingPanel.SetActive(false);
    }

    private IEnumerator LoadingScene(string sceneName)
    {
        var frame = GameFrame.Current;
        // The pause is run-wide, so it is lifted before the scene changes.
        if (frame.IsPaused()) frame.Pause(false);
        if (EngineObject.Alive(LoadingPanel)) LoadingPanel.SetActive(true);
        var load = Scenes.LoadAsync(sceneName);
        while (!load.IsDone)
        {
            // Progress of 0.9 already fills the slider: 0.45 shows as 0.5, and anything above 0.9
            // is clamped to 1.
            if (LoadingSlider != null) LoadingSlider.Value = Math.Clamp(load.Progress / 0.9f, 0f, 1f);
            yield return null;
        }
    }
}
