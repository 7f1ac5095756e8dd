namespace Armada.Engine.Tests.Layers;

/// <summary>The engine knows nothing of the game, and only the desktop backend talks to Raylib.</summary>
public class LayerRulesTests
{
    [Fact]
    public void TheEngineReferencesNeitherTheGameNorRaylib()
    {
        var references = typeof(GameObject).Assembly.GetReferencedAssemblies().Select(a => a.Name ?? "").ToList();
        Assert.DoesNotContain(references, n => n.StartsWith("Armada.Game") || n.StartsWith("Raylib"));
    }

    [Fact]
    public void OnlyTheBackendProjectUsesRaylib()
    {
        var root = FindRepositoryRoot();
        var offenders = Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}Armada.Engine.Raylib{Path.DirectorySeparatorChar}"))
            .Where(f => File.ReadAllText(f).Contains("Raylib_cs"))
            .Select(f => Path.GetRelativePath(root, f))
            .ToList();
        Assert.Empty(offenders);
    }

    private static string FindRepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Armada.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the test runs outside the repository");
    }
}
