using Armada.Engine;
using Armada.Engine.Services;

namespace Armada.Game.Replays;

/// <summary>What a replay's fresh engine borrows from the run: the scenes to register and the platform services (the data folder, the clock of the app).</summary>
public sealed class ReplayEnvironment
{
    public ReplayEnvironment(Action<SceneManager> registerScenes, PlatformServices? platform = null)
    {
        RegisterScenes = registerScenes ?? throw new ArgumentNullException(nameof(registerScenes));
        Platform = platform;
    }

    public Action<SceneManager> RegisterScenes { get; }
    public PlatformServices? Platform { get; }
}
