using System.Diagnostics;

namespace Armada.Engine.Tests.Hosting;

/// <summary>
/// The game's executable, built once for the test run, started as a child process so that a crash in the native
/// window layer fails a test instead of taking the test run down.
/// </summary>
public sealed class BuiltGame
{
    private static readonly Lazy<string> Dll = new(Build);

    public static string DllPath => Dll.Value;

    public static string RepositoryRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Armada.slnx"))) return dir.FullName;
            throw new DirectoryNotFoundException($"no Armada.slnx above {AppContext.BaseDirectory}");
        }
    }

    private static string Build()
    {
        var root = RepositoryRoot;
        // One folder per checkout: test runs of two worktrees at once must not overwrite each other's build.
        var output = Path.Combine(Path.GetTempPath(), $"armada-test-build-{StableHash(root):x8}");
        var (code, stdout, stderr) = Run("dotnet", ["build", Path.Combine(root, "src", "Armada", "Armada.csproj"), "-c", "Release", "-o", output, "-nologo", "-v", "q"],
            TimeSpan.FromMinutes(5));
        if (code != 0) throw new InvalidOperationException($"building the game failed ({code}):\n{stdout}\n{stderr}");
        return Path.Combine(output, "Armada.dll");
    }

    private static uint StableHash(string text)
    {
        uint h = 2166136261;
        foreach (char c in text) h = (h ^ c) * 16777619;
        return h;
    }

    public static (int ExitCode, string Stdout, string Stderr) Start(IEnumerable<string> args, TimeSpan timeout, Action<ProcessStartInfo>? setup = null) =>
        Run("dotnet", [DllPath, .. args], timeout, setup);

    public static (int ExitCode, string Stdout, string Stderr) Run(string file, IEnumerable<string> args, TimeSpan timeout, Action<ProcessStartInfo>? setup = null)
    {
        var psi = new ProcessStartInfo(file, args)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        setup?.Invoke(psi);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} {string.Join(' ', args)} did not finish in {timeout}");
        }
        p.WaitForExit();
        return (p.ExitCode, stdout.Result, stderr.Result);
    }
}
