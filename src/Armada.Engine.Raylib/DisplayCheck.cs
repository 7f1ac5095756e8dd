using System.Diagnostics.CodeAnalysis;

namespace Armada.Engine.Raylib;

/// <summary>
/// Whether a window can be opened at all. Without a display the native window layer ends the process (exit 139)
/// before it can report anything, so the host asks here first.
/// </summary>
public static class DisplayCheck
{
    public static bool HasDisplay([NotNullWhen(false)] out string? problem)
    {
        problem = null;
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (!string.IsNullOrWhiteSpace(wayland)) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            problem = "no display: neither DISPLAY nor WAYLAND_DISPLAY is set. Run with --headless, or start a display (for example: xvfb-run -a -s \"-screen 0 1600x900x24\" ...).";
            return false;
        }
        // A local display ":N" has a socket; a stale DISPLAY would crash the window layer just the same.
        if (display.StartsWith(':'))
        {
            var number = display[1..].Split('.')[0];
            var socket = $"/tmp/.X11-unix/X{number}";
            if (Directory.Exists("/tmp/.X11-unix") && !File.Exists(socket))
            {
                problem = $"no display: DISPLAY is '{display}' but no X server listens at {socket}. Run with --headless, or start a display.";
                return false;
            }
        }
        return true;
    }
}
