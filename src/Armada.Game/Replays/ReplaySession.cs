using Armada.Engine;
using Armada.Engine.Audio;

namespace Armada.Game.Replays;

/// <summary>
/// The run's hold on its host, kept in the running engine's services: the host that plays (and draws, in the window),
/// what a fresh engine borrows from the run, and the sound device. Saving and loading (<see cref="SavedGames"/>) and
/// the replay's seek use it to start a fresh engine and hand it to the host.
/// </summary>
public sealed class ReplaySession
{
    public ReplaySession(EngineHost host, ReplayEnvironment environment, AudioMixer? sound)
    {
        Host = host ?? throw new ArgumentNullException(nameof(host));
        Environment = environment ?? throw new ArgumentNullException(nameof(environment));
        Sound = sound;
        host.Context.Services.Set(this);
    }

    public EngineHost Host { get; }
    public ReplayEnvironment Environment { get; }

    /// <summary>What becomes of a recording when it ends (the window keeps it in the replays folder); none keeps nothing.</summary>
    public Action<Replay>? KeepEnded { get; set; }

    /// <summary>The run's sound; a re-simulation plays silently and gets it back when it is handed over.</summary>
    public AudioMixer? Sound { get; }

    /// <summary>The session of the running engine, or null (a test host that never made one).</summary>
    public static ReplaySession? Current => EngineContext.Current?.Services.TryGet<ReplaySession>();

    /// <summary>
    /// Hands the host the engine of <paramref name="sim"/> with the run's sound; with <paramref name="playerInput"/> the
    /// player's devices drive it from now on (a loaded game), otherwise the replay's recorded input does.
    /// </summary>
    public void HandOver(ReplaySimulation sim, Armada.Engine.Input.IInputSource? playerInput)
    {
        ArgumentNullException.ThrowIfNull(sim);
        var services = sim.Context.Services;
        if (Sound != null)
        {
            // The music and loops the engine started while it was built silently go on with the run's sound.
            services.TryGet<AudioMixer>()?.HandOverTo(Sound);
            services.Set(Sound.Backend);
            services.Set(Sound);
        }
        services.Set(this);
        sim.Context.Input.Source = playerInput ?? sim.Input;
        Host.Adopt(sim.Context);
    }
}
