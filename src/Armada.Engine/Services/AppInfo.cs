using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Armada.Engine.Services;

/// <summary>
/// Facts about the running application and the requests it makes of the desktop: its version, that it never runs
/// inside an editor, a quit request the host reads after each frame, and opening a web page in the desktop's browser.
/// </summary>
public sealed class AppInfo
{
    /// <param name="launch">Starts a process; the default starts it for real. Tests pass their own.</param>
    public AppInfo(string? version = null, Func<ProcessStartInfo, bool>? launch = null)
    {
        Version = version ?? VersionOf(Assembly.GetEntryAssembly());
        this.launch = launch ?? Launch;
    }

    private readonly Func<ProcessStartInfo, bool> launch;

    /// <summary>The entry assembly's informational version without its build metadata ("1.2.0", not "1.2.0+3f2a...").</summary>
    public string Version { get; }

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Asked of the app like its other facts")]
    public bool IsEditor => false;

    /// <summary>Set by <see cref="Quit"/>; the host ends its loop after the frame in which it was set.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit()
    {
        if (!QuitRequested) Log.Info("application: quit requested");
        QuitRequested = true;
    }

    /// <summary>
    /// Opens an http or https address with the desktop's opener (xdg-open, open, or explorer on Windows), passing the
    /// address as one argument and never through a shell. Returns false, with a warning, for anything else.
    /// </summary>
    public bool OpenUrl(string url)
    {
        var start = OpenerFor(url, out var problem);
        if (start == null)
        {
            Log.Warning($"application: will not open \"{url}\": {problem}");
            return false;
        }
        try { return launch(start); }
        catch (Exception e)
        {
            Log.Warning($"application: could not open {start.ArgumentList[0]} with {start.FileName} ({e.Message})");
            return false;
        }
    }

    /// <summary>The process that opens <paramref name="url"/>, or null with the reason it will not be opened.</summary>
    public static ProcessStartInfo? OpenerFor(string? url, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(url)) { problem = "the address is empty"; return null; }
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) { problem = "it is not an absolute address"; return null; }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) { problem = $"only http and https addresses are opened, not {uri.Scheme}"; return null; }
        if (string.IsNullOrEmpty(uri.Host)) { problem = "the address has no host"; return null; }
        var start = new ProcessStartInfo(OpenerProgram()) { UseShellExecute = false, CreateNoWindow = true };
        // The escaped form has no blanks or quotes, so no opener can read it as more than one argument.
        start.ArgumentList.Add(uri.AbsoluteUri);
        return start;
    }

    private static string OpenerProgram()
    {
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows)) return "explorer.exe";
        if (RuntimeInformation.IsOSPlatform(OSPlatform.OSX)) return "open";
        return "xdg-open";
    }

    private static bool Launch(ProcessStartInfo start)
    {
        using var process = Process.Start(start);
        return process != null;
    }

    public static string VersionOf(Assembly? assembly)
    {
        var informational = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(informational)) return assembly?.GetName().Version?.ToString() ?? "0.0.0";
        int plus = informational.IndexOf('+');
        return plus > 0 ? informational[..plus] : informational;
    }
}
