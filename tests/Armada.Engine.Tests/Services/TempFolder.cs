/*
 * Names a folder under the system's temp path with a fresh GUID, so that tests running side by
 * side do not share files.
 */
using Armada.Engine.Services;

namespace Armada.Engine.Tests.Services;

/// <summary>A scratch user data folder for one test, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "armada-tests", Guid.NewGuid().ToString("N"));
        Folder = new UserDataFolder(Path);
    }

    public string Path { get; }
    public UserDataFolder Folder { get; }

    public string[] FileNames() => Directory.Exists(Path)
        ? Directory.GetFileSystemEntries(Path).Select(p => System.IO.Path.GetFileName(p)).Order(StringComparer.Ordinal).ToArray()
        : [];

    public void Dispose()
    {
        // A test may never have created the folder; the DirectoryNotFoundException this raises is
        // an IOException, so it is swallowed as well.
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
