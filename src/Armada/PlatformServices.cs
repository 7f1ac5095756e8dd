using Armada.Engine;

namespace Armada;

/// <summary>
/// Hands the platform services to a new engine before its first scene loads: the audio backend (silent when headless
/// or without a device), the preference store, the game-services and analytics stand-ins. Each is set on
/// <see cref="EngineContext.Services"/>; the game reaches them there.
/// </summary>
public static class PlatformServices
{
    public static void Install(EngineContext context, bool headless)
    {
        // The audio backend and the preference store are handed over here once they exist, e.g.
        // context.Services.Set<IAudioBackend>(headless ? new SilentAudio() : new RaylibAudio());
    }
}
