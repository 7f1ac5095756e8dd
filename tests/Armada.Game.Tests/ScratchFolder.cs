/*
 * Gives one test a uniquely named directory under the system temp path, created and wrapped in a
 * UserDataFolder by the constructor and deleted with its contents on Dispose.
 */
using Armada.Engine.Services;

namespace Armada.Game.Tests;

/// <summary>A data folder of one test's own under the temp folder, removed afterwards.</summary>
internal sealed class ScratchFolder : IDisposable
{
    public ScratchFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "armada-game-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        Folder = new UserDataFolder(Path);
    }

    public string Path { get; }
    public UserDataFolder Folder { get; }

    public string FileIn(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // A file still open or locked leaves the folder behind instead of failing the test.
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
