using Armada.Game.Content;

namespace Armada.Game.Tests.Content;

/// <summary>
/// A few hundred seeded mutations of the shipped content files: each folder either loads (and builds its tables) or
/// stops with a <see cref="ContentException"/> that names the file it was read from; never another exception, never a
/// hang. A failure names the seed, the file and the damage, so it can be played again alone.
/// </summary>
public class ContentFuzzTests
{
    private const int Mutations = 400;
    private const int Workers = 8;

    [Fact]
    public void DamagedContentLoadsOrFailsWithALocatedMessage()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        var files = Directory.GetFiles(shipped, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(shipped, f)).Order(StringComparer.Ordinal).ToArray();
        var texts = files.ToDictionary(f => f!, f => File.ReadAllText(Path.Combine(shipped, f!)));
        var problems = new List<string>();
        int loaded = 0, refused = 0;

        Parallel.For(0, Workers, worker =>
        {
            using var copy = new ContentFolderCopy();
            for (int seed = worker; seed < Mutations; seed += Workers)
            {
                var file = files[seed % files.Length]!;
                var (bytes, what) = new ContentMutator(seed).Mutate(texts[file]);
                File.WriteAllBytes(copy.PathOf(file), bytes);
                var outcome = Load(copy.Folder);
                File.WriteAllText(copy.PathOf(file), texts[file]);
                lock (problems)
                {
                    if (outcome == null) loaded++;
                    else if (outcome is ContentException e && NamesAFile(e.Message, copy.Folder, files!)) refused++;
                    else problems.Add($"seed {seed}, {file}, {what}: {outcome.GetType().Name}: {outcome.Message}");
                }
            }
        });

        Assert.True(problems.Count == 0, string.Join("\n", problems));
        // The mutations must reach past the files' syntax into their rules, and some of them leave a folder that loads.
        Assert.True(refused > Mutations / 2, $"only {refused} of {Mutations} damaged folders were refused");
        Assert.True(loaded > 0, "no damaged folder loaded");
    }

    /// <summary>Null when the folder loaded and its tables were built; otherwise what was thrown.</summary>
    private static Exception? Load(string folder)
    {
        var load = Task.Run(() =>
        {
            try
            {
                ContentLoader.LoadFolder(folder).BuildTables();
                return null;
            }
            catch (Exception e) { return e; }
        });
        return load.Wait(TimeSpan.FromSeconds(20)) ? load.Result : new TimeoutException("loading did not return within 20 s");
    }

    /// <summary>The message starts with a content file of the folder (a mission's scene file named by the catalogue counts).</summary>
    private static bool NamesAFile(string message, string folder, string[] files) =>
        files.Any(f => message.StartsWith(Path.Combine(folder, f) + ": ", StringComparison.Ordinal))
        || (message.StartsWith(Path.Combine(folder, "scenes") + Path.DirectorySeparatorChar, StringComparison.Ordinal)
            && message.Contains(".json: ", StringComparison.Ordinal));
}
