using Armada.Engine;
using Armada.Engine.Services;
using Armada.Game.Replays;

namespace Armada;

/// <summary>Writes the run's replay when its recording ends: to the file of --record-replay, and to the replays folder for a game in the window.</summary>
public sealed class ReplayKeeper
{
    private readonly string? path;
    private readonly UserDataFolder? folder;

    public ReplayKeeper(string? path, UserDataFolder? folder)
    {
        this.path = path;
        this.folder = folder;
    }

    /// <summary>The file of --record-replay could not be written.</summary>
    public bool Failed { get; private set; }

    public void Keep(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        if (path != null)
        {
            try
            {
                ReplayFile.Write(path, replay);
                Log.Info($"replay of {replay.Header.GameSeconds:0.0} s ({replay.Header.Frames} frames) written to {path}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Console.Error.WriteLine($"--record-replay: {path} cannot be written: {e.Message}");
                Failed = true;
            }
        }
        if (folder != null && replay.Header.Frames > 0)
        {
            var kept = new ReplayLibrary(folder).Keep(replay);
            if (kept != null) Log.Info($"replay kept as {kept}");
        }
    }
}
