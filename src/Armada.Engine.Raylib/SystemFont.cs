/*
 * Asks fc-match for its sans-serif match and accepts the printed path only when that file exists
 * and ends in .ttf or .otf; a failure at any step gives null.
 */
using System.Diagnostics;

namespace Armada.Engine.Raylib;

/// <summary>Finds the desktop's sans-serif TrueType font through fontconfig; null when there is none.</summary>
public static class SystemFont
{
    public static string? FindSans()
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match", ["-f", "%{file}", "sans-serif"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var p = Process.Start(psi);
            if (p == null) return null;
            var path = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(3000)) { p.Kill(); return null; }
            // fontconfig answers with its closest match, which can be another format such as a
            // .ttc collection; that is turned down here.
            bool usable = path.Length > 0 && File.Exists(path) &&
                (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
            return usable ? path : null;
        }
        catch (Exception)
        {
            return null; // no fontconfig on this machine
        }
    }
}
