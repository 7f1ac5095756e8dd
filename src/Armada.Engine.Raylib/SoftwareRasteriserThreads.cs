using System.Runtime.InteropServices;

namespace Armada.Engine.Raylib;

/// <summary>
/// Leaves the game's thread a core of its own where the window is drawn by Mesa's llvmpipe (machines without a
/// graphics card). llvmpipe fills pixels on as many threads as there are cores, and presenting late overlaps that
/// filling with the game's next step: with every core filling, the game's thread, the display server and the sound
/// are preempted by the rasteriser. Two cores fewer than the machine has were measured best; a value the player set
/// (LP_NUM_THREADS) is kept, and other drivers never read it.
/// </summary>
internal static partial class SoftwareRasteriserThreads
{
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>The rasteriser threads for a machine of <paramref name="cores"/> cores.</summary>
    public static int For(int cores) => Math.Max(1, cores - 2);

    /// <summary>Sets the variable for the driver, before the window opens, unless it is set already.</summary>
    public static void LeaveRoomForTheGame()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable))) return;
        try
        {
            // The driver reads the C library's environment, which .NET's own copy does not reach.
            if (SetEnv(Variable, For(Environment.ProcessorCount).ToString(System.Globalization.CultureInfo.InvariantCulture), 0) != 0)
                Log.Warning($"could not set {Variable}; the software rasteriser uses every core");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"could not set {Variable}: {e.Message}");
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
