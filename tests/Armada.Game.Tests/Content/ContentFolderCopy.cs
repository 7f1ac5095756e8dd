namespace Armada.Game.Tests.Content;

/// <summary>A copy of the shipped content folder in a temporary folder, to break one file of and load; removed on dispose.</summary>
internal sealed class ContentFolderCopy : IDisposable
{
    public ContentFolderCopy()
    {
        Folder = Directory.CreateTempSubdirectory("armada-content").FullName;
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var file in Directory.GetFiles(shipped, "*.json", SearchOption.AllDirectories))
        {
            var to = Path.Combine(Folder, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
    }

    public string Folder { get; }

    public string PathOf(string file) => Path.Combine(Folder, file);

    /// <summary>Replaces every <paramref name="find"/> of the file, which must hold it.</summary>
    public ContentFolderCopy Replace(string file, string find, string replace)
    {
        var text = File.ReadAllText(PathOf(file));
        Assert.Contains(find, text);
        File.WriteAllText(PathOf(file), text.Replace(find, replace));
        return this;
    }

    public ContentFolderCopy Write(string file, string text)
    {
        File.WriteAllText(PathOf(file), text);
        return this;
    }

    /// <summary>Takes the file away, leaving its name free for something else.</summary>
    public string Remove(string file)
    {
        File.Delete(PathOf(file));
        return PathOf(file);
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
